/*
 * Finds a clip's length without decoding sound: the last page's running sample count divided by
 * the rate in the Vorbis header.
 */
using System.Buffers.Binary;

namespace Wenmarrow.Platform;

/// <summary>An OGG Vorbis file. Only its length is read here; whoever plays it decodes it.</summary>
public sealed class AudioClip
{
    const int PageHeaderLength = 27;
    const int SampleCountOffset = 6;
    const int SampleRateOffset = 12;

    AudioClip(byte[] ogg, float length) => (Ogg, Length) = (ogg, length);

    public byte[] Ogg { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    /// <summary>None when the bytes are not a whole OGG Vorbis file.</summary>
    public static AudioClip? Decode(byte[] ogg)
    {
        // The match starts at the packet type byte, from which the rate's offset is counted.
        var header = ogg.AsSpan().IndexOf("\u0001vorbis"u8);
        if (header < 0 || header + SampleRateOffset + sizeof(int) > ogg.Length || LastPage(ogg) is not { } last)
            return null;
        var rate = BinaryPrimitives.ReadInt32LittleEndian(ogg.AsSpan(header + SampleRateOffset));
        var samples = BinaryPrimitives.ReadInt64LittleEndian(ogg.AsSpan(last + SampleCountOffset));
        // 441000 samples at a rate of 44100 give 10 seconds.
        return rate > 0 && samples > 0 ? new AudioClip(ogg, (float)samples / rate) : null;
    }

    static int? LastPage(ReadOnlySpan<byte> ogg)
    {
        for (var page = 0; page + PageHeaderLength <= ogg.Length && ogg[page..].StartsWith("OggS"u8); )
        {
            var table = page + PageHeaderLength;
            // The header's last byte counts the table's entries, and each entry is a segment's
            // size: 255, 255 and 10 put the next page 27 + 3 + 520 bytes on.
            var next = table + ogg[table - 1];
            foreach (var segment in ogg[table..Math.Min(next, ogg.Length)])
                next += segment;
            // Only a page that ends exactly with the data counts, so a cut file yields null.
            if (next == ogg.Length)
                return page;
            page = next;
        }
        return null;
    }
}

/*
 * Turns a track into Ogg Vorbis bytes by piping 16-bit PCM through an oggenc process, and reports
 * a failed or absent encoder as a recipe error at the given place.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wenmarrow.Bake;

/// <summary>Encodes through oggenc. A fixed stream serial keeps the bytes the same from bake to bake.</summary>
static class Vorbis
{
    public static byte[] Encode(Track track, Place place)
    {
        var command = new ProcessStartInfo("oggenc", $"-Q -q4 -s1 --raw -C 1 -R {Track.Rate} -")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        try
        {
            using var encoder = Process.Start(command)!;
            using var ogg = new MemoryStream();
            // Reading starts before writing: otherwise oggenc could block on a full output pipe
            // while this side blocks on a full input pipe.
            var reading = encoder.StandardOutput.BaseStream.CopyToAsync(ogg);
            var pcm = track.Samples.Select(sample => (short)(sample * short.MaxValue)).ToArray();
            // Closing the input marks the end of the samples; until then oggenc waits for more and
            // the read cannot finish.
            using (var input = encoder.StandardInput.BaseStream)
                input.Write(MemoryMarshal.AsBytes(pcm.AsSpan()));
            reading.Wait();
            encoder.WaitForExit();
            return encoder.ExitCode == 0 ? ogg.ToArray() : throw new RecipeException(place, "oggenc failed");
        }
        catch (Win32Exception)
        {
            throw new RecipeException(place, "baking sound needs oggenc (the vorbis-tools package)");
        }
    }
}

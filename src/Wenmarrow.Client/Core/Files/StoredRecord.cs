/*
 * Keeps records as JSON through Storage, written and read with the same options. Read gives null
 * for a file that is missing, cannot be parsed or fails the caller's check, so callers handle one
 * case.
 */
using System.Text.Json;

namespace Wenmarrow.Client;

/// <summary>Records in the data folder, kept as JSON. A damaged file counts as missing.</summary>
static class StoredRecord
{
    /// <summary>
    /// Filedump consists of public fields, which are skipped without IncludeFields. A null list is
    /// refused as a JsonException, but null elements inside a list are not, which leaves them to
    /// isSound.
    /// </summary>
    static readonly JsonSerializerOptions Format = new() { IncludeFields = true, RespectNullableAnnotations = true };

    public static T? Read<T>(string path, Func<T, bool> isSound)
        where T : class
    {
        if (Storage.Read(path) is not { } json)
            return null;
        var record = Parse<T>(json);
        if (record is not null && isSound(record))
            return record;
        Log.Warning($"{path} is damaged and will be written anew.");
        return null;
    }

    public static void Write<T>(string path, T record) =>
        Storage.Write(path, JsonSerializer.SerializeToUtf8Bytes(record, Format));

    static T? Parse<T>(byte[] json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Format);
        }
        catch (JsonException)
        {
            return default;
        }
    }
}

using System.Text;

namespace Wenmarrow.Platform;

/// <summary>Files in the data folder. A path that leads out of it counts as missing and unwritable.</summary>
public static class Storage
{
    public static bool Exists(string path) => File.Exists(Locate(path));

    /// <summary>The number of bytes in a file; 0 when it is missing.</summary>
    public static long Length(string path) =>
        Locate(path) is { } file && new FileInfo(file) is { Exists: true } info ? info.Length : 0;

    /// <summary>The file's bytes, or none when it is missing or unreadable.</summary>
    public static byte[]? Read(string path)
    {
        try
        {
            return Locate(path) is { } file && File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {path}: {failure.Message}");
            return null;
        }
    }

    /// <summary>The file as UTF-8; a byte-order mark stays as its first character.</summary>
    public static string? ReadText(string path) => Read(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Writes through a temporary file, so that a crash leaves the old file or the new one.</summary>
    public static bool Write(string path, byte[] bytes)
    {
        try
        {
            var file = Locate(path) ?? throw new IOException("It lies outside the data folder.");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var draft = file + ".tmp";
            using (var stream = new FileStream(draft, OwnerOnly()))
                stream.Write(bytes);
            File.Move(draft, file, overwrite: true);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write {path}: {failure.Message}");
            return false;
        }
    }

    public static bool WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Renames a file that cannot be used, so that what replaces it does not destroy it.</summary>
    public static void SetAside(string path)
    {
        if (Locate(path) is not { } file || !File.Exists(file))
            return;
        try
        {
            File.Move(file, file + ".damaged", overwrite: true);
            Log.Warning($"{path} cannot be used, and is kept as {path}.damaged.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot rename {path}: {failure.Message}");
        }
    }

    static FileStreamOptions OwnerOnly()
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    static string? Locate(string path)
    {
        if (path.Contains('\0'))
            return null;
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Stage.Current.Services.DataFolder));
        var file = Path.GetFullPath(Path.Join(folder, path));
        return file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? file : null;
    }
}

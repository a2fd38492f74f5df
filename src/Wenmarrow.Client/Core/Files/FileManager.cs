/*
 * Keeps downloaded texts, pictures and sounds on disk, with an index of their versions and
 * lengths. load_filedump has to run first: it fills previous_filedump and storedLengths, which the
 * other methods share. save_file then stores a record and notes its length, resource_load_file
 * checks a file against that length before handing it to the game, and save_filedump writes the
 * index back.
 */
using System.Text;

namespace Wenmarrow.Client;

/// <summary>The client's own files: the cache of downloaded resources, and the settings.</summary>
public static partial class FileManager
{
    public const string dumppath = "/filedump.dat";
    public const string folderpath = "/filedump";

    const string Audio = "audio";
    const string Image = "image";
    const string Text = "text";
    const string FirstRunList = "save";

    public static Seed world = null!;
    public static List<Fileobject>? previous_filedump;
    public static bool files_downloaded;

    static Dictionary<string, int> storedLengths = [];

    public static void setWorld(Seed w)
    {
        world = w;
        load_settings();
    }

    /// <summary>Reads the index. Without one, the cache is filled from the files that came with the client.</summary>
    public static List<Fileobject> load_filedump(bool save_mode)
    {
        if (save_mode)
            return [];
        // An index with a null entry counts as damaged, since a Fileobject cannot be split from
        // null.
        var stored = StoredRecord.Read<Filedump>(dumppath, index => !index.files.Contains(null!));
        storedLengths = stored?.lengths ?? [];
        // SeedCache is lazy and runs only when the list below is built; its save_file calls then
        // write into the storedLengths set just above.
        var entries = stored?.files.Select(descriptor => new Fileobject(descriptor)) ?? SeedCache();
        // The caller gets the very list that previous_filedump holds, so whatever it adds or
        // removes is what save_filedump writes.
        return previous_filedump = [.. entries.Where(entry => entry.IsPlain)];
    }

    public static void save_filedump()
    {
        if (previous_filedump is null)
            return;
        var index = new Filedump();
        foreach (var entry in previous_filedump.DistinctBy(entry => entry.Key))
        {
            index.files.Add(entry.buildRaw());
            // A file of unknown length is written with 0, which resource_load_file refuses, so it
            // is downloaded again.
            index.lengths[entry.Key] = storedLengths.GetValueOrDefault(entry.Key);
        }
        StoredRecord.Write(dumppath, index);
    }

    /// <summary>Stores a record of name, type path and Base64 content. False unless stored and loaded.</summary>
    public static bool save_file(string[] filedata, bool load)
    {
        var file = new Fileobject(filedata);
        // The check comes before PathOf, which builds folders and file name out of these words.
        if (!file.IsPlain || file.Kind is not (Audio or Image or Text))
            return false;
        // Base64 turns four characters into at most three bytes, so a buffer as long as the text
        // is large enough.
        var bytes = new byte[filedata[2].Length];
        if (!Convert.TryFromBase64String(filedata[2], bytes, out var length))
            return false;

        // A text begins with a byte-order mark.
        var content =
            file.Kind == Text && Encoding.UTF8.GetString(bytes, 0, length) is [_, .. var text]
                ? Encoding.UTF8.GetBytes(text)
                : bytes[..length];
        // Noted before the write, so that a file cut short no longer matches its length, and
        // because the load on the next line compares against it.
        storedLengths[file.Key] = content.Length;
        return Storage.Write(PathOf(file), content) && (!load || resource_load_file(file));
    }

    /// <summary>Loads a stored file into the game. False when it is missing or damaged.</summary>
    public static bool resource_load_file(Fileobject filedata)
    {
        var (name, path) = (filedata.getFileName(), PathOf(filedata));
        // An empty file and one whose length was never noted both fail here, the latter because
        // its expected length is 0.
        if (Storage.Length(path) is not (> 0 and var length) || length != storedLengths.GetValueOrDefault(filedata.Key))
            return false;

        // A picture or text that cannot be read or decoded fails its case's condition and ends in
        // the default.
        switch (filedata.Kind)
        {
            case Audio:
                return LoadAudio(path, name, filedata.SubKind);
            case Image when Storage.Read(path) is { } png && Texture.Decode(png) is { } picture:
                return Malformed.Guard(
                    "picture",
                    name,
                    () => ImgManager.load_image_file(name, filedata.getFileTypeArray(), new Sprite(picture))
                );
            case Text when Storage.ReadText(path) is { } content:
                Language.load_text_file(name, filedata.SubKind, content);
                return true;
            default:
                return false;
        }
    }

    public static bool LoadAudio(string path, string audioname, string audiotype)
    {
        // load_audio_file is called even without a clip, so each lowering is followed by that
        // call; getFiles waits for the level to be 0.
        AudioManager.ready_level--;
        var clip = Storage.Read(path) is { } ogg ? AudioClip.Decode(ogg) : null;
        AudioManager.load_audio_file(audioname, audiotype, clip);
        return clip is not null;
    }

    static IEnumerable<Fileobject> SeedCache()
    {
        // Records are parted by '?', their four fields by '_'. The content goes to disk, while the
        // entry handed on carries the version in its place. A record that cannot be stored yields
        // no entry, and a missing list yields none at all.
        foreach (var record in (Assets.Text(FirstRunList) ?? "").Split('?'))
            if (
                record.Split('_') is [var name, var type, var content, var version]
                && save_file([name, type, content], load: false)
            )
                yield return new Fileobject([name, type, version]);
    }

    static string PathOf(Fileobject file)
    {
        var extension = file.Kind switch
        {
            Audio => ".ogg",
            Image => ".png",
            _ => ".txt",
        };
        // Type "image.item" and name "sword" give "/filedump/image/item/sword.png".
        return $"{folderpath}/{file.Type.Replace('.', '/')}/{file.getFileName()}{extension}";
    }
}

namespace Wenmarrow.Client;

/// <summary>A downloadable file: its name, its "." separated type path, and its version or content.</summary>
public class Fileobject
{
    public const int OtherFile = 0;
    public const int OtherVersion = 1;
    public const int SameVersion = 2;

    const int Name = 0;
    const int TypePath = 1;
    const int Version = 2;

    public string[] data = [];

    public Fileobject(string raw_args)
        : this(raw_args.Split('_')) { }

    public Fileobject(string[] args) => create(args);

    /// <summary>Whether the server's words can serve as a path that stays inside the cache.</summary>
    public bool IsPlain => data.Length > Version && IsPlainName(getFileName()) && getFileTypeArray().All(IsPlainName);

    /// <summary>What the server is asked for.</summary>
    public string Key => $"{data[Name]}_{data[TypePath]}";

    public string Type => data[TypePath];
    public string Kind => getFileTypeArray()[0];
    public string SubKind => getFileTypeArray().ElementAtOrDefault(1) ?? "";

    public void create(string[] args) => data = [.. args];

    public string getFileName() => data[Name];

    public string[] getFileTypeArray() => data[TypePath].Split('.');

    public string buildRaw() => string.Join('_', data);

    /// <summary>Compares this entry with a descriptor and, with <paramref name="update"/>, takes its version.</summary>
    public int setFile(string[] args, bool update)
    {
        if (args.Length != data.Length || args[Name] != data[Name] || args[TypePath] != data[TypePath])
            return OtherFile;
        if (args[Version] == data[Version])
            return SameVersion;
        if (update)
            data[Version] = args[Version];
        return OtherVersion;
    }

    static bool IsPlainName(string name) =>
        name is not ("" or "." or "..") && !name.Any(c => c is '/' or '\\' or ':' or ' ' || char.IsControl(c));
}

/// <summary>The index of the cache, as it is stored.</summary>
public class Filedump
{
    public List<string> files = [];

    /// <summary>The bytes stored of each file. Nothing else tells a text that was cut short from a whole one.</summary>
    public Dictionary<string, int> lengths = [];
}

using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>The pack under inspection, and the faults found in it so far. <see cref="Assets"/> loads from it.</summary>
sealed class Inspection : IDisposable
{
    readonly Realm realm;

    public Inspection(ContentFolder folder)
    {
        Folder = folder;
        Served = ServedPack.Load(folder.Served);
        Packaged = folder.OpenPackaged();
        Code = SourceFile.Below(Path.Join(folder.Root, "src", "Wenmarrow.Client"));

        Items = Served.Items.ToDictionary(item => item.Id);
        Monsters = Served.Monsters.ToDictionary(monster => monster.Code);
        Npcs = Served.Npcs.ToDictionary(npc => npc.Code);
        Mechanics = Served.Mechanics.ToDictionary(mechanic => mechanic.Code);
        Portals = Served.Portals.ToDictionary(portal => portal.Code);
        Maps = Served.Maps.ToDictionary(map => map.Code);

        realm = new Realm(Served);
        Stage.Current = new(new(Packaged, realm.NewDataFolder(), new Link(realm), new UnattendedDevice(), LoadLog));
    }

    public ContentFolder Folder { get; }
    public ServedPack Served { get; }
    public ContentStore Packaged { get; }

    /// <summary>The client's source files.</summary>
    public IReadOnlyList<SourceFile> Code { get; }

    /// <summary>Where the mistakes in templates and materials are told as they load.</summary>
    public Journal LoadLog { get; } = new();

    public Dictionary<string, Item> Items { get; }
    public Dictionary<string, Monster> Monsters { get; }
    public Dictionary<string, Npc> Npcs { get; }
    public Dictionary<string, Mechanic> Mechanics { get; }
    public Dictionary<string, Portal> Portals { get; }
    public Dictionary<string, Map> Maps { get; }

    public List<string> Faults { get; } = [];

    public void Require(bool holds, Source where, string problem)
    {
        if (!holds)
            Report(where, problem);
    }

    /// <param name="where">Its line is 0 when the fault is something that the file or folder lacks.</param>
    public void Report(Source where, string problem) =>
        Faults.Add($"{(where.Line > 0 ? where : where.File)}: {problem}");

    public void RequirePictures(IEnumerable<string> paths)
    {
        foreach (var file in paths.Select(path => path + ".png").Where(file => !Packaged.Files.Contains(file)))
            Report(new(Path.Join(Folder.Packaged, file), 0), "is missing");
    }

    /// <summary>A picture of images/interface, unless it is missing or cannot be read.</summary>
    public Texture? Sheet(string name) =>
        Served.Files.FirstOrDefault(file => (file.Name, file.Type) == (name, "image.interface")) is { } picture
            ? Texture.Decode(picture.Bytes)
            : null;

    /// <summary>A table or folder of the served pack as a whole.</summary>
    public Source Table(string name) => new(Path.Join(Folder.Served, name), 0);

    public Source Template(string path) => new(Path.Join(Folder.Packaged, path + ".yaml"), 0);

    /// <summary>The first line of game.yaml that holds a text.</summary>
    public Source Rule(string text) => LineWith(Table("game.yaml"), text);

    /// <summary>The line of a map's grid on which a cell is drawn.</summary>
    public static Source LineOf(Map map, int z)
    {
        var grid = LineWith(map.Source, "grid:");
        return grid with { Line = grid.Line + 1 + z };
    }

    /// <summary>The first line from the start of a row that holds a text, or else that start.</summary>
    public static Source LineWith(Source row, string text)
    {
        var lines = File.ReadAllLines(row.File);
        var found = Array.FindIndex(lines, Math.Max(row.Line - 1, 0), line => line.Contains(text));
        return found < 0 ? row : row with { Line = found + 1 };
    }

    public bool Serves(string file) => File.Exists(Path.Join(Folder.Served, file));

    public void Dispose() => realm.Dispose();
}

using Wenmarrow.Server.Content;

namespace Wenmarrow.Server.Tests;

/// <summary>Packs of the shipped game data and a few rows.</summary>
static class SmallPack
{
    const string Legend = """
        plain:
          ground: { ".": 0, "=": { joins: { alone: 10, end: 11, straight: 12, corner: 13, fork: 14, middle: 15 } } }
          things: { D: D, n: N01, s: { code: M01, facing: south }, m: M01, f: T50 }
        """;

    /// <summary>Enough to play on: a town, a field and the forts, a monster, a fountain and a hazard. Each map places
    /// a slime at 50-50-0 and the fountain at 20-30-0.</summary>
    public static readonly ServedPack World = Load(
        (
            "maps",
            string.Join(
                '\n',
                "3 21 22"
                    .Split(' ')
                    .Select(code =>
                        $$"""{{code}}: { name: Map, theme: 0, legend: plain, grid: ". . . . . .\n. . . . . .\n. . . . . .\n. . .f. . .\n. . . . . .\n. . . . . .m" }"""
                    )
                    .Append($$"""{{Pen}}: { name: Pen, theme: 0, legend: plain, grid: "{{PenGrid}}" }""")
            )
        ),
        (
            "monsters",
            """
            M01: { name: Slime, cry: Blub, level: 1, size: 1, experience: 1, drops: U401,
                   stats: { vitality: 2, will: 1, strength: 1, determination: 1, agility: 1 } }
            """
        ),
        (
            "mechanics",
            """
            T50: { kind: fountain, name: Spring, seconds: 30, item: U401 }
            T75: { kind: fall, name: Rockfall, seconds: 3, value: 99 }
            """
        )
    );

    /// <summary>The field: a slime's spawn point on every cell but the fountain's, so that a room may be filled.</summary>
    public const string Pen = "4";

    const int PenSide = 32,
        FountainCell = 2 * PenSide + 3;

    static string PenGrid =>
        string.Join(
            "\\n",
            Enumerable
                .Range(0, PenSide)
                .Select(z =>
                    string.Concat(
                        Enumerable.Range(0, PenSide).Select(x => x * PenSide + z == FountainCell ? ".f" : ".m")
                    )
                )
        );

    /// <summary>The field's spawn points, cell after cell, and round again.</summary>
    public static string PenSpot(int k)
    {
        int cell = k % (PenSide * PenSide - 1);
        cell += cell >= FountainCell ? 1 : 0;
        return $"{10 * (cell / PenSide)}-{10 * (cell % PenSide)}-0";
    }

    public static ServedPack Load(params (string Table, string Yaml)[] files)
    {
        var folder = Directory.CreateTempSubdirectory("wenmarrow-pack");
        try
        {
            File.Copy(Path.Combine(Shipped.Directory, "game.yaml"), Path.Combine(folder.FullName, "game.yaml"));
            foreach (var (table, yaml) in files.Append(("legends", Legend)))
            {
                var file = new FileInfo(Path.Combine(folder.FullName, table + ".yaml"));
                file.Directory!.Create();
                File.WriteAllText(file.FullName, yaml);
            }
            return ServedPack.Load(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

using System.Text.RegularExpressions;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Harness;

/// <summary>The game's own content, but with the meadow cleared of all except one slime that outlasts any blow.</summary>
static class PracticeGround
{
    public const string Dummy = "M01";

    static readonly Lazy<ServedPack> Loaded = new(Load);

    public static ServedPack Pack => Loaded.Value;

    static ServedPack Load()
    {
        var served = ContentFolder.Find().Served;
        var copy = Directory.CreateTempSubdirectory("wenmarrow-practice-");
        try
        {
            foreach (var file in Directory.EnumerateFiles(served, "*", SearchOption.AllDirectories))
            {
                var target = Path.Join(copy.FullName, Path.GetRelativePath(served, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            Edit(
                "monsters.yaml",
                $@"(?s)(?<=\n{Dummy}:(?:(?!\n\n).)*)level: 1(?<rest>.*?vitality: )1",
                "level: 4${rest}10000"
            );
            Edit("maps/clover-meadow.yaml", @"(?s)(?<=grid: \|\n).*", Field());
            return ServedPack.Load(copy.FullName);
        }
        finally
        {
            copy.Delete(recursive: true);
        }

        void Edit(string file, string pattern, string replacement)
        {
            var path = Path.Join(copy.FullName, file);
            File.WriteAllText(path, new Regex(pattern).Replace(File.ReadAllText(path), replacement, count: 1));
        }
    }

    // Grass all over, with the place of arrival and the slime near its middle.
    static string Field()
    {
        const int Side = 16;
        var rows = Enumerable
            .Range(0, Side)
            .Select(z =>
                string.Concat(
                    Enumerable
                        .Range(0, Side)
                        .Select(x =>
                            (x, z) switch
                            {
                                (6, 9) => ".@",
                                (7, 7) => ".S",
                                _ => ". ",
                            }
                        )
                )
            );
        return string.Concat(rows.Select(row => $"    {row}\n"));
    }
}

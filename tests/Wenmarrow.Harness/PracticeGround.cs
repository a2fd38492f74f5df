/*
 * Supplies an arena with one monster and a served pack whose copy of that monster is tougher. The
 * pack is built on first use from a temporary copy, so the served files themselves stay unchanged.
 */
using System.Text.RegularExpressions;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Harness;

/// <summary>An arena with one slime, and a copy of the game's content in which slimes outlast any blow.</summary>
static class PracticeGround
{
    public const string Dummy = "M01";

    public static readonly Arena Field = new(new Placed(Dummy, 7, 7));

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
            var monsters = Path.Join(copy.FullName, "monsters.yaml");
            // The lookbehind stops at a blank line, which keeps the match inside the Dummy entry.
            // The lazy group carries the fields between level and vitality over unchanged, so
            // "vitality: 1" becomes "vitality: 10000".
            var weakness = new Regex($@"(?s)(?<=\n{Dummy}:(?:(?!\n\n).)*)level: 1(?<rest>.*?vitality: )1");
            File.WriteAllText(monsters, weakness.Replace(File.ReadAllText(monsters), "level: 4${rest}10000", count: 1));
            return ServedPack.Load(copy.FullName);
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }
}

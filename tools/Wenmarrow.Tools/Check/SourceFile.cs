using System.Text.RegularExpressions;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>A file of the game's code, searched as text.</summary>
sealed record SourceFile(string Path, string Text)
{
    public static SourceFile[] Below(string folder) =>
        [
            .. Directory
                .GetFiles(folder, "*.cs", SearchOption.AllDirectories)
                .Order()
                .Select(path => new SourceFile(path, File.ReadAllText(path))),
        ];

    /// <summary>What the first group of a pattern captures, wherever it matches.</summary>
    public IEnumerable<(string Name, Source At)> Find(string pattern) =>
        Regex
            .Matches(Text, pattern)
            .Select(match => (match.Groups[1].Value, new Source(Path, Text.AsSpan(0, match.Index).Count('\n') + 1)));
}

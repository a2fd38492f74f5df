/*
 * Checks the wordings of the game in three ways: each has its three languages, the enums that name
 * table lines agree with those tables, and wordings that the client takes apart or compares can
 * bear it. AllTexts gathers the wordings of tables and rows with their sources, for both the
 * language check and the chat filter. CheckTable sets an enum's source text against its table, and
 * relies on UsedNames to search the code for names in use.
 */
using Wenmarrow.Server.Content;

namespace Wenmarrow.Tools;

/// <summary>Every text has three languages, the code's names agree with the tables, and no line lies unused.</summary>
sealed class TextCheck(Inspection pack)
{
    /// <summary>
    /// Books are numbered from 0, so the last one is 24.
    /// </summary>
    const int Books = 25;

    ServedPack Served => pack.Served;

    public void Run()
    {
        foreach (var (source, text) in AllTexts())
            pack.Require(
                !PartsOf(text).Any(string.IsNullOrWhiteSpace),
                source,
                $"the text \"{text.English.Split('\n')[0]}\" needs all of en, tr and pt"
            );

        // The captions of the common buttons have names of their own as well.
        CheckTable<GuiText>("gui", alsoUsed: Enum.GetValues<ImgManager.click>().Select(caption => (int)caption));
        CheckTable<MenuText>("menu", alsoUsed: []);
        CheckTable<DescText>("desc", alsoUsed: []);

        foreach (var number in Enumerable.Range(0, Books).Except(Served.Texts["book"].Select(book => book.Number)))
            pack.Report(pack.Table("texts/book.yaml"), $"book {number} is missing");
        // Finds signs that no map shows; the opposite case, a sign cell without a text, belongs to
        // ReferenceCheck.
        foreach (var sign in Served.Texts["sign"])
            pack.Require(Served.Maps.Any(map => map.Holds($"I{sign.Number}")), sign.Source, "no map has this sign");
        CheckWordings();
    }

    void CheckWordings()
    {
        // Players could not repeat in the chat what the filter would star out.
        foreach (var (source, text) in AllTexts())
        {
            // The three languages are joined once for each text, and the search is case-sensitive
            // and also finds a word inside a longer one.
            foreach (var word in Language.badwords.Where(string.Join(' ', PartsOf(text)).Contains))
                pack.Report(source, $"the chat filters '{word}' out of this text");
        }

        GuiText[] floating =
        [
            GuiText.Miss,
            GuiText.Defeated,
            GuiText.Immune,
            GuiText.Blocked,
            GuiText.Parried,
            GuiText.Dodged,
        ];
        foreach (var line in Served.Texts["gui"].Where(line => floating.Contains((GuiText)line.Number)))
            pack.Require(
                !PartsOf(line.Text).Any(part => part.Contains('-')),
                line.Source,
                "a floating label is cut at '-'"
            );

        // The title screen tells its state by its caption, and a skill names its damage by the first word.
        Differ("gui", (int)GuiText.TapToPlay, (int)GuiText.Connecting, part => part);
        Differ("gui", (int)GuiText.TapToPlay, (int)GuiText.Error, part => part);
        // Only the first words are compared: "Physical damage" and "Magical damage" differ, while
        // "Damage of body" and "Damage of magic" would be reported.
        Differ("menu", (int)MenuText.PhysicalDamage, (int)MenuText.MagicalDamage, part => part.Split(' ')[0]);
    }

    /// <summary>
    /// Compares two lines language by language, and each pair must differ. If the table does not
    /// hold exactly two such lines, nothing is compared. A language missing from both reads as ""
    /// twice and so counts as equal.
    /// </summary>
    void Differ(string table, int one, int other, Func<string, string> read)
    {
        if (
            Served.Texts[table].Where(line => line.Number == one || line.Number == other).ToList()
            is [var first, var second]
        )
            pack.Require(
                PartsOf(first.Text).Zip(PartsOf(second.Text)).All(pair => read(pair.First) != read(pair.Second)),
                second.Source,
                $"the game cannot tell this line from line {first.Number}"
            );
    }

    /// <summary>
    /// A missing language becomes "", which the blank test catches, and the fixed order lets Differ
    /// pair the languages by position.
    /// </summary>
    static string[] PartsOf(Wording text) => [text.English, text.Turkish ?? "", text.Portuguese ?? ""];

    IEnumerable<(Source, Wording)> AllTexts() =>
        [
            .. Served.Texts.Values.SelectMany(table => table).Select(line => (line.Source, line.Text)),
            .. Served.Items.SelectMany(item => Of(item.Source, item.Name, item.Description)),
            .. Served.Maps.SelectMany(map => Of(map.Source, map.Name)),
            .. Served.Mechanics.SelectMany(mechanic => Of(mechanic.Source, mechanic.Name)),
            .. Served.Npcs.SelectMany(npc => Of(npc.Source, npc.Name, npc.Greeting)),
            .. Served.Quests.SelectMany(quest =>
                Of(quest.Source, quest.Texts.Offer, quest.Texts.Task, quest.Texts.Thanks, quest.Texts.Reply)
            ),
        ];

    /// <summary>
    /// A text that a row leaves out altogether is dropped, so optional texts are not demanded; one
    /// that is present still needs its languages.
    /// </summary>
    static IEnumerable<(Source, Wording)> Of(Source row, params Wording?[] texts) =>
        texts.OfType<Wording>().Select(text => (row, text));

    void CheckTable<T>(string table, IEnumerable<int> alsoUsed)
        where T : struct, Enum
    {
        var type = typeof(T).Name;
        // The enum must have a source file of its own name, and only one, or Single throws.
        var declaration = pack.Code.Single(file => Path.GetFileName(file.Path) == $"{type}.cs");
        // Each name needs a number of its own: two names for one number would print alike and
        // throw as a duplicate key.
        var numbers = Enum.GetValues<T>().ToDictionary(line => $"{line}", line => Convert.ToInt32(line));
        var lines = Served.Texts[table];
        var used = UsedNames(type, declaration);

        // Reads the names from the source text rather than from the enum, so that a report can
        // point at the line of the declaration.
        foreach (var (name, at) in declaration.Find(@"(\w+) = \d+"))
            pack.Require(
                lines.Any(line => line.Number == numbers[name]),
                at,
                $"texts/{table}.yaml has no line {numbers[name]}"
            );
        foreach (var line in lines)
        {
            // An unknown name gives -1, which matches no line numbered from 0 up. Only a line
            // whose name and number agree goes on to the search for uses.
            if (line.Name is null || numbers.GetValueOrDefault(line.Name, -1) != line.Number)
                pack.Report(line.Source, $"{type} does not call line {line.Number} '{line.Name}'");
            else
                pack.Require(
                    used.Contains(line.Name) || alsoUsed.Contains(line.Number),
                    line.Source,
                    $"no code uses {type}.{line.Name}"
                );
        }
    }

    /// <summary>The names that the code spells out, and those after a name that it counts on from, to the end of the paragraph.</summary>
    HashSet<string> UsedNames(string type, SourceFile declaration)
    {
        var used = Mentions($@"\b{type}\.(\w+)");
        // A name followed by '+' is the start of a count. With A = 10, B = 11 and C = 12 in one
        // paragraph, code that adds to B makes B and C used, but not A.
        var countedFrom = Mentions($@"\b{type}\.(\w+)\s*\+");
        // A name followed by a comma or " :" may be one arm of a choice. If it heads a paragraph,
        // that whole paragraph counts as used.
        var chosen = Mentions($@"\b{type}\.(\w+)(?:,| :)");
        foreach (var paragraph in declaration.Text.Split("\n\n"))
        {
            // Line positions inside the cut-out paragraph would be wrong, so only the names are
            // taken from it.
            var names = (declaration with { Text = paragraph }).Find(@"(\w+) = \d+").Select(found => found.Name);

            // The code may also choose between the heads of paragraphs first, and count on from its choice.
            used.UnionWith(
                names.Take(1).Any(chosen.Contains) ? names : names.SkipWhile(name => !countedFrom.Contains(name))
            );
        }
        return used;

        HashSet<string> Mentions(string pattern) =>
            [.. pack.Code.SelectMany(file => file.Find(pattern)).Select(found => found.Name)];
    }
}

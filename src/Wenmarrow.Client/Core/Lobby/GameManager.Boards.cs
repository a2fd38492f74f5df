/*
 * The board routines send a "get" command through Fill and turn the answer into label text in a
 * callback. News and the online count are formatted in place, while the leaderboard and the club
 * board are first split by LinesOf, where null stands for an empty board. ShowLeaders and
 * ShowClubs then write parallel columns into the label and its child nodes, reporting and passing
 * over rows they cannot read.
 */
namespace Wenmarrow.Client;

// The boards of the main menu. An answer that finds its menu gone is dropped.
public partial class GameManager
{
    const string NewsRule = "___________________________\n";
    const int LongestEmptyBoard = 4;
    const float FlagSpacing = 52;

    /// <summary>
    /// Reverses the entries, so "a#b#c" is shown as c, b, a with a rule between neighbours.
    /// </summary>
    public Routine getNews(Label newsbar) =>
        Fill(
            newsbar,
            " news",
            news => newsbar.Text = string.Join(NewsRule, news.Split('#').Reverse().Select(NewsItem))
        );

    public Routine getOnlinecount(Label onlinetext) =>
        Fill(
            onlinetext,
            " onlinecount",
            count => onlinetext.Text = $"{Language._gui(GuiText.Online)}: {(count == "0" ? "1" : count)}"
        );

    public Routine getLeaderboard(Label leaderbar) =>
        Fill(leaderbar, " getleaderboard", board => ShowLeaders(leaderbar, LinesOf(board, LongestEmptyBoard) ?? []));

    public Routine getClubhonorboard(Label clubbar) =>
        Fill(clubbar, " getclubhonorboard", board => ShowClubs(clubbar, LinesOf(board, LongestEmptyBoard) ?? []));

    Routine Fill(Component widget, string command, Action<string> show) =>
        Ask(
            "get",
            command,
            answer =>
            {
                if (widget.Exists())
                    show(answer);
            }
        );

    /// <summary>
    /// The fourth field is the date, and "1-2-3" is shown as "1/2/3". An entry with fewer than four
    /// fields gives empty text, though the join still puts a rule beside it.
    /// </summary>
    static string NewsItem(string entry) =>
        entry.Split('*') is [_, _, _, var date, ..] ? $"+{Language.bring(entry)}\n{date.Replace('-', '/')}\n" : "";

    void ShowLeaders(Label names, string[] rows)
    {
        var levels = names.Node.Child(0).Get<Label>();
        var classes = names.Node.Child(1).Get<Label>();
        names.Text = levels.Text = classes.Text = "";
        foreach (var row in rows)
            Malformed.Guard("leaderboard row", row, () => Add(row.Split('|')));

        void Add(string[] row)
        {
            // Whatever can fail on a row's contents is read before the first label changes, so a
            // row that throws adds to none of the columns and they stay level.
            var outlook = row[0].Split('-');
            var name = outlook[Outlook.Name];
            // The level is the sum of the point fields, so points of 3, 4 and 5 give level 12.
            var level = row[1].Split('-')[Status.FirstPoints..Status.Length].Sum(Wire.ToInt);
            var title = get_class_name(outlook[Outlook.Code]);
            classes.Text += $"| {char.ToUpperInvariant(title[0])}{title[1..]}\n";
            levels.Text += $"{Language._gui(GuiText.LevelShort)}. {level} |\n";
            names.Text += $"| {name}\n";
        }
    }

    static void ShowClubs(Label names, string[] rows)
    {
        var scores = names.Node.Child(0).Get<Label>();
        var firstFlag = names.Node.Child(1);
        // The list is walked three times below; without ToList the lazy parser would run, and
        // report bad rows, each time.
        var clubs = Malformed.Sound<HonourRow>("honour board row", rows, HonourRow.TryParse).ToList();
        var word = Language._gui(GuiText.Honour);
        var caption = string.Concat(word.Select((letter, i) => i == 0 ? letter : char.ToLowerInvariant(letter)));

        // Items already end in a line break, so the separator adds a second line per club here and
        // in the scores, which keeps both columns in step.
        names.Text = string.Join("| \n", clubs.Select(club => $"| {club.Name}\n"));
        scores.Text = string.Join("|\n", clubs.Select(club => $"{caption} : {club.Score} |\n"));
        foreach (var (i, club) in clubs.Index())
        {
            var flag = firstFlag;
            // The first club uses the flag already in the menu; later ones get copies shifted by
            // 52 each, so the third lies 104 along.
            if (i > 0)
            {
                flag = firstFlag.Instantiate(names.Node);
                flag.LocalPosition = firstFlag.LocalPosition + new Vector3(FlagSpacing * i, 0, 0);
                flag.Name = $"img{i + 1}";
            }
            PaintManager.paint(flag.Get<Picture>(), club.Flag, PaintManager.FlagSize);
        }
    }

    readonly record struct HonourRow(string Name, string Score, string Flag)
    {
        public static bool TryParse(string text, out HonourRow row)
        {
            row = text.Split('|')
                is [var name, var score, { Length: >= PaintManager.FlagSize * PaintManager.FlagSize } flag, ..]
                ? new(name, score, flag)
                : default;
            // A failed match leaves null strings, so even a row with an empty name differs from
            // default and counts as read.
            return row != default;
        }
    }
}

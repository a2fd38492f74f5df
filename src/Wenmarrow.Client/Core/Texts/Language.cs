/*
 * Keeps each downloaded table as an array of entries in textfiles and serves texts from it. Entry
 * finds a text by its position, Rows by the key that starts a line. Nearly all lookups end in
 * bring, which picks the part for thisLanguage and decodes its escapes; _item, and _other on
 * request, hand back the raw text instead.
 */
namespace Wenmarrow.Client;

/// <summary>The downloaded text tables, read in the player's language.</summary>
public static partial class Language
{
    /// <summary>
    /// The values are positions in "*" separated texts and are also stored in the settings file, so
    /// their order must hold.
    /// </summary>
    public enum Langs
    {
        ENG,
        TR,
        POR,
    }

    /// <summary>
    /// Has no third part, so Portuguese falls back to the English one.
    /// </summary>
    const string UnknownPlace = "Unknown Place*Bilinmeyen Bolge";
    const string UnknownItem = "???";

    public static Langs thisLanguage = Langs.TR;
    public static bool is_Ready;
    public static Dictionary<string, string[]> textfiles = [];

    public static void setLanguage(int language)
    {
        // An undefined number, such as 7, becomes English.
        thisLanguage = Enum.IsDefined((Langs)language) ? (Langs)language : Langs.ENG;
        is_Ready = true;
    }

    public static void setLanguage(Langs language) => setLanguage((int)language);

    public static bool isReady() => is_Ready;

    public static Langs is_whatLanguage() => thisLanguage;

    /// <summary>
    /// BOOK is divided at "|", so its entries may contain line breaks. Loading a name again
    /// replaces its table.
    /// </summary>
    public static void load_text_file(string filename, string filetype, string content) =>
        textfiles[filename] = content.Split(filename == "BOOK" ? '|' : '\n');

    public static string _menu(MenuText index) => bring(Entry("MENU", (int)index));

    public static string _gui(GuiText index) => bring(Entry("GUI", (int)index));

    public static string _desc(DescText index) => bring(Entry("DESC", (int)index));

    public static string _book(int index) => bring(Entry("BOOK", index));

    /// <summary>
    /// A line break would end the table entry, so signs write theirs as "-".
    /// </summary>
    public static string _sign(int index) => bring(Entry("SIGN", index).Replace('-', '\n'));

    public static string _map(string mapcode) =>
        bring(Rows("MAP", mapcode, '-').FirstOrDefault(parts => parts.Length == 2)?[1] ?? UnknownPlace);

    /// <summary>An item's name and description, each still holding every language.</summary>
    public static string[] _item(string itemcode) =>
        Rows("ITEM", itemcode, '|').FirstOrDefault(parts => parts.Length > 2)?[1..3] ?? [UnknownItem, UnknownItem];

    public static string _npc(string npcno, string questcode) => Speech(Rows("NPC", npcno, '-'), questcode);

    /// <summary>
    /// Contains only narrows the search: "q1" also lets through a line with "q12", which Speech
    /// then rejects by comparing the whole field.
    /// </summary>
    public static string _quest(string questcode) =>
        Speech(Table("NPC").Where(line => line.Contains(questcode)).Select(line => line.Split('-')), questcode);

    /// <summary>
    /// Null means the table is not loaded; a missing line in a loaded table gives "".
    /// </summary>
    public static string? _other(string filename, int index, bool shouldBring)
    {
        if (!textfiles.ContainsKey(filename))
            return null;
        var entry = Entry(filename, index);
        return shouldBring ? bring(entry) : entry;
    }

    /// <summary>The current language's part of a "*" separated text, or the English one when it has none.</summary>
    public static string bring(string document)
    {
        // Split before decoding, so that an escaped asterisk, ".05", does not count as a
        // separator.
        var parts = document.Split('*');
        return de_charize(parts[(int)thisLanguage < parts.Length ? (int)thisLanguage : 0]);
    }

    /// <summary>A percentage; Turkish writes the sign first.</summary>
    public static string Percent<T>(T amount) => thisLanguage == Langs.TR ? $"%{amount}" : $"{amount}%";

    public static string InCopper(double amount) => $"{OperationManager.format_money(amount)} {_gui(GuiText.Copper)}";

    /// <summary>
    /// A table not loaded reads as empty, which leads callers to their fallback texts.
    /// </summary>
    static string[] Table(string name) => textfiles.GetValueOrDefault(name, []);

    static string Entry(string table, int index)
    {
        if (Table(table).ElementAtOrDefault(index) is { } entry)
            return entry;
        Log.Warning($"The text table {table} has no line {index}.");
        return "";
    }

    static IEnumerable<string[]> Rows(string table, string key, char separator)
    {
        // With the separator included, key "1" matches "1-..." but not "12-...".
        var start = key + separator;
        return Table(table)
            .Where(line => line.StartsWith(start, StringComparison.Ordinal))
            .Select(line => line.Split(separator));
    }

    /// <summary>
    /// Expects the quest code in the second field and the words in the third; the first such row
    /// wins, and none gives "".
    /// </summary>
    static string Speech(IEnumerable<string[]> rows, string questcode) =>
        bring(rows.FirstOrDefault(parts => parts.Length > 2 && parts[1] == questcode)?[2] ?? "");
}

namespace Wenmarrow.Client;

/// <summary>An event of the game data: a button in the capitals that leads somewhere, for a while or for good.</summary>
public readonly record struct EventRecord(
    int Kind,
    ImgManager.logo Icon,
    string Destination,
    string[] Restrictions,
    string End
)
{
    public bool HasButton => Kind == 1;

    public bool IsEndless => End == "0";

    public static bool TryParse(string text, out EventRecord record)
    {
        record = default;
        if (text.Split('|') is not [var look, var destination, var restrictions, var end])
            return false;
        if (look.Split('-') is not [var kindText, var iconText, ..] || !kindText.TryInt(out var kind))
            return false;
        if (!iconText.TryInt(out var icon) || !Enum.IsDefined((ImgManager.logo)icon))
            return false;
        record = new(kind, (ImgManager.logo)icon, destination, restrictions.Split('-'), end);
        return true;
    }
}

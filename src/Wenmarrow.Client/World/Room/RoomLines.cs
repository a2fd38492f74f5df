namespace Wenmarrow.Client;

/// <summary>The letters that tell an actor's kind in front of its ID; an entity's code starts with the same.</summary>
public static class EntityKey
{
    public const char Player = 'P';
    public const char Npc = 'N';
    public const char Mechanic = 'T';
    public const char Monster = 'M';
    public const char Boss = 'B';
    public const char Wild = 'W';
}

/// <summary>Another player in full, as the server introduces it.</summary>
public readonly record struct PlayerLine(string[] Fields)
{
    public string ID => Fields[0];
    public string LastActive => Fields[1];
    public string[] Outlook => Fields[2].Split('-');
    public string[] Basic => Fields[3].Split('-');
    public string[]? Main => Fields.Length == 5 ? Fields[4].Split('-') : null;

    public static bool TryParse(string text, out PlayerLine line) =>
        (line = new(text.Split('|'))).Fields.Length >= 4 && line.ID.IsID();
}

/// <summary>Where another player is, as every exchange tells.</summary>
public readonly record struct PresenceLine(string[] Fields)
{
    public string ID => Fields[0];
    public string[] Basic => Fields[1].Split('-');
    public string Date => Fields[2];

    public static bool TryParse(string text, out PresenceLine line) =>
        (line = new(text.Split('|'))).Fields.Length >= 3 && line.ID.IsID();
}

/// <summary>A monster, NPC or mechanic, as the room exchange lists it.</summary>
public readonly record struct EntityLine(string[] Fields)
{
    public string ID => Fields[0];
    public string Code => Fields[1];
    public char Kind => Code[0];

    /// <summary>Its HP or value, then its home position.</summary>
    public string[] Main => Fields[2].Split('-');

    /// <summary>Where it stands now.</summary>
    public string[] Basic => Fields[3].Split('-');

    /// <summary>The player that it hunts or belongs to; "0" for none.</summary>
    public string Target => Fields[4];
    public string Date => Fields[5];
    public bool IsActive => Fields[6] == "1";

    public static bool TryParse(string text, out EntityLine line) =>
        (line = new(text.Split('|'))).Fields.Length >= 7
        && line.ID.IsID()
        && line.Code != ""
        && line.Fields[2].HoldsNumbers(EntityMain.Home + MapPoint.Length)
        && line.Fields[3].HoldsNumbers(MapPoint.Length);
}

/// <summary>An item on the ground, as the room exchange lists it.</summary>
public readonly record struct DropLine(string[] Fields)
{
    public string ID => Fields[0];

    /// <summary>"0" when anyone may take it.</summary>
    public string Owner => Fields[1];
    public string Item => Fields[2];
    public MapPoint At => MapPoint.From(Fields[3].Split('-'));
    public string Date => Fields[4];

    public static bool TryParse(string text, out DropLine line) =>
        (line = new(text.Split('|'))).Fields.Length >= 5 && line.ID.IsID() && MapPoint.TryParse(line.Fields[3], out _);
}

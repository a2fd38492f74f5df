namespace Wenmarrow.Client;

/// <summary>An owned pet: its kind, level, element and mode, followed by its experience.</summary>
public readonly record struct PetCode(char Kind, char Level, char Element, char Mode, int Experience = 0)
{
    public const string Empty = "0";
    public const string NoneSummoned = "00";

    public const char Resting = '0';
    public const char Follower = '1';

    public bool IsSummoned => Mode != Resting;

    /// <summary>The code of this pet's row in the monster table.</summary>
    public string RowKey => $"P{Kind}{Level}";

    /// <summary>The name of its model. Its skins add the element digit.</summary>
    public string ModelName => $"PET_{Kind}{Level}";

    /// <summary>What the outlook list shows of the pet: all but its experience.</summary>
    public string Look => $"{Kind}{Level}{Element}{Mode}";

    /// <summary>Reads a whole pet code or a look.</summary>
    public static bool TryParse(string? text, out PetCode pet)
    {
        pet = default;
        var experience = 0;
        if (text is not { Length: >= 4 } || text[0] == '0' || (text.Length > 4 && !text[4..].TryInt(out experience)))
            return false;
        pet = new(text[0], text[1], text[2], text[3], experience);
        return true;
    }

    public override string ToString() => Look + Experience;
}

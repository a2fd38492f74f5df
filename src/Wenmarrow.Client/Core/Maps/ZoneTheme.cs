namespace Wenmarrow.Client;

/// <summary>The kind of land that a map lies in. It chooses walls and light, and travels as its digit.</summary>
public enum ZoneTheme
{
    Wilds,
    Settlement,
    Hall,
    Cave,
    Depths,
    Desert,
}

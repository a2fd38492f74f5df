namespace Wenmarrow.Client;

/// <summary>The maps that the client knows by name.</summary>
public static class MapCode
{
    /// <summary>Where a record is loaded before its real map is known; also one of the two creation yards.</summary>
    public const string Staging = "0";
    public const string CreationYard = "1";
    public const string Mastery = "2";
    public const string FirstTown = "3";
    public const string Meadow = "4";
}

namespace Wenmarrow.Client;

/// <summary>The chat channels, by the numbers that the room exchange carries.</summary>
public static class ChatChannel
{
    public const int All = -1;
    public const int Local = 0;
    public const int World = 1;
    public const int Party = 2;
    public const int Club = 3;
    public const int Count = 4;
}

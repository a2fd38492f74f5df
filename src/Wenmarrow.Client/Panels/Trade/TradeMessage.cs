namespace Wenmarrow.Client;

/// <summary>What two trade windows say to each other, besides the code of each item put on the table.</summary>
public static class TradeMessage
{
    public const string Offer = "OFFER";
    public const string Agree = "AGREE";
    public const string Complete = "COMPLETE";
    public const string Destroyed = "DESTROYED";
    public const string Cancel = "CANCEL";

    public const int MostCopperDigits = 9;
    const string CopperMark = "GGGGGG";

    public static string Copper(int amount) => CopperMark + amount;

    /// <summary>Only plain digits pass: a negative amount would take the receiver's copper.</summary>
    public static bool TryReadCopper(string message, out int amount)
    {
        amount = 0;
        return message.StartsWith(CopperMark)
            && message[CopperMark.Length..] is { Length: <= MostCopperDigits } digits
            && digits.All(char.IsAsciiDigit)
            && digits.TryInt(out amount);
    }
}

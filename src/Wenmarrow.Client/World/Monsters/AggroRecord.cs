namespace Wenmarrow.Client;

/// <summary>How much one player has angered a monster, as the aggro list and the kill line give it.</summary>
public readonly record struct AggroRecord(string ID, string Player, int Amount, string Date)
{
    public static bool TryParse(string text, out AggroRecord record)
    {
        record = default;
        if (text.Split('|') is not [var id, _, var player, var amount, var date] || !amount.TryDouble(out var sum))
            return false;

        // A long fight can add up to more than 32 bits hold.
        record = new(id, player, (int)Math.Clamp(sum, int.MinValue, int.MaxValue), date);
        return true;
    }
}

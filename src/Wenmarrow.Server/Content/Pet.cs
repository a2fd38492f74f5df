/*
 * Turns one row of the pets table into a growth stage and writes that stage as a row of the
 * client's monster data.
 */
namespace Wenmarrow.Server.Content;

/// <summary>One stage in the growth of a kind of pet.</summary>
public sealed record Pet(
    Source Source,
    string Code,
    string Name,
    bool Evolves,
    int Meals,
    IReadOnlyList<string> Bonuses,
    IReadOnlyList<string> Foods
)
{
    internal string ToWire() =>
        $"{Code}|1-1-{(Evolves ? 1 : 0)}-{Meals}-{string.Join('-', Bonuses)}|0|{Name}*0|{string.Join('-', Foods)}|0";

    internal static string ReadCode(Field code) => code.Matching("P[A-Z][0-9]", "a pet code such as PA0");

    /// <summary>
    /// Takes the bonuses in the order of Names.Stats, with "0" for a stat that the row leaves out,
    /// because ToWire writes them without names and only their position tells them apart.
    /// </summary>
    internal static Pet Read(Field key, Field row) =>
        new(
            key.Source,
            ReadCode(key),
            Monster.PlainText(row["name"]),
            row.Optional("evolves")?.Flag ?? false,
            row["meals"].Number(1),
            [.. Names.Stats.Select(stat => row["bonus"].Optional(stat)?.SignedNumber() ?? "0")],
            row["foods"].ItemCodes()
        );
}

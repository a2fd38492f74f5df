/*
 * Reads quests from the pack and writes them in two forms: ToWire gives the row that defines a
 * quest, and ToTexts gives the lines that its characters speak. Read makes sure that a quest has
 * exactly one goal, and both writers rely on that. Spoken lines are keyed by the quest's code, or
 * by TalkCode for the person to talk to, which Npc.ToWire also lists among that person's offers.
 */
namespace Wenmarrow.Server.Content;

/// <summary>A main (M) or side (Q) quest: defeat or work some targets, bring an item, or talk to somebody.</summary>
/// <param name="Where">The maps to mark while it runs, when they do not follow from its targets.</param>
public sealed record Quest(
    Source Source,
    string Code,
    string Giver,
    IReadOnlyList<string> Targets,
    int Count,
    string? Bring,
    string? TalkTo,
    IReadOnlyList<string> Where,
    IReadOnlyList<string> Prizes,
    QuestTexts Texts
)
{
    /// <summary>
    /// Swaps the letter for K, so Q07 gives K07.
    /// </summary>
    internal string TalkCode => "K" + Code[1..];

    internal string ToWire()
    {
        // Read admits just one goal, so a quest with nobody to talk to and nothing to bring has
        // targets.
        char kind =
            TalkTo is not null ? 'C'
            : Bring is not null ? 'B'
            : 'A';
        return $"{Code}|{kind}|R{Count}-{Codes.Padded(Targets, 2)}-{Bring ?? Wire.None}-{TalkTo ?? Wire.None}"
            + $"|{string.Join('-', Prizes)}";
    }

    internal IEnumerable<string> ToTexts()
    {
        // Two digits after the code tell the moment: M01 with a Count of 3 gives M0100 for the
        // offer, M0101 to M0103 for the task and M0199 for the thanks.
        yield return Npc.Line(Giver, Code + "00", Texts.Offer);
        // Read caps Count at 98, so no step takes the 99 of the thanks. Without targets Count is
        // 1, which gives one task line.
        for (int step = 1; step <= Count; step++)
            yield return Npc.Line(Giver, $"{Code}{step:00}", Texts.Task);
        yield return Npc.Line(Giver, Code + "99", Texts.Thanks);
        // Read demands a reply exactly when talkTo is set, so Reply is not null here.
        if (TalkTo is not null)
            yield return Npc.Line(TalkTo, TalkCode + "01", Texts.Reply!);
    }

    internal static Quest Read(Field key, Field row)
    {
        var (targets, bring, talkTo) = (row.Optional("targets"), row.Optional("bring"), row.Optional("talkTo"));
        if (new[] { targets, bring, talkTo }.Count(goal => goal is not null) != 1)
            throw key.Bad("a quest has exactly one of: targets, bring, talkTo");
        return new(
            key.Source,
            key.Matching("[MQ](0[1-9]|[1-9][0-9])", "a quest code such as M01 or Q66"),
            row["giver"].NpcCode(),
            [.. targets?.ListOf(1, 2).Select(code => code.Matching("[MBWT][0-9]{2}", "a monster or mechanic")) ?? []],
            targets is null ? 1 : row["count"].Number(1, 98),
            bring?.ItemCode(),
            talkTo?.NpcCode(),
            [.. row.Optional("where")?.List.Select(Codes.MapCode) ?? []],
            [.. ReadPrizes(row["prizes"])],
            new(Text("offer"), Text("task"), Text("thanks"), talkTo is null ? null : Text("reply"))
        );

        Wording Text(string name) => Wording.Read(row[name], Wording.InList);
    }

    /// <summary>
    /// Experience comes first, then items, then job experience: 50 experience and one item give G50
    /// and the item's code.
    /// </summary>
    static IEnumerable<string> ReadPrizes(Field prizes)
    {
        yield return $"G{prizes["experience"].Number()}";
        foreach (string item in prizes.Optional("items")?.ItemCodes() ?? [])
            yield return item;
        foreach (var (job, experience) in prizes.Optional("jobs")?.Pairs ?? [])
            yield return $"Z{job.OneOf(Names.Jobs)}{experience.Number()}";
    }
}

/// <summary>What the giver says before, during and after a quest, and what the one to talk to replies.</summary>
public sealed record QuestTexts(Wording Offer, Wording Task, Wording Thanks, Wording? Reply);

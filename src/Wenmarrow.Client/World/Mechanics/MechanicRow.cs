/*
 * Cuts a row of the mechanic table into a code and its fields, and refuses it if a field that its
 * type reads as a number is not one. MechanicManager.build stores the fields of the rows that
 * pass, and MechanicData.ReadRow slices them by the offsets here. NumbersOf chooses the fields by
 * category, so a category that begins to read another number needs it listed there.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

/// <summary>The fields of a row of the mechanic table.</summary>
public static class MechanicRow
{
    public const int Type = 0;
    public const int Name = 1;
    public const int MainA = 2;
    public const int MainB = 3;
    /// <summary>
    /// Each stack ends where the next begins, which makes them four fields long.
    /// </summary>
    public const int StackA = 4;
    public const int StackB = 8;
    public const int StackC = 12;
    public const int Length = 16;

    public static bool TryParse(string row, out string code, out string[] fields)
    {
        var parts = row.Split('|');
        code = parts[0];
        // Lambdas cannot capture an out parameter, so the check below uses this copy. A row
        // without a bar gives no fields and fails on length.
        var read = fields = parts.ElementAtOrDefault(1)?.Split('-') ?? [];
        // The length is tested first because the later tests index the fields directly.
        return fields.Length >= Length
            && fields[Type].TryInt(out var type)
            && (type != MechanicType.Block || (fields[StackA + 3].TryFloat(out var speed) && speed > 0))
            && NumbersOf(type, fields).Concat([MainA, MainB, StackA]).All(field => read[field].TryInt(out _));
    }

    /// <summary>The further fields that a type reads as numbers while it is at work, when it is too late to refuse.</summary>
    static IEnumerable<int> NumbersOf(int type, string[] fields) =>
        MechanicManager.get_category(type) switch
        {
            Kind.basic => Enumerable
                .Range(StackC, StackC - StackB)
                .Where(field => field == StackC || fields[field - StackC + StackB].Length == ItemCode.Length),
            Kind.camp => Enumerable.Range(StackA, Length - StackA).Where(field => field != StackC),
            Kind.fountain => [StackC + 2],
            Kind.trigger => [StackA + 2],
            Kind.mob_fall or Kind.mob_tornado or Kind.mob_thousandblades or Kind.mob_totem => [StackC + 3],
            Kind.ply_guardiantotem or Kind.ply_chaintotem => [StackC, StackC + 1, StackC + 2],
            Kind.ply_hellvortex => [StackA + 1, StackB + 2, StackB + 3, StackC],
            Kind.ply_calldragon or Kind.ply_ninjashadow => [StackA + 1, StackC, StackC + 1],
            Kind.ply_bladetornado => [StackA + 1, StackC],
            Kind.ply_thieftrap => [StackA + 1, StackC, StackC + 1, StackC + 2],
            Kind.ply_blacklightning or Kind.ply_thrownsword => [StackA + 1, StackC, StackC + 2],
            _ => [],
        };
}

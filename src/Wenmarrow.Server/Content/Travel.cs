namespace Wenmarrow.Server.Content;

/// <summary>A spot on a map, in units: ten to a cell.</summary>
public readonly record struct Place(string Map, int X, int Z, int Yaw)
{
    public override string ToString() => $"{Map}-{X}-{Z}-{Yaw}";

    internal static Place Read(Field place) =>
        new(
            place["map"].MapCode(),
            place["x"].Number(),
            place["z"].Number(),
            place.Optional("yaw")?.Number(0, 359) ?? 0
        );
}

/// <summary>What a portal or an event asks of a traveller. Zero asks for nothing.</summary>
public readonly record struct Restrictions(int Phase, int Level, char Class, int Quest)
{
    public override string ToString() => $"{Phase}-{Level}-{Class}-{Quest}";

    internal static Restrictions Read(Field? needs) =>
        new(
            needs?.Optional("phase")?.OneOf(Names.Phases) ?? 0,
            needs?.Optional("level")?.Number() ?? 0,
            needs?.Optional("class") is { } kind ? "ABCM"[kind.OneOf([.. Names.Classes, "master"])] : '0',
            needs?.Optional("quest")?.Number(0, 99) ?? 0
        );
}

/// <summary>A free (Y) or locked (Z) portal.</summary>
public sealed record Portal(Source Source, string Code, Place To, Restrictions Needs)
{
    internal string ToWire() => $"{int.Parse(Code[1..])}*{To}|{Needs}";

    internal static Portal Read(Field key, Field row) =>
        new(
            key.Source,
            key.Matching("[YZ][0-9]{2}", "a portal code such as Y01"),
            Place.Read(row["to"]),
            Restrictions.Read(row.Optional("needs"))
        );
}

namespace Wenmarrow.Client;

/// <summary>One entry of the mailbox that every room exchange returns.</summary>
/// <param name="Type">One of <see cref="MessageType"/>.</param>
public readonly record struct PlayerMessage(string ID, string Sender, string Type, string Content)
{
    /// <summary>Waits in the mailbox until the player opens it.</summary>
    public bool IsMail => Type is MessageType.Mail or MessageType.ClubInvitation;

    /// <summary>Stays on the server after it was seen; all other messages are handled once.</summary>
    public bool IsStored => IsMail || Type is MessageType.DoubleExperience or MessageType.LongBuff;

    public static bool TryParse(string line, out PlayerMessage message)
    {
        message =
            line.Split('|') is [var id, var sender, var type, var content] && id.IsID() && sender.IsID()
                ? new(id, sender, type, content)
                : default;
        return message != default;
    }

    public string[] ToFields() => [ID, Sender, Type, Content];
}

/// <summary>The type letters of player messages.</summary>
public static class MessageType
{
    public const string Mail = "M";
    public const string ClubInvitation = "N";
    public const string PartyList = "G";
    public const string Party = "P";
    public const string Club = "C";
    public const string DuelResult = "D";
    public const string Trade = "T";
    public const string BuffRequest = "R";
    public const string DoubleExperience = "E";
    public const string LongBuff = "L";
}

/// <summary>One record of the party list.</summary>
public readonly record struct PartyMember(string ID, string Name)
{
    public const int Most = 8;

    public static PartyMember Read(string record) =>
        record.Split('*') is [var id, var name, ..] ? new(id, name) : new(record, "");

    public override string ToString() => $"{ID}*{Name}";
}

namespace Wenmarrow.Server;

/// <summary>The shapes of what clients send. Nothing that fits one can break a list in which it is relayed.</summary>
static class Forms
{
    public const string Id = "[0-9]{1,10}";
    public const string Count = "[0-9]{1,9}";
    public const string Amount = "-?[0-9]{1,10}";
    public const string Word = "[A-Za-z0-9]{1,16}";
    public const string Item = "[A-Z][0-9]{5}";
    public const string Time = "[0-9]{4}(?:-[0-9]{1,2}){5}";
    public const string Position = $"{Count}-{Count}-{Count}";
    public const string MainList = $"{Id}-{Position}";
    public const string Flag = "[A-Za-z0-9]{256}";
    public const string Device = "[!-~]{1,64}";

    public const string OutlookCode = "[ABC][HG][MF][0-9A-Z]{3,4}";
    public const string Outlook = $"{OutlookCode}-{Word}(?:-{Word}){{4,5}}";
    public const string Status = "[0-9]{1,4}(?:-[0-9]{1,4}){9}";
    public const string Skills = "[0-9M]{2}(?:-[0-9M]{2}){11}";
    public const string Jobs = $"{Id}(?:-{Id}){{9}}";
    public const string Pets = $"{Word}(?:-{Word}){{9}}";
    public const string Quests = $"{Word}(?:-{Word}){{3}}";
    public const string Storage = $"{Word}(?:-{Word}){{15,159}}";
    public const string Bag = $"{Word}(?:-{Word}){{15}}";
    public const string Equipment = $"{Word}(?:-{Word}){{3}}";
    public const string Ids = $"(?:{Id}(?:-{Id}){{0,499}})?";

    /// <summary>An action's payload or a chat line.</summary>
    public const string Text = "[^!#|*]{0,1024}";

    /// <summary>A player message, which uses "*" itself.</summary>
    public const string Message = "[^!#|]{1,2048}";

    /// <summary>An action line without its ID: actor, type, payload and the sender's time.</summary>
    public const string Action = $@"[A-Z]?{Id}\|[0-9]{{1,2}}\|{Text}\|{Time}";
}

namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    /// <summary>Every request sent so far that holds a command, such as " getfiledump ", without its id.</summary>
    public List<string> Requests(string command) =>
        [
            .. Link
                .Sent.SelectMany(batch => batch.Split('('))
                .Where(piece => piece.Contains(command))
                .Select(piece => piece[(piece.IndexOf(')') + 1)..]),
        ];

    /// <summary>From now on, one field of every answer of the room exchange holds the given text.</summary>
    public void RewriteRoomField(int index, string text) =>
        Link.Rewrite(
            " dumproom ",
            answer => string.Join('!', answer.Split('!').Select((field, i) => i == index ? text : field))
        );

    /// <summary>From the title screen to the creator of an empty slot.</summary>
    public CharacterCreator OpenCreator(int slot = 0)
    {
        OpenSlots();
        Tap(Menu.At(2, slot));
        Until(() => Seed.worldIsSet && !ImgManager.loading);
        Pass(1.5);
        return The<CharacterCreator>();
    }

    /// <summary>Names the character in the creator, spends its points and enters the world.</summary>
    public void FinishCreation(string name)
    {
        var creator = The<CharacterCreator>();
        Type(creator.NickName.Node, name);
        SpendPoints(creator);
        Tap(creator.Done.Node);
        Until(() => IsPlaying);
        Pass(3);
    }

    /// <summary>Leaves the world as the settings' exit button does.</summary>
    public Playthrough LeaveToMenu()
    {
        Focus().World.backToMenu();
        return AwaitMenu();
    }

    public Playthrough AwaitMenu()
    {
        Until(() => Stage.Roots.Any(root => root.Find<MainMenu>() is { menu_isReady: true }));
        return this;
    }

    /// <summary>Moves the clock to a time of the day, and waits until the client has noticed.</summary>
    public void TurnClockTo(int hour, int minute)
    {
        Realm.Now = Realm.Now.Date.AddDays(1).AddHours(hour).AddMinutes(minute);
        Until(() => Seed.worldtime.day_no == hour && Seed.worldtime.light_no == minute);
        Pass(2);
    }
}

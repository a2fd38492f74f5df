using Wenmarrow.Server;

namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    const string Dummy = "M01";
    const int DummyHealth = 1_000_000_000;

    static readonly Arena PracticeGround = new(new Placed(Dummy, 7, 7));

    public ModelData Figure => Peek(() => PlayerManager.pdata.model);

    /// <summary>A master with every skill learnt, in an arena with one slime that outlasts any blow.</summary>
    /// <param name="skills">The level and element of the four class skills, and of the four master skills.</param>
    public static Playthrough AtPractice(string look, string skills = "M0-M0-M0-M0-00-50-50-50-50", string gear = "")
    {
        var game = LaunchOn(PracticeGround).Practise("Alder", look, skills, gear);
        var dummy = game.Monster(Dummy);
        game.Fortify(dummy.ID);
        game.Until(() => dummy.getHp() > DummyHealth);
        return game;
    }

    /// <summary>Heals the slime beyond any blow. Only the client that decides for a monster heals it, so a player who
    /// speaks only the wire takes it for a moment and leaves, all between two frames of the client.</summary>
    void Fortify(string dummy)
    {
        var (token, device, room) = (GameServer.NewToken(), "Keeper".PadRight(32, 'x'), PlayerManager.instance);
        var id = Realm.Server.PrepareCharacter(device, _ => { }).Id;
        var request = 0;
        void Ask(string text) => Realm.Server.Handle(token, $"({++request}){text}");
        void Dump(string hits, string aggro, string leaving) =>
            Ask(
                $"up dumproom {id}-{room}-0-0-0-0 0-99-99-000000 {room} {id} 0 0 {hits} {aggro} {Empty(9)} {leaving} {Empty(19)}"
            );
        static string Empty(int fields) => string.Join(' ', Enumerable.Repeat('0', fields));

        Ask($"get account {device} 164");
        Ask($"get getall slot0 {device}");
        Dump("0", $"0_{dummy}X{DummyHealth}", "0");
        Dump($"0A-{DummyHealth}B{dummy}", "0", "0");
        Ask($"get cleanse {id}");
        Dump("0", "0", $"0_{id}");
    }

    public Playthrough JoinPractice() =>
        new Playthrough(Realm).Practise("Briar", "BHF1102", "00-00-00-00-00-00-00-00-00", "");

    /// <summary>Puts the player some way from a slime, facing it.</summary>
    public MobData FaceDummy(float distance)
    {
        var dummy = Monster(Dummy);
        PlaceAt(dummy.getPosition() - distance * Vector3.UnitZ);
        PlayerManager.pdata.turnTo(dummy.getPosition());
        return dummy;
    }

    /// <summary>Taps the button of a skill slot, after changing to the set that holds it.</summary>
    public void Cast(int slot)
    {
        var pad = Peek(() => GuiManager.attackPad);
        if (!pad.skill[slot].Node.IsVisible)
            Tap(pad.swap!.Node);
        Tap(pad.skill[slot].Node);
    }

    /// <summary>The other player, as this client sees it.</summary>
    public TargetData Other()
    {
        Until(() => Room.players.Count > 0, what: "another player to appear");
        return Room.players.Values.Single();
    }

    Playthrough Practise(string name, string look, string skills, string gear) =>
        Enter(
            PracticeGround,
            name,
            level: 300,
            look,
            character =>
            {
                character.Skills = $"{skills}-00-{look[6]}1-00";
                if (gear != "")
                    character.Equipment =
                        string.Concat("012".Select(kind => $"{look[0]}{kind}{gear}00-")) + ItemCode.Unequipped;
            }
        );
}

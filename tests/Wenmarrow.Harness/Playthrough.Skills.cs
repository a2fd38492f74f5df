using System.Text.RegularExpressions;
using Wenmarrow.Server.Content;

namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    const string Dummy = "M01";
    const int DummyHealth = 1_000_000_000;

    static readonly Arena PracticeGround = new(new Placed(Dummy, 7, 7));

    public ModelData Figure => Peek(() => PlayerManager.pdata.model);

    /// <summary>The game's own data with a slime of the tenth level and the most vitality, whose health of 1.5 billion
    /// outlasts any blow. A monster is healed to its full health and no further, so the practice needs one this strong.
    /// </summary>
    static readonly Lazy<ServedPack> PracticePack = new(() =>
    {
        var served = ContentFolder.Find().Served;
        var folder = Directory.CreateTempSubdirectory("wenmarrow-practice-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Delete(recursive: true);
        foreach (var entry in new DirectoryInfo(served).EnumerateFileSystemInfos())
        {
            var link = Path.Join(folder.FullName, entry.Name);
            if (entry.Name == "monsters.yaml")
                File.WriteAllText(link, Toughened(File.ReadAllText(entry.FullName)));
            else
                File.CreateSymbolicLink(link, entry.FullName);
        }
        return ServedPack.Load(folder.FullName);

        static string Toughened(string monsters) =>
            Regex.Replace(
                monsters,
                $@"(?ms)^({Dummy}:.*?level: )[0-9]+(.*?vitality: )[0-9]+",
                "${1}10${2}10000",
                RegexOptions.None,
                TimeSpan.FromSeconds(1)
            );
    });

    /// <summary>A master with every skill learnt, in an arena with one slime that outlasts any blow.</summary>
    /// <param name="skills">The level and element of the four class skills, and of the four master skills.</param>
    public static Playthrough AtPractice(string look, string skills = "M0-M0-M0-M0-00-50-50-50-50", string gear = "")
    {
        var game = LaunchOn(PracticeGround, PracticePack.Value).Practise("Alder", look, skills, gear);
        var dummy = game.Monster(Dummy);
        game.Until(() => dummy.getHp() > DummyHealth);
        return game;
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

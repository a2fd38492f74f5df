/*
 * Takes characters through the creator, the mastery creator and the rebuild window, and compares
 * what the screen showed with what the server stored or was sent. The usual path is OpenCreator or
 * OpenMasteryCreator, SpendPoints, a tap on Done, and a wait until the game is playing. Done
 * refuses a bad name or unspent points, so both have to be settled first. Tests that alter the
 * server's game data hook the link between Launch and ToMenu, before the client works with that
 * answer.
 */
namespace Wenmarrow.Tests;

public class CreatorTests
{
    [Fact]
    public void TheChosenCharacterArrivesInTown()
    {
        using var game = Playthrough.AtMenu();
        var creator = game.OpenCreator();
        foreach (var button in (Button[])[creator.ClassR, creator.RaceL, creator.GenderF, creator.HairL, creator.FaceL])
            game.Tap(button.Node);
        Assert.Equal("BGF143", new string(creator.data));
        game.Tap(creator.ColorP.Node);
        game.Tap(creator.ColorP.Node);

        // Typing appends, and the hyphen, bracket and space are dropped. The field holds "Br"
        // here, which is too short, and the later " iar" completes it to "Briar".
        game.Type(creator.NickName.Node, "B-(r");
        game.Tap(creator.Done.Node);
        Assert.True(game.Sees(Language._menu(MenuText.BadNameLength)));

        game.Type(creator.NickName.Node, " iar");
        game.Tap(creator.Done.Node);
        Assert.True(game.Sees(Language._menu(MenuText.SpendAllPoints)));

        game.SpendPoints(creator);
        var potentials = creator.new_stat_value;
        // Fifteen points go into five potentials with at most 5 in one, so three of them can be
        // full.
        Assert.Equal((15, 5), (potentials.Sum(), potentials.Max()));
        game.Tap(creator.Done.Node);
        game.Until(() => game.IsPlaying);

        Assert.StartsWith("BGF133-Briar-", game.Stored.Outlook);
        Assert.Equal(string.Join('-', potentials) + "-0-0-0-0-0", game.Stored.Status);
        Assert.Equal(MapCode.FirstTown, PlayerManager.instance);
    }

    [Fact]
    public void ClearingOrChangingClassTakesThePointsBack()
    {
        using var game = Playthrough.AtMenu();
        var creator = game.OpenCreator();
        foreach (var button in (Button[])[creator.stat_clear, creator.ClassL])
        {
            // The second round can spend again because the first gave the points back.
            game.SpendPoints(creator);
            Assert.All(creator.stat_inc, raise => Assert.Same(ImgManager.empty, raise.Node.Get<Image>().Sprite));

            game.Tap(button.Node);
            // The class letter picks the build, so B reads index 1. It is read after the tap, as
            // ClassL has changed the letter by then.
            Assert.Equal(game.World.game.classbuilds[creator.data[0] - 'A'], string.Concat(creator.new_stat_value));
            Assert.Equal((0, false), (creator.totalstats, creator.stat_clear.Node.Shown));
        }
    }

    // A server that names no class builds has every class start from none, in the creator and at a rebuild alike.
    [Fact]
    public void WithoutClassBuildsACharacterIsMadeAndRebuiltFromNone()
    {
        using var game = Playthrough.Launch();
        // The appended section names builds with nothing after it, and must be in place before the
        // menu is reached.
        game.Link.Rewrite(" getgamedata", answer => answer + "#\nmain\nbuilds*\n");
        var creator = game.ToMenu().OpenCreator();
        Assert.Equal("00000", string.Concat(creator.new_stat_value));
        game.SpendPoints(creator);
        game.Type(creator.NickName.Node, "Briar");
        game.Tap(creator.Done.Node);
        game.Until(() => game.IsPlaying);
        Assert.Equal("5-5-5-0-0-0-0-0-0-0", game.Stored.Status);

        GuiManager.open_reBuild();
        var area = game.Hud.At(11, 3, 0);
        Assert.Equal(Language._menu(MenuText.Points) + $": {PlayerManager.getMaxLevel() / 10}", area.Child(6).Text);
        // Stats are filled in order. A raise button that hides ends its stat early, and ten taps
        // are the limit for one stat, so the loop ends even if a button stays shown.
        for (var stat = 0; stat < Status.StatCount; stat++)
        for (var taps = 0; taps < 10 && area.At(stat, 1, 0).Shown; taps++)
            game.Tap(area.At(stat, 1, 0));
        game.Tap("Done");
        // The window closes before the stored status is read, since that status holds the old
        // potentials until the rebuild has gone through.
        game.Until(() => !area.IsVisible);
        var potentials = game.Stored.Status.Split('-')[..Status.StatCount].Select(int.Parse);
        Assert.Equal(PlayerManager.getMaxLevel() / 10, potentials.Sum());
    }

    // Nor do master classes need builds or elements from the server: a master starts from its own potentials, its
    // skills have no element, and a rebuild spreads what its class build leaves.
    [Fact]
    public void WithoutMasteryBuildsOrElementsAMasterIsMadeAndRebuiltFromNone()
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 150, MapCode.FirstTown, "AHM000");
        game.Link.Rewrite(" getgamedata", answer => answer + "#\nmain\nmasterbuilds*\nmasteryelems*\n");
        var creator = game.ToMenu().Continue().OpenMasteryCreator();
        Assert.Equal("33333", string.Concat(creator.new_stat_value));
        game.SpendPoints(creator);
        game.Tap(creator.Done.Node);
        game.Until(() => game.IsPlaying);
        Assert.Equal(1, PlayerManager.getMasteryNo());

        var pad = game.StatusPad;
        game.Tap(pad.openSkills);
        game.Tap(pad.skilltree.Child(1));
        Assert.EndsWith("(Normal)", pad.skillnames[0].Text);
        game.CloseWindows();

        GuiManager.open_reBuild();
        // The build is a string of digits, and its sum is what the class has already used. A build
        // of 21000 takes 3, so a maximum level of 200 would leave 20 - 3 = 17 points.
        var classBuild = game.World.game.classbuilds[0].Sum(digit => digit - '0');
        Assert.Equal(
            Language._menu(MenuText.Points) + $": {PlayerManager.getMaxLevel() / 10 - classBuild}",
            game.Hud.At(11, 3, 0).Child(6).Text
        );
    }

    [Fact]
    public void ATurnButtonTakesTheCameraOffThePodium()
    {
        using var game = Playthrough.AtMenu();
        var creator = game.OpenCreator();
        game.Hold(creator.rotate_l.Node);
        var before = PlayerManager.pdata.getCamTargetR();
        game.Pass(0.5);
        game.Release();
        // The yaw is noted at the release and compared half a second later, so a turn that ran on
        // after the button was let go would show.
        var after = PlayerManager.pdata.getCamTargetR();
        game.Pass(0.5);

        Assert.NotEqual(before, after);
        Assert.Equal(after, PlayerManager.pdata.getCamTargetR());
    }

    [Fact]
    public void AMasteryIsSentWithItsPotentialsAndRank()
    {
        using var game = Playthrough.WithCharacter(level: 150, prepare: character => character.Experience += 250);
        var creator = game.OpenMasteryCreator();
        // An untouched creator offers mastery 1, and one step left wraps round to 3, the last
        // digit of the look that is sent.
        game.Tap(creator.ClassL.Node);
        game.SpendPoints(creator);
        var potentials = string.Join('-', creator.new_stat_value);

        game.Tap(creator.Done.Node);
        game.Until(() => game.IsPlaying);
        Assert.Contains(game.Link.Sent, batch => batch.Contains($" 3 AHM0003 {potentials}-0-0-0-0-0 2 "));
        Assert.Equal(3, PlayerManager.getMasteryNo());
        Assert.True(GuiManager.attackPad.swap!.Node.Shown);
    }

    [Fact]
    public void ARefusedMasteryKeepsTheScreenAndTheWayBackToTheTitle()
    {
        using var game = Playthrough.WithCharacter(level: 150);
        var creator = game.OpenMasteryCreator();
        game.SpendPoints(creator);

        // The broken request makes the server warn, which would otherwise fail the harness.
        game.Realm.ExpectsWarnings = true;
        game.Link.OnBatch = batch => batch.Replace(" master ", " master 9");
        game.Tap(creator.Done.Node);
        game.Pass(2);
        // The second tap must send nothing: a single master request goes out although Done was
        // tapped twice.
        game.Tap(creator.Done.Node);
        game.Pass(1);
        Assert.True(creator.IsAlive && creator.end && creator.Node.IsVisible);
        Assert.Single(game.Requests(" master "));

        // The link is mended before the pause, so that the way back through the menu runs on
        // unaltered requests.
        game.Link.OnBatch = null;
        game.Stage.Pause(true);
        game.AwaitMenu().Continue();
        Assert.Equal(0, PlayerManager.getMasteryNo());
    }
}

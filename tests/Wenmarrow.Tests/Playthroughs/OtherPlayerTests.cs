/*
 * Checks how one player's game shows another player: movement, death, club and duel lines, focus
 * and attack effects. The constructor puts two games in the same meadow, and seen is the copy of
 * other that lives in game. Tests either act in other and wait for the copy to follow, or feed
 * notices straight into the copy. PlayerManager and GuiManager are static, so Focus selects the
 * game they stand for before they are used directly.
 */
namespace Wenmarrow.Tests.Playthroughs;

public sealed class OtherPlayerTests : IDisposable
{
    readonly Playthrough game = Playthrough.WithCharacter(level: 20, at: MapCode.Meadow);
    readonly Playthrough other;
    readonly TargetData seen;

    public OtherPlayerTests()
    {
        other = game.Join(level: 20);
        // The copy exists only once the other player has joined, so the order of these two lines
        // matters.
        seen = game.Other();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnotherPlayerIsSeenWalkingAndJumpsWhenFarOff()
    {
        other.Press(Key.D, seconds: 0.6);
        Assert.Equal("swordsman-run", seen.model.action.Playing!.Name);
        // The copy trails behind the real player, so positions are compared after it has stopped.
        game.Until(() => !seen.isWalking, within: 2);
        Assert.InRange(seen.getDistance(other.Position), 0, 0.03f);
        Assert.Equal(90, seen.model.Node.Euler.Y, tolerance: 8);

        other.PlaceAt(new(-3.4f, 0, 2.5f));
        game.Until(() => seen.getPosition().X < 0, within: 2);
        Assert.False(seen.isWalking);
        Assert.InRange(seen.getDistance(other.Position), 0, 0.03f);
        // Coordinates are written as whole numbers without a sign: -3.4 becomes "3" and 2.5
        // becomes "2".
        Assert.Equal(["3", "2"], seen.getBasicData()[Basic.X..Basic.Yaw]);
    }

    [Fact]
    public void AFocusedPlayerWhoLeavesIsNoLongerTheFocus()
    {
        other.Focus();
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        game.Until(() => seen.morale == DealBox.SenderType.Player_Criminal);
        // Set a second time because the first assignment was for other and this one is for game.
        PlayerManager.PKMODE = DealBox.SenderType.Player_Criminal;
        GuiManager.focus_ACTIVATE();
        Assert.Same(seen, GuiManager.focusEntity);

        other.Focus().World.backToMenu();
        game.Until(() => !seen.isBuilt);
        Assert.False(GuiManager.focusActive);
    }

    [Fact]
    public void ADeadPlayerStaysAGravestoneUntilItWalksAgain()
    {
        game.Focus();
        seen.setDealt(new DealtResult(DealtCode.Died).AsNotice().Split('-'));
        // Applying the outlook again after the death must not bring the body back beside the
        // gravestone.
        seen.updateOutlook(seen.data_outlook);
        game.Pass(5);
        Assert.Equal([seen.model.death], seen.model.Node.Children.Where(part => part.Shown));

        other.Press(Key.D, seconds: 0.6);
        Assert.True(seen.model.body.Shown && !seen.model.death.Shown && !seen.isDead);
    }

    [Fact]
    public void AClubShowsOverItsMemberExceptInADuel()
    {
        using var founder = game.Join(
            "Cedar",
            level: 60,
            at: MapCode.FirstTown,
            prepare: hero => hero.Copper = 1_000_000
        );
        founder.FoundClub("Otters");
        founder.World.sendTo($"{MapCode.Meadow}-60-90-0", wait: false);
        // The founder's own logo has to be up before the onlooker's copy is examined.
        founder.Until(() => PlayerManager.pdata.logo is { Shown: true });

        game.Until(() => game.Room.getTarget(founder.Stored.Id) is { inGuild: true });
        var member = game.Room.players[founder.Stored.Id];
        Assert.Equal(("Otters", "Name Club"), (member.getGuildName(), Lines()));
        member.start_duel();
        game.Pass(1);
        Assert.Equal((DealBox.SenderType.Player_Duel, "Name Duel"), (member.morale, Lines()));
        // The club line returns at once, with no time passing in between.
        member.stop_duel();
        Assert.Equal("Name Club", Lines());

        string Lines() =>
            string.Join(' ', member.naming_bar.Children.Where(line => line.Shown).Select(line => line.Name));
    }

    [Fact]
    public void AStrokeLeavesInTheDirectionOfItsAttack()
    {
        game.Focus();
        seen.updateOutlook("CHM000-Briar-00-00-00-00".Split('-'));
        seen.setAttack(new AttackDescriptor("0", 1, 100, 0, Yaw: 270, false).ToFields());

        var stroke = EffectManager
            .pattern_pool[EffectManager.pattern.closeSlash]
            .object_list.Single(copy => copy.awake);
        // Yaw 90 faces along positive X, so an attack at 270 has to place its stroke 1.7 to the
        // negative side.
        Assert.Equal(-1.7f, stroke.g.Position.X - seen.getPosition().X, tolerance: 0.01f);
    }
}

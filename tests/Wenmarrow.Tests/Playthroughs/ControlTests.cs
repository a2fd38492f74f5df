/*
 * Plays through the controls on the game screen: the walk pad, keys, touches, attack and skill
 * buttons, focus, potion slot and chat. A test launches its own Playthrough, acts on widgets with
 * Hold, Drag, Press or Tap, lets game time run with Pass or Until, and then reads what the client
 * made of it. Much of that state is static, in PlayerManager, GuiManager and TouchManager, so it
 * is read after the launch and while the game is still open.
 */
namespace Wenmarrow.Tests;

public class ControlTests
{
    [Fact]
    public void ThePadWalksOnlyOnceItHasLeftItsDeadZone()
    {
        using var game = Playthrough.WithCharacter(at: MapCode.Meadow);
        var pad = game.The<WalkPad>();
        var start = game.Position;
        game.Hold(pad.ground);
        game.Drag(0, 24);
        game.Pass(0.3);
        Assert.Equal(start, game.Position);

        game.Drag(0, 400);
        game.Pass(0.3);
        Assert.Equal(WalkPad.magnitudeMax, Vector3.Distance(pad.hold.Position, pad.ground.Position), 0.01);

        // The drags add up: 24 + 400 - 414 leaves the finger 10 from where it went down. That is
        // less than the 24 that started no walk, yet the figure must keep moving, so the dead zone
        // holds back the start of a walk and not its continuation.
        game.Drag(0, -414);
        game.Pass(0.2);
        var inside = game.Position;
        game.Pass(0.2);
        Assert.NotEqual(inside, game.Position);
    }

    [Fact]
    public void KeysWalkWhileTheMouseTurnsTheCameraButNotWhileTyping()
    {
        using var game = Playthrough.WithCharacter(at: MapCode.Meadow);
        var (start, yaw) = (game.Position, PlayerManager.pdata.getCamTargetR());
        game.Press(Key.W, 0.4);
        var way = game.Position - start;
        // Atan2 of X over Z gives the heading from the z axis, and the remainder folds its
        // difference from the yaw into -180 to 180. A heading of 359 against a yaw of 1 thus
        // counts as -2 and not as 358.
        Assert.Equal(0, float.Ieee754Remainder(float.RadiansToDegrees(MathF.Atan2(way.X, way.Z)) - yaw, 360), 3.0);

        game.Stage.Input.KeyDown(Key.S);
        game.HoldAt(new(640, 400));
        game.Drag(60, 0);
        game.Pass(0.4);
        // Straight back may read as 180 or -180, hence the absolute value.
        Assert.Equal(180, Math.Abs(game.The<WalkPad>().angle), 1.0);
        Assert.NotEqual(yaw, PlayerManager.pdata.getCamTargetR());
        game.Release();

        // S went down with KeyDown and gets no KeyUp in this test, so it is the focus on the chat
        // input that has to end the walk. The first half second lets the figure come to rest
        // before its position is noted.
        game.Tap(game.Named("ChatInput"));
        game.Pass(0.5);
        var stopped = game.Position;
        game.Pass(0.5);
        Assert.Equal(stopped, game.Position);
    }

    [Fact]
    public void TheFirstFingerStaysWithWhoeverReadIt()
    {
        using var game = Playthrough.AtMenu();
        var touches = game.Stage.Input.Touches;
        TouchManager.set(true);
        touches.Add(new(1, 0));
        Assert.Equal(1, TouchManager.getTouch_A().X);

        touches.Add(new(2, 0));
        Assert.Equal((2, 1), (TouchManager.getTouch_B().X, TouchManager.getTouch_A().X));

        // The analysis runs while no finger is down, which frees both readers from the fingers
        // they held.
        touches.Clear();
        TouchManager.touch_analyze();
        touches.AddRange([new(3, 0), new(4, 0)]);
        // Tuple elements are evaluated left to right, so B asks first this time and takes finger
        // 3, leaving 4 to A.
        Assert.Equal((3, 4), (TouchManager.getTouch_B().X, TouchManager.getTouch_A().X));
    }

    /// <summary>
    /// The combination flag flips with an accepted attack, so a flag that stays true means a
    /// refused tap. The second tap comes 0.4 seconds after the first, while the clock still shows,
    /// and the third after another 0.4, when it is accepted.
    /// </summary>
    [Fact]
    public void AttacksAlternateAndWaitForTheLock()
    {
        using var game = Playthrough.WithCharacter();
        var pad = GuiManager.attackPad;
        game.Tap(pad.attack.Node);
        Assert.True(pad.combination);

        GuiManager.lockControl = false;
        game.Pass(0.4);
        game.Tap(pad.attack.Node);
        Assert.True(pad.combination && pad.clock.Node.Shown);

        game.Pass(0.4);
        game.Tap(pad.attack.Node);
        Assert.False(pad.combination);
    }

    [Fact]
    public void ASkillNeedsItsLevelAndCoolsATenthSlowerThanItReads()
    {
        using var game = Playthrough.WithCharacter(level: 5);
        var image = GuiManager.attackPad.skill_img[0];
        game.Tap(game.Named("Skill2"));
        Assert.Equal(0, PlayerManager.cooldown[2]);

        game.Tap(image.Node);
        var (cast, full) = (Clock.Time, PlayerManager.getCooldown(0));
        // The cooldown runs a tenth slower than game time: one that reads 10 takes 11 seconds, so
        // its image is half filled after 5.5.
        game.Pass(1.1 * full / 2);
        Assert.Equal(0.5, image.Fill, 0.05);
        Assert.Equal(0.5f, image.Color.A);

        game.Until(() => PlayerManager.cooldown[0] == 0);
        Assert.Equal(1.1 * full, Clock.Time - cast, 0.2);
        Assert.Equal((1f, 1f, 0f), (image.Fill, image.Color.A, SettingsManager.cooldown![0, 0]));
    }

    [Fact]
    public void AMastersSkillSetOutlastsTheMap()
    {
        using var game = Playthrough.WithCharacter(level: 170, look: "CHF1202");
        game.Tap(game.Named("SwapSkills"));
        game.World.sendTo($"{MapCode.Meadow}-60-90-0", false);
        game.Until(() => game.IsPlaying && PlayerManager.instance == MapCode.Meadow);

        var pad = GuiManager.attackPad;
        Assert.Equal([4, 5, 6, 7, 8], Enumerable.Range(0, 9).Where(no => pad.skill[no].Node.Shown));
        Assert.Same(Assets.Sprite("interface/skills/C22"), pad.skill_img[6].Sprite);
    }

    [Fact]
    public void TheFocusAimsAttacksAndEndsWithItsTarget()
    {
        using var game = Playthrough.WithCharacter(level: 8, at: MapCode.Meadow);
        game.WalkTo(game.Monster("M01"));
        game.Tap(game.Named("FocusButton"));
        // The target is kept in a local because the focus is dropped once it dies.
        var target = GuiManager.focusEntity!;
        Assert.Equal(target.getName(), game.Named("FocusName").Text);

        var bar = game.Named("FocusBar").Get<Image>();
        game.TapUntil(game.Named("Attack"), () => target.isDead);
        Assert.True(bar.Fill < 1);
        game.Until(() => !GuiManager.focusActive && !bar.Node.IsVisible);
    }

    /// <summary>
    /// The two checks lie on either side of ten seconds: at 9.5 the bag and the revive window stay
    /// shut, and at 10.5 the button works.
    /// </summary>
    [Fact]
    public void TheDeadOpenNothingAndReviveAfterTenSeconds()
    {
        using var game = Playthrough.WithCharacter(at: MapCode.Meadow);
        var (bagButton, bag) = (game.Hud.At(3, 0, 0), game.Hud.At(3, 1, 0));
        game.Tap(bagButton);
        PlayerManager.hit_HP(100_000);
        game.Pass(9.5);
        game.Tap(bagButton);
        Assert.False(bag.Shown || game.Hud.At(14, 0, 1).Shown);

        game.Pass(1);
        game.Tap(game.Named("Revive"));
        game.Until(() => game.IsPlaying && PlayerManager.instance == MapCode.FirstTown && !PlayerManager.isDead());
    }

    /// <summary>
    /// The second call comes at 1.5 seconds into a buff of 3. The buff still runs at 2.5 and is
    /// gone at 3.5, so the 30 was ignored and not added or swapped in.
    /// </summary>
    [Fact]
    public void ARunningBuffIsNotExtended()
    {
        using var game = Playthrough.WithCharacter();
        PlayerManager.set_buff(Buff.Quicken, 3);
        game.Pass(1.5);
        PlayerManager.set_buff(Buff.Quicken, 30);
        game.Pass(1);
        Assert.True(PlayerManager.isQuickened());
        game.Pass(1);
        Assert.False(PlayerManager.isQuickened());
    }

    [Fact]
    public void APotionCoolsInItsOwnTimeEvenWhenItsSizeIsUnknown()
    {
        using var game = Playthrough.Carrying("U40104");
        var image = game.Hud.At(3, 0, 5, 0, 0).Get<Image>();
        PlayerManager.data_main[Main.HP] = "1";
        game.Tap(game.Pad.extras[0]);
        game.Pass(GuiManager.getConsumable_Cooldown() / 2);
        Assert.Equal(0.5, image.Fill, 0.1);

        // The size changes in the middle of a cooldown, which must still reach zero and leave the
        // image full.
        SettingsManager.potion_size = 9;
        game.Until(() => PlayerManager.consumeable_cooldown == 0);
        Assert.Equal(1, image.Fill);
    }

    [Fact]
    public void TheEmptyChatLeavesTheWorldToTheCamera()
    {
        using var game = Playthrough.WithCharacter();
        var middle = game.Named("History").Get<Widget>().ScreenArea.Center;
        Assert.Same(GuiManager.camObject, game.Stage.Input.HandlerAt(middle));
    }
}

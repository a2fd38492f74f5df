/*
 * Runs a whole game through Playthrough, taps the status pad's buttons as a player would, and
 * checks both what the widgets show and what the server has stored. Each test prepares a character
 * by writing its saved strings, such as Status, Skills, Jobs or Pets, before the game starts.
 * Tests that compare with game.Stored call Settle first, so that the change has reached storage.
 * PlayerManager, GuiManager and the preview stage are reached through static members, so they are
 * shared by the code under test and the assertions.
 */
namespace Wenmarrow.Tests;

/// <summary>The bars and the windows that describe the own character.</summary>
public class StatusPadTests
{
    [Fact]
    public void StatPointsAreSpentUpToEachCapAndKept()
    {
        // The sixth field is the first stat, at 9, and two points are free at this level. The last
        // field is the fifth stat, still at 0.
        using var game = Playthrough.WithCharacter(level: 12, prepare: hero => hero.Status = "1-3-3-4-4-9-1-0-0-0");
        var pad = game.StatusPad;
        Assert.True(pad.newStat.IsVisible);
        game.Tap(pad.openStats);
        Assert.Equal("Points : 2", pad.statpoints.Text);
        // The bar's scale is 50, so 9 points fill 9/50. The cap of 10 leaves 40 of the 50 out of
        // reach, hence the blocked share of 0.8.
        Assert.Equal((9 / 50f, 0.8f), (pad.statfills[0].Fill, pad.statblocks[0].Fill));

        game.Tap(pad.statincreases[0]);
        Assert.True(game.Sees("10/10"));
        // The first stat has reached its cap and loses its plus, while the other four keep theirs
        // because one point is left.
        Assert.Equal([false, true, true, true, true], pad.statincreases.Select(plus => plus.Node.Shown));

        game.Tap(pad.statincreases[4]);
        game.Settle();
        Assert.Equal("1-3-3-4-4-10-1-0-0-1", game.Stored.Status);
        // With both points spent, no plus may remain, not even beside stats that are below their
        // caps.
        Assert.False(pad.newStat.Shown || pad.statincreases.Any(plus => plus.Node.Shown));
    }

    [Fact]
    public void ANewCharacterUsesItsFirstSkillAsSoonAsItsLevelAllows()
    {
        using var game = Playthrough.AtMenu();
        game.OpenCreator();
        game.FinishCreation("Alder");
        var pad = game.StatusPad;
        game.Tap(pad.openSkills);
        Assert.Equal(Language._gui(GuiText.Locked), pad.skillnames[0].Text);

        // Grants exactly the experience of the first skill's level, so the lock must open on
        // reaching that level and not one later.
        PlayerManager.hit_Exp(PlayerManager.getExpOf(game.World.game.skill_levels[0]));
        Assert.StartsWith(Language._gui(GuiText.KnightSkill1), pad.skillnames[0].Text);
        game.Tap(pad.skillsleave);
        game.Cast(0);
        Assert.True(game.Figure.isOnAction);
    }

    [Fact]
    public void SkillsShowTheirLevelsLocksAndDamageShares()
    {
        // Skills are stored as two-digit pairs, the first digit being the level and the second the
        // element. "33" is thus level 3 with fire, and the slice keeps the remaining pairs as they
        // were.
        using var game = Playthrough.WithCharacter(level: 23, prepare: hero => hero.Skills = "33" + hero.Skills[2..]);
        var pad = game.StatusPad;
        game.Tap(pad.openSkills);
        Assert.Equal(["Cleave\nLv.3 (Fire)", "Locked"], new[] { pad.skillnames[0].Text, pad.skillnames[3].Text });
        Assert.Equal([true, true, true, false], pad.skillincreases.Select(plus => plus.Node.Shown));
        Assert.Equal(ImgManager.getElementColor(ImgManager.elements.fire), GuiManager.skill_element_colors[0]);

        (game.World.game.knight_phy[0], game.World.game.knight_mgc[0]) = (1, 2);
        game.Tap(pad.skillinfos[0]);
        // Weights of 1 and 2 give 33.3 and 66.7 percent. Magical is shown as 66 and physical as
        // 34, so the shares still add up to 100.
        Assert.EndsWith("[%34 Physical, %66 Magical]", pad.skilltext.Text);
        game.Tap(pad.skillinfos[3]);
        Assert.Equal("Not yet", pad.skilltext.Text);

        game.Tap(pad.skillincreases[1]);
        game.Settle();
        // Raising the second skill changes only the first digit of its pair, which leaves it at
        // level 1 without an element.
        Assert.StartsWith("33-10-00", game.Stored.Skills);
        Assert.False(pad.newSkill.Shown);
    }

    [Theory]
    [InlineData("AHM0002", "Holy Lances", "Second Dawn", "Hurl lances")]
    [InlineData("CGF1303", "Shadow Hunt", "Moonlit", "Flit from foe")]
    public void AMasterHasASecondTreeAndAThirdPassive(string look, string skill, string passive, string description)
    {
        // The sixth pair belongs to the first skill of the second tree. It starts at level 4, so a
        // single tap brings it to the maximum of 5. The six pairs take 17 characters, which is why
        // the rest is cut from there.
        using var game = Playthrough.WithCharacter(
            level: 200,
            look: look,
            prepare: hero => hero.Skills = "00-00-00-00-00-40" + hero.Skills[17..]
        );
        var pad = game.StatusPad;
        game.Tap(pad.openSkills);
        game.Tap(pad.skilltree.Child(1));
        game.Tap(pad.skillincreases[0]);
        Assert.StartsWith($"{skill}\nLv.5[MAX]\n", pad.skillnames[0].Text);
        Assert.False(pad.skillincreases[0].Node.Shown);
        // The rows of the second tree must be coloured like the attack buttons from
        // FirstMasterSkill on, not like those of the first tree.
        Assert.Equal(
            GuiManager.attackPad.skill_img[Skills.FirstMasterSkill..].Select(button => button.Color),
            pad.skillimages.Select(row => row.Color)
        );
        game.Tap(pad.skillinfos[0]);
        Assert.StartsWith(description, pad.skilltext.Text);

        game.Tap(pad.change_toPassive);
        Assert.Equal($"{passive}\nMastery passive", pad.passivenames[2].Text);
    }

    [Fact]
    public void BuffsAndDoubleExperienceLeaveTheHudWhenTheyEnd()
    {
        using var game = Playthrough.WithCharacter();
        var (pad, server) = (game.StatusPad, game.World.game);
        server.send_buff_request(PlayerManager.getID(), 2, 5, 8);
        server.sendMessage(PlayerManager.getID(), MessageType.DoubleExperience, server.TimeIn(8));
        // Waits until both have appeared, since otherwise the final check could pass without
        // either having been shown.
        game.Until(() => pad.DoubleExpBar.Node.IsVisible && pad.LongBuffList[0].Node.IsVisible);
        game.Tap(pad.LongBuffList[0]);
        game.Until(() => game.Sees("Strength +5"));

        // Both effects were given 8 seconds, so 11 outlast them.
        game.Pass(11);
        Assert.False(pad.DoubleExpBar.Node.IsVisible || pad.LongBuffList[0].Node.IsVisible);
    }

    [Fact]
    public void AnOutlawMustWaitBeforeTurningPeacefulAndANoviceCannotChoose()
    {
        using var game = Playthrough.WithCharacter(level: 11);
        Choose(game, game.StatusPad.mood_criminalbutton);
        Assert.Equal(DealBox.SenderType.Player_Criminal, PlayerManager.PKMODE);
        Choose(game, game.StatusPad.mood_peacefulbutton);
        Assert.True(game.Sees("Not yet") && game.Sees("Outlaw"));

        game.Until(() => PlayerManager.PK_counter == 0, within: 90);
        Choose(game, game.StatusPad.mood_peacefulbutton);
        Assert.Equal(DealBox.SenderType.Player_Peaceful, PlayerManager.PKMODE);

        // A level equal to the protection level still counts as protected, so choosing takes at
        // least one level more.
        var novice = game.Join(level: game.World.game.pk_protection_level);
        Choose(novice, novice.StatusPad.mood_criminalbutton);
        Assert.True(novice.Sees($"Level {game.World.game.pk_protection_level}+"));
        Assert.Equal(DealBox.SenderType.Player_Peaceful, PlayerManager.PKMODE);

        static void Choose(Playthrough player, Button mood)
        {
            player.Tap(player.StatusPad.togglePK);
            player.Tap(mood);
        }
    }

    [Fact]
    public void JobsAndTheCalendarShowHowFarTheyHaveCome()
    {
        using var game = Playthrough.WithCharacter(prepare: hero => hero.Jobs = "0-95-0-0-0-0-0-0-0-0");
        var pad = game.StatusPad;
        game.Tap(pad.openStats);
        game.Tap(pad.change_toJobs);
        Assert.Equal(("Lv.2", "50%", 0.5f), (pad.joblevels[1].Text, pad.jobexps[1].Text, pad.jobfills[1].Fill));

        game.TurnClockTo(18, 45);
        game.Tap(pad.daytime_icon);
        Assert.True(game.Sees("Day : Paza\nNight"));
        Assert.Equal((0.25f, 90), (pad.daytime_bar.Fill, pad.daytime_arrow.LocalEuler.Z));
        Assert.Same(ImgManager.getIcon(ImgManager.logo.Eclipse), pad.daytime_content_day.At(1, 1).Get<Image>().Sprite);
    }

    [Fact]
    public void APetIsFedUntilItEvolvesThenSummonedAndAnotherReleased()
    {
        var fox = Realm.Pack.Pets.Single(pet => pet.Code == "PA0");
        using var game = Playthrough.WithCharacter(prepare: hero =>
        {
            // The fourth character tells whether a pet is out and the fifth counts its meals. The
            // first pet is one meal short of evolving, and the third is the one that is out.
            hero.Pets = $"A03{PetCode.Resting}{fox.Meals - 1}-B0000-C0010-0-0-0-0-0-0-0";
            // Foods take turns by meal number, so the remainder picks the one due for the last
            // meal. The ending "00" is a stack of one, which the first feeding uses up.
            hero.Inventory[0] = fox.Foods[(fox.Meals - 1) % fox.Foods.Count][..4] + "00";
        });
        var pets = game.StatusPad.petPanel.Get<PetPanel>();
        OpenPage(0);
        var view = PreviewStage.Models.Position;
        game.Tap("Feed");
        game.Settle();
        Assert.Equal(("PET_A1", "-1"), (pets.preview_model!.Name, pets.pet_stat_text[0].Text));

        // The grown pet is filmed from where the young one was, so that it shows larger.
        Assert.Equal(view, PreviewStage.Models.Position);
        game.Tap("Feed");
        // No food is left after the first meal, so the second attempt only names what is needed.
        Assert.True(game.Sees("Requires: "));

        game.Tap("Summon");
        OpenPage(1);
        game.Tap("Discard");
        game.Settle();
        // Evolving turned A0 into A1 and reset the meals. Summoning it sent the third pet back to
        // rest, and discarding the second moved the third up a place.
        Assert.Equal(("A1310-C0000-0-0-0-0-0-0-0-0", "0"), (game.Stored.Pets, game.Stored.Inventory[0]));
        Assert.EndsWith("-A131", game.Stored.Outlook);

        void OpenPage(int page)
        {
            game.Tap(game.StatusPad.openStats);
            game.Tap(game.StatusPad.pets_show);
            game.Tap(pets.pet_pages[page]);
        }
    }
}

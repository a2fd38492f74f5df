/*
 * Plays the quests of the shipped content pack from start to end and checks that each stage can be
 * won with what the earlier quests have paid. NewCharacter goes through the real creator, while
 * Veteran and the foe test skip ahead by writing a character's state directly. For that,
 * ExperienceBefore, LevelBefore and Outfit add up the prizes of the main quests before a given
 * one, so a change in the pack's prizes changes the starting state here too. Quest numbers start
 * at 1 and must match the order of the main quests in the pack.
 */
using Wenmarrow.Server.Content;
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Tests;

/// <summary>The shipped quests, played by the real widgets against the real monsters.</summary>
public class StoryTests
{
    static IEnumerable<Quest> MainQuests => Realm.Pack.Quests.Where(quest => quest.Code[0] == 'M');

    [Fact]
    public void ANewcomerPlaysTheFirstTenQuests()
    {
        using var game = NewCharacter(classSteps: 0);
        foreach (var quest in MainQuests.Take(10))
            game.Play(quest.Code);

        // The two digits after M count the finished main quests, here 10.
        Assert.Equal("M1000-0-0-0", game.Stored.Quests);
        Assert.InRange(PlayerManager.getLevel(true), 23, 25);
        Assert.Equal("A00300-A10300-A20300-000000", game.Stored.Equipment);
    }

    [Fact]
    public void ErrandsAreRunBesideTheMainQuestAndOnlyOnce()
    {
        using var game = Veteran(before: 12, "AHM000", at: MapCode.FirstTown);
        game.Play("Q66");
        game.Play("Q67");
        game.Play("Q70");

        // Still 11 finished main quests, as Outfit set it, so the errands have not moved the main
        // story on.
        Assert.StartsWith("M1100-", game.Stored.Quests);
        Assert.DoesNotContain("K413", game.StoredItems);
        Assert.All(["J49000", "J49001", "U470"], prize => Assert.Contains(prize, game.StoredItems));

        // A restart makes the game read the finished errands back from storage, so the quest entry
        // must stay away for good and not just for this session.
        var later = game.Restart().ToMenu().Continue();
        later.TalkTo("N15");
        Assert.True(later.Sees(GuiText.Shop));
        Assert.False(later.Sees(GuiText.Quest));
    }

    [Fact]
    public void AVeteranLightsTheLanternAndBecomesAMaster()
    {
        // The offerings, the tools and some potions are what the road so far leaves in the bags.
        using var game = Veteran(before: 60, "CGF130", at: "11", "K40700", "K46602", "F05000", "F03000", "U42109");
        foreach (var quest in MainQuests.Skip(59))
            game.Play(quest.Code);

        // ToList takes a snapshot first, because unequipping changes data_equip while the loop
        // runs.
        foreach (var worn in PlayerManager.data_equip.Where(worn => worn != ItemCode.Unequipped).ToList())
            game.Do(GuiText.Unequip, worn);
        game.TalkTo("N10");
        game.Tap(GuiText.Mastery);
        game.Tap(GuiText.BecomeMaster);
        var creator = game.AwaitMasteryCreator();
        game.SpendPoints(creator);
        game.Tap(creator.Done);
        game.Until(() => game.IsPlaying);

        Assert.Equal(
            ("M6500-0-0-0", 1, 300),
            (game.Stored.Quests, PlayerManager.getMasteryNo(), PlayerManager.getMaxLevel())
        );
        Assert.DoesNotContain("K466", game.StoredItems);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachClassWinsItsFirstFightEvenBareHanded(int classSteps)
    {
        using var game = NewCharacter(classSteps);
        game.Hunt("M01");
        Assert.Equal(1, PlayerManager.getLevel(true));
    }

    public static TheoryData<string> FirstHunts =>
        [
            .. MainQuests
                .Where(quest => quest.Targets is [[not 'T', ..]])
                .DistinctBy(quest => quest.Targets[0])
                .Select(quest => quest.Code),
        ];

    [Theory]
    [MemberData(nameof(FirstHunts))]
    public void EveryFoeCanBeBeatenWhenItIsFirstAskedFor(string code)
    {
        // The test is run at the quest's own number, so the hero has the level and gear of someone
        // who has just been given it.
        var target = MainQuests.Single(quest => quest.Code == code).Targets[0];
        using var game = Playthrough.In(
            new(new Placed(target, 6, 7)),
            LevelBefore(code[1..].ToInt()),
            prepare: hero => Outfit(hero, code[1..].ToInt())
        );
        var foe = game.Monster(target);
        // An empty slot counts as no potions, which also covers heroes whose earlier quests paid
        // none.
        int Potions() => new ItemCode(PlayerManager.data_inventory[0]) is { IsItem: true } stack ? stack.Count : 0;
        var potions = Potions();
        game.Defeat(foe);

        // Standing still and using no skill, one potion is enough for anything but a boss.
        if (target[0] != EntityKey.Boss)
            Assert.InRange(potions - Potions(), 0, 1);
    }

    static Playthrough NewCharacter(int classSteps)
    {
        var game = Playthrough.AtMenu();
        var creator = game.OpenCreator();
        for (var step = 0; step < classSteps; step++)
            game.Tap(creator.ClassR);
        game.FinishCreation("Rowan");
        return game;
    }

    static Playthrough Veteran(int before, string look, string at, params string[] items) =>
        Playthrough.WithCharacter(
            LevelBefore(before),
            at,
            look,
            hero =>
            {
                Outfit(hero, before);
                items.CopyTo(hero.Inventory, 1);
            }
        );

    /// <summary>
    /// The first prize of a main quest is its experience, a letter followed by the amount. For
    /// quest 1 nothing is taken and the sum is 0.
    /// </summary>
    static int ExperienceBefore(int quest) => MainQuests.Take(quest - 1).Sum(done => done.Prizes[0][1..].ToInt());

    /// <summary>
    /// Picks the highest level whose experience is already covered, and stops at 150 however much
    /// has been paid.
    /// </summary>
    static int LevelBefore(int quest) =>
        Enumerable.Range(0, 151).Last(level => Character.ExperienceFor(level) <= ExperienceBefore(quest));

    /// <summary>Gives what the quests before this one have paid: the latest gear and potions, and all skill in jobs.</summary>
    static void Outfit(Character hero, int quest)
    {
        var prizes = MainQuests.Take(quest - 1).SelectMany(done => done.Prizes).ToList();
        // Finds the last prize of that gear slot and replaces its leading category character with
        // the hero's class letter, the first of Outlook. A slot without such a prize stays
        // unequipped.
        string Latest(char kind) =>
            prizes.LastOrDefault(prize => prize[0] == ItemCategory.OwnClass && prize[1] == kind) is { } gear
                ? hero.Outlook[0] + gear[1..]
                : ItemCode.Unequipped;
        // A job prize is Z, one digit for the job and then the amount, so "Z125" would add 25 to
        // job 1.
        int Skill(int job) => prizes.Where(prize => prize.StartsWith($"Z{job}")).Sum(prize => prize[2..].ToInt());

        hero.Quests = $"M{quest - 1:00}00-0-0-0";
        hero.Experience = ExperienceBefore(quest);
        hero.Equipment = string.Join('-', [.. "012".Select(Latest), ItemCode.Unequipped]);
        hero.Jobs = string.Join('-', Enumerable.Range(0, 10).Select(Skill));
        // Slot 0 is kept for potions, which is why Veteran copies its items from slot 1 on.
        hero.Inventory[0] = prizes.LastOrDefault(prize => prize is ['U', '4', < '4', '1', ..]) ?? ItemCode.Empty;
    }
}

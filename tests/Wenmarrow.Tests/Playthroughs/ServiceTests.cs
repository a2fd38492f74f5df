/*
 * Plays the town services from the customer's side: smith, enchanter, mixer, vending machine,
 * storage, mastery trainer and shops. A test starts a character carrying a list of items, opens a
 * panel with OpenJob or OpenShop, fills it through Add, Buy or Do, and confirms with a button. It
 * then compares what lies on the ground and what is stored with the expected item strings. Press
 * fixes the random draws for a single click, which makes chance outcomes repeatable. In stack
 * strings the last two digits are one below the amount, so J40401 is two.
 */
using static Wenmarrow.Client.GuiManager;

namespace Wenmarrow.Tests;

public class ServiceTests
{
    /// <summary>
    /// The chance is 70%, so a draw of 69 succeeds and 70 fails. Success raises the fifth
    /// character, A02533 to A02543; failure turns the gear into J40403, unless J409 was added,
    /// which is used up and gives the gear back unchanged. One J404 is spent in each case, and a
    /// charm that was not added stays in the bags.
    /// </summary>
    [Theory]
    [InlineData(69, "", "A02543", "J40400 J40900")]
    [InlineData(70, "", "J40403", "J40400 J40900")]
    [InlineData(70, "J409", "A02533", "J40400")]
    public void An_upgrade_succeeds_breaks_or_is_saved_by_the_charm(int roll, string charm, string result, string left)
    {
        using var game = Playthrough.Carrying("A02533 J40401 J40900");
        var smith = game.OpenJob(inv_get_type.smithing);
        Add(game, $"A025 J404 {charm}");
        Assert.EndsWith("70%", smith.warntext.Text);

        Press(game, smith.smith_upgrade_button, roll);
        Assert.Equal((result, left), (game.Ground, game.StoredItems));
        // Finishing the job must also close the service window.
        Assert.False(npcInteractor.Shown);
    }

    [Fact]
    public void The_smith_wants_the_right_powder_and_breaks_gear_down_even_while_the_bags_are_saved()
    {
        using var game = Playthrough.Carrying("A02520 J40100 A00150");
        var smith = game.OpenJob(inv_get_type.smithing);
        // The fifth character is the upgrade level, and at 5 the smith takes no more. Adding A025
        // afterwards works without clearing the panel first.
        Add(game, "A001");
        Assert.True(game.Sees(MenuText.FullyUpgraded));
        Add(game, "A025");
        Assert.Equal("Requires : Ruby Powder", smith.warntext.Text);
        Add(game, "J401");
        // With the wrong powder in place neither action may be offered, not even breaking the gear
        // down.
        Assert.False(smith.smith_upgrade_button.Node.Shown || smith.smith_destroy_button.Node.Shown);
        game.Tap(smith.leave.Node);

        game.OpenJob(inv_get_type.smithing);
        Add(game, "A025");
        // The save is started right before the click, so the smith has to take the gear while the
        // bags are being saved. The draw of 3 yields J40402, three powders, and the other two
        // items stay untouched.
        game.World.game.inv_save_all();
        Press(game, smith.smith_destroy_button, 3);
        Assert.Equal(("J40402", "J40100 A00150"), (game.Ground, game.StoredItems));
    }

    [Fact]
    public void A_stone_enchants_only_its_own_kind_of_gear()
    {
        using var game = Playthrough.Carrying("A12520 J45300 J41301", at: Playthrough.Sunhaven);
        game.OpenJob(inv_get_type.enchanting);
        // J453 is refused for this gear and must not be spent; J413 fits, sets the last character
        // to 4 and loses one of its two.
        Add(game, "A125 J453");
        Assert.True(game.Sees(MenuText.StoneDoesNotFit));

        Add(game, "J413");
        game.Tap(GuiText.Enchant);
        game.Settle();
        game.PickUpAll();
        // Read after a restart, so the enchanted gear must have been picked up from the ground and
        // saved, not just shown.
        Assert.Equal(
            ["A12524", "J45300", "J41300"],
            game.Restart().ToMenu().Continue().Peek(() => PlayerManager.data_inventory[..3])
        );
    }

    [Fact]
    public void Mixing_pays_for_what_the_slots_still_hold_and_returns_the_surplus()
    {
        using var game = Playthrough.Carrying("U40103 U40204");
        var mixer = game.OpenJob(inv_get_type.mixing);
        // The second U401 is refused, since an item may be added once per mix.
        Add(game, "U401 U401 U402");
        Assert.True(game.Sees(MenuText.AlreadyAdded));

        // One U401 is drunk after it was placed, which leaves the mixer's note of four out of
        // date. The mix must then yield nothing and cost nothing: three U401 and five U402 remain.
        PlayerManager.hit_HP(1);
        game.World.game.inv_consume_item("U40103", "S00");
        game.Settle();
        Press(game, mixer.mix_button);
        Assert.Equal(("", "U40102 U40204", null), (game.Ground, game.StoredItems, mixer.mix_prize));

        // Added in the opposite order, three U401 and five U402 make three pairs. That gives three
        // U403 (suffix 02) and the two spare U402 (suffix 01) on the ground, with nothing left in
        // the bags.
        Add(game, "U402 U401");
        Press(game, mixer.mix_button);
        Assert.Equal(("U40302 U40201", ""), (game.Ground, game.StoredItems));
    }

    /// <summary>
    /// The draws stand at the edges of the chances: with J448 a first draw of 9 still leads to an
    /// egg, while 10 gives H46000 and needs no second draw. With J449 even a 99 gives an egg.
    /// </summary>
    [Theory]
    [InlineData("J44700", "D39200", 0, 0)]
    [InlineData("J44800", "D39100", 9, 9)]
    [InlineData("J44800", "H46000", 10)]
    [InlineData("J44900", "D39000", 99, 10)]
    public void A_token_buys_a_chance_at_an_egg(string token, string prize, params int[] rolls)
    {
        using var game = Playthrough.Carrying(token);
        var machine = game.OpenJob(inv_get_type.vending);
        game.Do(GuiText.Put, token);
        Press(game, machine.vending_button, rolls);
        Assert.Equal((prize, ""), (game.Ground, game.StoredItems));
    }

    [Fact]
    public void Storage_takes_a_fee_and_keeps_a_stack_over_a_restart()
    {
        // Thirty-two places fill two pages of 16, so two tabs show and the second page begins at
        // index 16. The 110 copper covers a single deposit.
        using var first = Playthrough.Carrying(
            "J42004 K41100",
            prepare: character =>
                (character.Copper, character.Storage) = (110, string.Join('-', Enumerable.Repeat("0", 32)))
        );
        var store = first.OpenJob(inv_get_type.storing);
        Assert.Equal(2, store.stor_page.Count(tab => tab.Node.Shown));
        first.Tap(store.stor_page[1].Node);
        first.Do(GuiText.Put, "J420");
        first.Do(GuiText.Put, "K411");
        Assert.True(first.Sees(MenuText.NotEnoughMoney));
        // The first deposit takes all 110 copper and lands at index 16. The second is refused, so
        // K41100 must still be in the bags.
        Assert.Equal(
            (0, "J42004", "K41100"),
            (first.Stored.Copper, first.Stored.Storage.Split('-')[16], first.StoredItems)
        );

        var game = first.Restart().ToMenu().Continue();
        store = game.OpenJob(inv_get_type.storing);
        game.Tap(store.stor_page[1].Node);
        game.Tap(store.storage[0].Node);
        // The purse is empty by now, so this also shows that taking things out is free.
        Press(game, store.stor_button);
        Assert.Equal("J42004 K41100", game.StoredItems);
        Assert.DoesNotContain('J', game.Stored.Storage);
    }

    [Theory]
    [InlineData(inv_get_type.storing, GuiText.Put)]
    [InlineData(inv_get_type.shop, GuiText.Sell)]
    public void A_stack_that_was_drunk_from_since_it_was_picked_is_neither_stored_nor_sold(
        inv_get_type service,
        GuiText action
    )
    {
        using var game = Playthrough.Carrying("U40104", prepare: character => character.Copper = 50);
        _ = service == inv_get_type.shop ? game.OpenShop("S01").Node : game.OpenJob(service).Node;
        game.Pick("U401");
        var button = game.Captioned(Language._gui(action)).Get<Button>();
        // The slot is changed behind the open panel, which still remembers five potions. The
        // action must notice the mismatch and leave both the copper and the remaining four alone.
        PlayerManager.data_inventory[0] = "U40103";

        Press(game, button);
        Assert.Equal((50, "U40103"), (game.Stored.Copper, PlayerManager.data_inventory[0]));
    }

    [Theory]
    [InlineData(inv_get_type.shop)]
    [InlineData(inv_get_type.storing)]
    public void A_service_opens_the_bags_on_one_in_use_after_a_locked_one_was_looked_at(inv_get_type service)
    {
        using var game = Playthrough.Carrying("U40104");
        game.Tap(game.Pad.inv_button);
        // Looking at the locked bag 2 moves the selection there. Opening a service has to move it
        // back to bag 1, or the item slots would show nothing to sell or store.
        game.Tap(game.Pad.invs[1]);
        game.Tap(game.Pad.inv_button);

        _ = service == inv_get_type.shop ? game.OpenShop("S01").Node : game.OpenJob(service).Node;
        Assert.Equal(1, PlayerManager.currentInv);
        game.Tap(game.Pad.item_slots[0]);
        Assert.NotEmpty(game.Pad.item_Title.Text);
    }

    [Fact]
    public void Mastery_names_the_first_thing_that_is_missing_and_then_takes_the_offerings()
    {
        // The character lacks several things at once, and each step below supplies just the one
        // last named. The order of the steps thus pins the order in which the trainer checks:
        // level, experience, quest, offerings, then equipment.
        using var game = Playthrough.Carrying(
            "K40300 K48801",
            level: 149,
            character => character.Equipment = "A00100-000000-000000-000000",
            Playthrough.Sunhaven
        );
        var trainer = game.OpenJob(inv_get_type.mastery);
        Refuses("Requires: Level 150");
        PlayerManager.hit_Exp(225_000);
        Refuses("(65%)");
        PlayerManager.data_quest[0] = "M6500";
        Refuses("Golem Core");
        // Two cores were not enough; this stack makes four. The trainer takes three of them and
        // the K403, which leaves K48800, a single core.
        PlayerManager.data_inventory[2] = "K48801";
        Refuses(Language._menu(MenuText.UnequipEverything));

        // Game data that names no capital leaves the home where it is.
        PlayerManager.data_equip[Equip.Weapon] = ItemCode.Unequipped;
        var home = PlayerManager.data_main[Main.SpawnPoint];
        game.World.game.Capitals = [];
        game.Tap(trainer.master_button.Node);
        // Success is recognised by the character creator appearing on the stage, since the trainer
        // gives no message that could be waited for here.
        game.Until(() => game.Stage.Roots.Any(root => root.All<CharacterCreatorMastery>().Any()));
        Assert.Equal(("K48800", home), (game.StoredItems, PlayerManager.data_main[Main.SpawnPoint]));

        void Refuses(string reason)
        {
            game.Tap(trainer.master_button.Node);
            Assert.True(game.Sees(reason), reason);
        }
    }

    [Fact]
    public void A_copper_shop_sells_and_buys()
    {
        using var game = Playthrough.Carrying("K41104", prepare: character => character.Copper = 100.5m);
        var shop = game.OpenShop("S01");
        Buy(game, shop, "U40109");
        Assert.True(game.Sees(MenuText.NotEnoughMoney));

        game.Do(GuiText.Sell, "K411");
        Buy(game, shop, "U40109");
        // Selling and buying together cost 40, from 100.5 to 60.5. The half coin must survive in
        // the stored purse and in the amount that the shop shows.
        Assert.Equal((60.5m, 60.5, "U40109"), (game.Stored.Copper, shop.latestcash, game.StoredItems));
    }

    [Fact]
    public void A_new_characters_silver_buys_a_luxury_and_the_jeweller_pays_in_copper()
    {
        using var game = Playthrough.Carrying("K41100", at: Playthrough.Sunhaven);
        var shop = game.OpenShop("G01");
        Buy(game, shop, "V50200");
        game.Do(GuiText.Sell, "K411");

        // The luxury costs 10 silver. Selling in the same shop pays 20 copper and must not touch
        // the silver.
        var left = Realm.Pack.Rules.StartingSilver - 10;
        Assert.Equal(
            ("V50200", 20, left, left),
            (game.StoredItems, game.Stored.Copper, game.Stored.Silver, shop.latestcash)
        );
    }

    [Fact]
    public void The_other_shops_take_silver_spare_experience_and_rank()
    {
        using var game = Playthrough.Carrying(
            "",
            level: 150,
            character => (character.Silver, character.Experience) = (4, character.Experience + 30_000),
            Playthrough.Sunhaven
        );
        game.Link.Rewrite(" rank ", _ => "0");
        game.Realm.ExpectsWarnings = true;
        PlayerManager.set_rank("100");

        // Each item is bought twice, but the means suffice for one. G01 takes 3 of 4 silver. X01
        // takes 20,000 of the 30,000 spare experience and must not dip into what level 150 itself
        // needs. Y01 takes the whole rank of 100. One J409 from each of the first two shops makes
        // J40901.
        foreach (var (code, item) in new[] { ("G01", "J40900"), ("X01", "J40900"), ("Y01", "U49700") })
        {
            var shop = game.OpenShop(code);
            Buy(game, shop, item);
            Buy(game, shop, item);
            game.Tap(shop.Node.Children[^1]);
        }

        Assert.Equal("J40901 U49700", game.StoredItems);
        Assert.Equal(
            (1, PlayerManager.getExpOf(150) + 10_000, "0"),
            (game.Stored.Silver, game.Stored.Experience, PlayerManager.data_rank)
        );
    }

    [Fact]
    public void Only_what_the_player_could_wear_is_tried_on_and_it_leaves_the_player_unchanged()
    {
        using var game = Playthrough.Carrying("");
        var shop = game.OpenShop("S02");
        // B025 is not for this character, so it gets no preview button, while A025 does.
        game.Tap(shop.slots[Array.IndexOf(shop.codes, "B02500")].Node);
        Assert.False(shop.preview.Node.Shown);

        game.Tap(shop.slots[Array.IndexOf(shop.codes, "A02500")].Node);
        game.Tap(shop.preview.Node);
        var facing = shop.preview_model!.Euler.Y;
        game.Tap(shop.preview_L.Node);
        Assert.Equal(facing + 15, shop.preview_model.Euler.Y, 0.01);
        // The weapon was put on the preview figure alone; the player's own outlook must still be
        // bare.
        Assert.Equal(Outlook.NoLook, PlayerManager.data_outlook[Outlook.Weapon]);
    }

    // The fitting room films one space for every figure: a tall hat or a long weapon must not leave it.
    [Theory]
    [InlineData("AHM000")]
    [InlineData("BHM000")]
    [InlineData("CHM000")]
    public void Whatever_is_tried_on_stays_in_the_picture_however_it_turns(string look)
    {
        using var game = Playthrough.WithCharacter(level: 10, look: look);
        var shop = game.OpenShop("S02");
        foreach (var item in Realm.Pack.Items.Select(item => $"{item.Id}00"))
        {
            var type = GuiManager.world.game.getItemPreviewType(item);
            if (type == PreviewType.None)
                continue;
            // The outlook is passed as a copy, so dressing the figure cannot change the player's
            // own.
            shop.preview_generate(item, type, [.. PlayerManager.data_outlook]);
            // A rotation step is 15 degrees, so three steps make 45 and each item is looked at
            // from eight sides.
            for (var turn = 0; turn < 360; turn += 45)
            {
                Assert.True(Playthrough.IsFilmed(shop.preview_model!), $"{item} at {turn} degrees");
                shop.preview_rotate(true);
                shop.preview_rotate(true);
                shop.preview_rotate(true);
            }
        }
    }

    static void Add(Playthrough game, string items)
    {
        // Empty entries are dropped, so a case without a charm, which leaves a trailing space,
        // adds nothing more.
        foreach (var item in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.Do(GuiText.Add, item);
    }

    static void Buy(Playthrough game, StorePanel shop, string item)
    {
        // Codes and slots run in parallel. An item that the shop does not sell gives index -1 and
        // makes the test fail right here.
        game.Tap(shop.slots[Array.IndexOf(shop.codes, item)].Node);
        game.Tap(shop.buy.Node);
        game.Settle();
    }

    // Clicked between two frames, so that nobody else in town gets the loaded draws.
    static void Press(Playthrough game, Button button, params int[] draws)
    {
        Assert.True(button.Node.IsVisible);
        // The usual generator is put back before time moves on, so the service has to take its
        // draws within Click itself.
        var fair = OperationManager.random;
        LoadedDice.Roll(draws);
        button.Click();
        OperationManager.random = fair;
        game.Settle();
    }
}

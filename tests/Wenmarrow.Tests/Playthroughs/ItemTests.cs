/*
 * Checks item handling by driving a running game through its buttons and world calls, then
 * comparing codes in the bags, on the ground or on the body. Most methods open a Playthrough with
 * bags given as space-separated codes. An item is addressed by the first four characters, so
 * "A001" finds A00100, and for stackable goods the last two digits hold the number of pieces less
 * one. PlayerManager and GuiManager are static state of the running game, read and sometimes
 * written directly, so a Playthrough must be open first.
 */
using Wenmarrow.Server.Storage;

namespace Wenmarrow.Tests;

public class ItemTests
{
    /// <summary>
    /// Fifteen single stacks. A code takes six characters and a space, so FullBag[7..] cuts off
    /// exactly the first stack and leaves fourteen.
    /// </summary>
    static readonly string FullBag = string.Join(' ', Enumerable.Repeat("V50100", 15));

    [Fact]
    public void Gear_is_worn_swapped_dropped_and_picked_up_again()
    {
        using var game = Playthrough.Carrying("A00100 A00320");
        game.Do(GuiText.Equip, "A001");
        game.Pick("A003");
        Assert.Equal("Squire's Sword II", game.Pad.item_Title.Text);
        Assert.StartsWith("+ 11 Attack, Level : 8, (Knight)", game.Pad.item_Desc.Text);

        // Equipping over a worn sword swaps the two: A00100 returns to the bags while A00320
        // leaves them, so one code remains in StoredItems. The weapon value of 11 agrees with the
        // attack in the description above.
        game.Do(GuiText.Equip, "A003");
        Assert.Same(
            ImgManager.get_item_texture("A003").Texture,
            PlayerManager.pdata.model.sword.Get<MeshView>().Material.Texture
        );
        Assert.Equal(("A00100", 11), (game.StoredItems, PlayerManager.getItem(PlayerManager.itemtype.weapon)));
        Assert.StartsWith("A00320-", game.Stored.Equipment);
        Assert.Contains("-A03-", game.Stored.Outlook);

        game.Do(GuiText.Unequip, "A003");
        game.Do(GuiText.Drop, "A001");
        Assert.Equal(("A00320", "A00100"), (game.StoredItems, game.Ground));
        game.PickUpAll();
        Assert.Equal("A00100 A00320", game.StoredItems);
    }

    [Fact]
    public void The_sort_button_tidies_the_bags()
    {
        using var game = Playthrough.Carrying("0 U40102 0 A00100 U40105");
        game.Tap(game.Pad.inv_button);
        game.Tap(game.Pad.item_sort);
        game.Settle();
        // The stacks 02 and 05 are three and six pieces; merged they are nine, written as 08. The
        // gaps move behind the goods.
        Assert.Equal(["U40108", "A00100", "0"], game.Stored.Inventory[..3]);
    }

    [Fact]
    public void A_drop_is_offered_by_its_owner_and_distance()
    {
        using var game = Playthrough.Carrying("");
        var here = MapPoint.At(game.Position);
        // Neither drop may be offered: K41100 lies at the player's feet but belongs to 9999, and
        // K41300 has owner "0" but lies five points away. Ground lists both, so a null take means
        // withheld, not missing.
        foreach (var (owner, item, away) in new[] { ("9999", "K41100", 0), ("0", "K41300", 5) })
            game.World.game.throw_a_chest_drop(owner, item, $"{here.X + away}-{here.Z}");
        game.Pass(1);
        Assert.Equal(("K41100 K41300", null), (game.Ground, GuiManager.take));

        game.World.game.throw_a_chest_drop(PlayerManager.getID(), "K41400", $"{here.X + 14}-{here.Z}");
        game.Until(() => GuiManager.takeCode == "K41400");
    }

    [Fact]
    public void A_potion_is_drunk_only_when_needed_and_off_its_cooldown()
    {
        using var game = Playthrough.Carrying("U42102");
        game.Do(GuiText.Use, "U421");
        Assert.True(game.Sees(MenuText.NothingToRestore));

        PlayerManager.hit_HP(PlayerManager.HP - 1);
        game.Do(GuiText.Use, "U421");
        game.Do(GuiText.Use, "U421");
        // The second use follows at once and falls into the cooldown. Had it counted, health would
        // have risen further and U42102 would have lost two pieces, ending as U42100.
        Assert.InRange(PlayerManager.getHpPercentage(), 50, 53);
        Assert.Equal("U42101", game.StoredItems);
    }

    [Fact]
    public void Food_and_drink_cost_one_piece_and_only_the_latest_buff_of_a_kind_stays()
    {
        using var game = Playthrough.Carrying("U45302 H46500 H47000");
        game.Do(GuiText.Use, "U453");
        game.Do(GuiText.Eat, "H465");
        game.Do(GuiText.Eat, "H470");
        Assert.Equal("U45301", game.StoredItems);

        // Reading the values after a restart shows that they are kept with the player and do not
        // just live in the running game.
        var again = game.Restart().ToMenu().Continue();
        Assert.Equal((1, 5), again.Peek(() => (PlayerManager.isDrunk(), PlayerManager.getStatBonus(5))));
    }

    [Fact]
    public void Curios_change_the_character_for_good()
    {
        using var game = Playthrough.Carrying("U49000 U49200 U46600 U48500 U46000 D35300 U49900 U49701 D39200 D39000");
        foreach (
            var item in new[] { "U490", "U492", "U466", "U485", "U460", "D353", "U499", "U497", "U497", "D392", "D390" }
        )
            game.Do(GuiText.Use, item);

        var stored = game.Stored;
        // The bags are empty by now, so counting the "0" slots gives their size, 17.
        Assert.Equal((17, 32), (stored.Inventory.Count(slot => slot == "0"), stored.Storage.Split('-').Length));
        Assert.Matches("^AHM5O0-Alder-.*-C0[0-7]1$", stored.Outlook);
        Assert.InRange(stored.Copper, 1000, 9999);
        Assert.Equal(("03", 0), (stored.Skills[..2], stored.Level));
        Assert.True(PlayerManager.double_exp);

        // The second hourglass and the second egg could do nothing, and were handed back.
        Assert.Equal("U49700 D39000", game.Ground);
    }

    [Fact]
    public void Charters_tomes_quills_mirrors_and_books_do_what_they_say()
    {
        // The skills start with "23", so the "03" read after U498 shows that the first digit was
        // cleared while the second kept its value.
        using var game = Playthrough.Carrying(
            "U49101 U49800 U49300 U49600 D30100",
            prepare: character => character.Skills = "23" + character.Skills[2..]
        );
        foreach (var item in new[] { "U491", "U491", "U498" })
            game.Do(GuiText.Use, item);
        // U49101 is two pieces: the first use is spent, and the second piece comes back on the
        // ground as U49100.
        Assert.Equal(("U49100", "03"), (game.Ground, game.Stored.Skills[..2]));

        game.Do(GuiText.Use, "U493");
        game.Type(game.Named("Input"), "Rowan");
        game.Tap("Confirm");
        game.Do(GuiText.Use, "D301");
        Assert.True(game.Sees(Language._book(0)));
        game.Do(GuiText.Use, "U496");
        Assert.True(game.Hud.At(11, 3, 0).IsVisible);
        Assert.Equal(("Rowan", ""), (game.Stored.Name, game.StoredItems));
        Assert.Equal(3, game.Restart().ToMenu().OpenSlots().Peek(() => PlayerManager.slots));
    }

    [Fact]
    public void A_hatchling_comes_out_at_once_and_follows()
    {
        using var game = Playthrough.In(new(), prepare: character => character.Inventory[0] = "D39200");
        game.Do(GuiText.Use, "D392");
        game.Tap(game.Pad.inv_button);
        game.WalkTo(MapPoint.OfCell(6, 4).World);
        game.Until(() => PlayerManager.pdata.model.pet!.getDistance(game.Position) < 100);
    }

    [Fact]
    public void A_scroll_is_spent_whether_or_not_its_town_is_open()
    {
        // Two scrolls are held. With M1101 in the main quest slot the town is closed, so the first
        // use leaves the player in place and still costs a piece, 01 to 00.
        using var game = Playthrough.Carrying("U44101", prepare: character => character.Quests = "M1101-0-0-0");
        game.Do(GuiText.Use, "U441");
        Assert.Equal((MapCode.FirstTown, "U44100"), (PlayerManager.instance, game.StoredItems));

        PlayerManager.data_quest[0] = "M1100";
        game.Pick("U441");
        game.Tap(GuiText.Use);
        game.Until(() => PlayerManager.instance == Playthrough.Sunhaven && game.IsPlaying);
        Assert.Equal("", game.StoredItems);
    }

    [Fact]
    public void Firewood_needs_a_tinderbox_and_lights_a_campfire()
    {
        using var game = Playthrough.Carrying("H40001 F05000");
        game.PlaceAt(new MapPoint(43, 87).World);
        game.Do(GuiText.Burn, "H400");
        Assert.True(game.Sees(GuiText.Requires));

        game.Pass(2);
        game.Do(GuiText.Equip, "F050");
        game.Do(GuiText.Burn, "H400");
        // The player stands at (43, 87), but the fire is set at the nearest tens: 43 gives 40 and
        // 87 gives 90.
        Assert.Equal(new MapPoint(40, 90).World, game.Mechanic("T25").gameObject.Position);
        Assert.Equal("H40000", game.StoredItems);
        Assert.NotEqual(0, PlayerManager.getJobExp(PlayerManager.job.Camping));
    }

    [Fact]
    public void A_chest_takes_its_key_even_from_the_wounded_and_opens_once()
    {
        // Three J490 keys lie in two stacks, a pair and a single. The single is the one spent, for
        // J49001 is left whole; taking from the pair would leave two single stacks.
        using var game = Playthrough.Carrying("J49001 J49500 J49000");
        game.World.game.try_chest("H00", null);
        game.Settle();
        PlayerManager.debuff[Debuff.Wound] = 9;
        foreach (var chest in new[] { "H01", "C00", "C00" })
        {
            game.World.game.try_chest(chest, null);
            game.Settle();
        }

        Assert.Equal("J49001", game.StoredItems);
        Assert.Matches("^A[02]2500 A00300$", game.Ground);
        Assert.True(game.Sees(GuiText.AlreadyOpened));
    }

    [Fact]
    public void A_chest_and_a_sign_offer_their_buttons_to_whoever_comes_near()
    {
        using var game = Playthrough.Carrying("J49000");
        Approach("C00");
        game.Tap(GuiText.Open);
        game.Settle();
        game.PickUpAll();
        Assert.Equal(("A00300", "0-C00"), (game.StoredItems, game.Stored.History));

        Approach("I1");
        game.Tap(GuiText.Read);
        Assert.True(game.Sees(Language._sign(0)));

        void Approach(string code)
        {
            game.Visit(code);
            game.WalkTo(game.World.Node.All<Interactive>().First(thing => thing.code == code).Node.Position, 4.5f);
            game.Until(() => GuiManager.Opener.Node.IsVisible);
        }
    }

    [Fact]
    public void A_save_made_while_another_is_under_way_is_not_lost()
    {
        using var game = Playthrough.Carrying("");
        game.World.game.inv_add_item("K41100");
        // This waits until the update has left the queue but does not settle, so the first save is
        // still under way when K41300 is added. K41400 then shows that saving goes on working
        // afterwards.
        game.Until(() => !RoomManager.IsQueued(RoomManager.queue_type.inventory_update));
        game.World.game.inv_add_item("K41300");
        game.Settle();
        game.World.game.inv_add_item("K41400");
        game.Settle();
        Assert.Equal("K41100 K41300 K41400", game.StoredItems);
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("U40100-0-0")]
    public void A_refused_save_leaves_the_bags_as_they_are_and_usable(string answer)
    {
        using var game = Playthrough.Carrying("K41100");
        game.Realm.ExpectsWarnings = true;
        // The answer is a list of fields parted by "!". A field ending in "-L" is replaced by a
        // refusal or by bags of three slots, and the other fields pass unchanged.
        game.Link.Rewrite(
            " dumproom ",
            dump => string.Join('!', dump.Split('!').Select(field => field.EndsWith("-L") ? answer : field))
        );
        game.World.game.inv_add_item("K41100");
        game.Settle();
        Assert.Equal(("K41101", 48), (PlayerManager.data_inventory[0], PlayerManager.data_inventory.Length));
    }

    [Fact]
    public void A_station_repeats_a_recipe_while_the_ore_lasts()
    {
        // Five ores at two a bar give two bars and leave one ore, so H41004 becomes H41000 and
        // J42001. The loop then ends by itself and the accept button disappears.
        using var game = Playthrough.Carrying("H41004", prepare: Holding("F06000"));
        var foundry = game.OpenStation("T40");
        game.Tap(foundry.loop.Node);
        game.Tap(foundry.accept.Node);
        game.Until(() => !foundry.enable_counter);
        Assert.False(foundry.accept.Node.Shown);

        game.Tap(foundry.leave.Node);
        game.Until(() => !game.World.game.isBusy());
        Assert.Equal(("H41000 J42001", "30"), (game.StoredItems, game.Stored.Jobs.Split('-')[6]));
    }

    [Fact]
    public void Forged_gear_gets_a_quality_and_costs_its_bars_even_when_it_falls_to_the_ground()
    {
        // Two stacks of bars and the fourteen of FullBag[7..] make sixteen. The recipe takes three
        // of ten J420 and one of two J424, so neither stack frees its slot and the sword falls to
        // the ground.
        using var game = Playthrough.Carrying($"J42009 J42401 {FullBag[7..]}", prepare: Holding("F07000"));
        var smithy = game.OpenStation("T41");
        Assert.Equal("1 / 4", smithy.page_info.Text);
        game.Tap(smithy.accept.Node);
        game.Until(() => game.Ground != "");
        Assert.Matches("^A003[678]0$", game.Ground);
        Assert.StartsWith("J42006 J42400 ", game.StoredItems);
    }

    /// <summary>
    /// Counting jobs from 0, the cases start with 140 in job 7. T42 raises that to 240, T43 gives
    /// 15 to job 8, T44 gives 15 to job 9, and T45 works without a tool and trains nothing.
    /// </summary>
    [Theory]
    [InlineData("T42", "F07000", "J42200 J42400", "F00100", "0-0-0-0-0-0-0-240-0-0")]
    [InlineData("T43", "F08000", "H43001", "H46500", "0-0-0-0-0-0-0-140-15-0")]
    [InlineData("T44", "F09000", "H40000", "J42400", "0-0-0-0-0-0-0-140-0-15")]
    [InlineData("T45", ItemCode.Unequipped, "H43300 J41700", "U41100", "0-0-0-0-0-0-0-140-0-0")]
    public void Each_station_makes_its_own_goods_and_trains_its_own_job(
        string station,
        string tool,
        string ingredients,
        string made,
        string jobs
    )
    {
        // Adding two delegates gives one that runs both in order on the same character, so the
        // tool and the jobs are set together.
        using var game = Playthrough.Carrying(
            ingredients,
            prepare: Holding(tool) + (character => character.Jobs = "0-0-0-0-0-0-0-140-0-0")
        );
        game.Tap(game.OpenStation(station).accept.Node);
        game.Until(() => game.StoredItems == made);
        Assert.Equal(jobs, game.Stored.Jobs);
    }

    [Fact]
    public void An_item_without_a_readable_power_or_level_leaves_the_catalogue_unstored()
    {
        using var game = Playthrough.AtMenu();
        game.Realm.ExpectsWarnings = true;
        var rows = "A001|0|0|4|1#A025|0|0|much|1#U401|x|y|1|0".Split('#');
        // One row with an unreadable power makes build return false, yet the good rows before and
        // after it are entered.
        Assert.False(game.Peek(() => ItemManager.build(game.World, rows)));
        Assert.Equal(["A001", "U401"], ItemManager.item_dict.Keys);
        Assert.Equal(["4", "1", "0", "0"], ItemManager.bring("A001")![ItemEntry.Power..]);
    }

    [Fact]
    public void Nothing_in_a_copper_shop_sells_back_at_a_profit()
    {
        using var game = Playthrough.AtMenu();
        var offers = QuestManager
            .bring_all('S')
            .SelectMany(row => row[QuestRow.Requirements].Split('-').Zip(row[QuestRow.Prizes].Split('-')));
        // Assert.All passes on an empty sequence, so this line must first show that there are
        // offers to check.
        Assert.NotEmpty(offers);
        Assert.All(
            offers,
            offer =>
            {
                var entry = ItemManager.bring(new ItemCode(offer.First).Key)!;
                var paid = game.World.game.calculate_price_of(
                    offer.First,
                    entry[ItemEntry.Level].ToInt(),
                    entry[ItemEntry.Power].ToInt()
                );
                Assert.InRange(paid, 0, offer.Second.ToInt());
            }
        );
    }

    static Action<Character> Holding(string tool) => character => character.Equipment = $"{tool}-000000-000000-000000";
}

/*
 * Follows a character through the world: creation, walking, journeys between maps, saving, and the
 * return to the menu when a load fails or is abandoned. A journey starts with sendTo or routeFrom,
 * Seed.worldIsSet turns false while the old map is cleared, and IsPlaying tells that the next one
 * is ready. Many tests step in between these points, so the order of their waits matters.
 * PlayerManager, GuiManager and Seed hold static state, which must not carry anything over from
 * one map or session to the next.
 */
namespace Wenmarrow.Tests;

/// <summary>Into the world and through it: creation, walking, doors, other players and coming back.</summary>
public class RoadTests
{
    /// <summary>
    /// The first letter of the look moves with the class, A to B to C. Restyling turns H into G and
    /// M into F, and the same taps give the digits 151 for B but 131 for C.
    /// </summary>
    [Theory]
    [InlineData(0, false, "AHM000")]
    [InlineData(1, true, "BGF151")]
    [InlineData(2, true, "CGF131")]
    public void ANewCharacterArrivesInTownAsItWasMade(int classSteps, bool restyled, string look)
    {
        using var game = Playthrough.AtMenu();
        var creator = game.OpenCreator();
        for (var step = 0; step < classSteps; step++)
            game.Tap(creator.ClassR.Node);
        if (restyled)
            foreach (
                var choice in new[] { creator.RaceR, creator.GenderF, creator.HairR, creator.ColorP, creator.FaceR }
            )
                game.Tap(choice.Node);
        game.FinishCreation("Rowan");

        // The server's record is checked as well as the running game, since the look has to
        // survive a reload.
        Assert.StartsWith($"{look}-Rowan-", game.Stored.Outlook);
        Assert.Equal((look, MapCode.FirstTown), (PlayerManager.getOutlook(), PlayerManager.instance));
        Assert.True(game.Sees(Language._map(MapCode.FirstTown)));
        Assert.True(game.World.audio_source.IsPlaying);
        Assert.True(GuiManager.isPlayable());
    }

    [Fact]
    public void ThePlayerWalksByKeysAndPadAndIsStoppedByWalls()
    {
        using var game = Playthrough.In(new());
        var start = game.Position;
        game.Press(Key.W, seconds: 0.5);
        Assert.InRange(Vector3.Distance(start, game.Position), 5, 10);

        game.WalkTo(start);

        // Tries all four walls, always walking forwards from near the middle and for longer than
        // the way takes.
        foreach (var yaw in new[] { 0, 90, 180, 270 })
        {
            PlayerManager.pdata.Teleport(60, 60, yaw);
            game.Press(Key.W, seconds: 8);
            // The room reaches 70 from its middle in each direction. At yaw 0, for instance, the
            // player must end with Z between 0 and 5, close to the wall but not through it.
            var fromMiddle = Vector3.Abs(game.Position - new Vector3(65, 0, -65));
            Assert.InRange(Math.Max(fromMiddle.X, fromMiddle.Z), 65, 70);
        }
    }

    /// <summary>
    /// Each door leads to a map whose opposite door leads back: D with B, and C with A.
    /// </summary>
    [Theory]
    [InlineData('D', 'B', MapCode.Meadow)]
    [InlineData('C', 'A', "5")]
    [InlineData('B', 'D', "50")]
    public void DoorsLeadToTheNeighbourAndBack(char door, char back, string neighbour)
    {
        using var game = Playthrough.WithCharacter(level: 100);
        game.LeaveBy(door);
        Assert.Equal((neighbour, neighbour), (PlayerManager.instance, game.Stored.Map));
        Assert.True(game.Sees(Language._map(neighbour)));
        AssertArrivedThrough(back);

        game.LeaveBy(back);
        Assert.Equal(MapCode.FirstTown, PlayerManager.instance);
        AssertArrivedThrough(door);
        // Two journeys must leave one attack pad on the stage, so the earlier HUDs are gone.
        Assert.Single(game.Stage.Roots.SelectMany(root => root.All<AttackPad>()));

        // A little way in from the door, with the camera at its own distance and not against the wall behind.
        void AssertArrivedThrough(char letter)
        {
            var doorway = game.Peek(() => game.World.Node.All<Interactive>().Single(cell => cell.code == $"{letter}"));
            var from = MapPoint.From(doorway.position.Split('-')).World;
            Assert.Equal(Seed.DoorwayDepth * MapPoint.CellSize, Vector3.Distance(from, game.Position), tolerance: 1);
            Assert.False(PlayerManager.pdata.camera_wall_on);
            Assert.Equal(Vector3.Zero, PlayerManager.pdata.GameCam.LocalPosition);
        }
    }

    [Fact]
    public void AfterARestartTheCharacterIsWhereItWasLeftWithWhatItHad()
    {
        using var first = Playthrough.WithCharacter(level: 5, prepare: c => c.Inventory[3] = "U40104");
        first.Press(Key.W, seconds: 0.7);
        PlayerManager.hit_Exp(17);
        // Gives the new experience and place time to reach the server before the game is
        // restarted.
        first.Pass(1);
        var (place, experience) = (first.Position, PlayerManager.data_exp);

        var game = first.Restart().ToMenu().Continue();
        // The place is stored more coarsely than it is played, so a small distance is allowed.
        Assert.InRange(Vector3.Distance(place, game.Position), 0, 1.5);
        Assert.Equal((experience, "U40104"), (PlayerManager.data_exp, PlayerManager.data_inventory[3]));
    }

    [Fact]
    public void TwoPlayersSeeEachOtherArriveWalkAndLeave()
    {
        using var alder = Playthrough.WithCharacter();
        var briar = alder.Join("Briar");
        var seen = Assert.Single(alder.Room.players.Values);
        Assert.Equal(("Briar", "BHF110"), (seen.name, seen.getOutlook()));
        Assert.Equal("Alder", Assert.Single(briar.Room.players.Values).name);
        var plate = seen.naming_bar.Child(0);
        Assert.True(plate.IsVisible && plate.Get<SpriteView>().Sprite is not null);

        briar.Press(Key.W, seconds: 1);
        briar.Pass(2);
        Assert.InRange(Vector3.Distance(briar.Position, seen.getPosition()), 0, 1.5);
        // Shows that the copy really walked; the check before it would also pass if neither player
        // had moved.
        Assert.True(Vector3.Distance(alder.Position, seen.getPosition()) > 5);
        Assert.InRange(seen.getDistance(plate.Position), 0, 1);

        briar.LeaveToMenu();
        alder.Until(() => !seen.gameObject.IsAlive, within: 8);
        briar.Continue();
        // After coming back the same player must appear once and not beside an old copy.
        Assert.Single(alder.Room.players);

        // Here the game is closed outright instead of leaving through the menu, and the copy still
        // has to vanish.
        briar.Close();
        alder.Until(() => alder.Room.players.Count == 0, within: 8);
    }

    [Fact]
    public void WhoLeavesForTheMenuIsNoLongerCountedWheneverTheExchangeFalls()
    {
        using var game = Playthrough.In(new());
        // Waits 0, 2, 4 and so on up to 12 frames before leaving, so the departure falls at
        // different points of the regular exchange with the server.
        for (var frames = 0; frames < 14; frames += 2)
        {
            game.Step(frames);
            game.LeaveToMenu();
            // Asked under another token straight after leaving, so a late exchange that counted
            // the player again would show up as 1.
            Assert.Equal("(1)0", game.Realm.Server.Handle("onlooker", "(1)get onlinecount").Text);
            game.Continue();
        }
    }

    [Fact]
    public void WhatWasQueuedLastIsSavedBeforeTheMapIsLeft()
    {
        using var game = Playthrough.WithCharacter(level: 5);
        var before = game.Stored.Experience;
        game.World.sendTo($"{MapCode.Meadow}-60-90-0", wait: false);
        // From here the old map is being cleared, yet changes made now still have to be saved
        // before the new record is loaded.
        game.Until(() => !Seed.worldIsSet);
        PlayerManager.hit_Exp(23);
        PlayerManager.data_inventory[0] = "U40104";
        game.World.game.inv_save_all();
        game.Until(() => game.IsPlaying);

        // Both values come from the record loaded for the new map: the earlier experience plus 23,
        // and the item put into slot 0.
        Assert.Equal(($"{before + 23}", "U40104"), (PlayerManager.data_exp, PlayerManager.data_inventory[0]));
        Assert.False(game.World.game.isBusy());
    }

    [Fact]
    public void NothingThatWasMeantForAMapFollowsThePlayerToTheNext()
    {
        using var game = Playthrough.In(new(new Placed("M01", 1, 1)));
        game.Monster("M01");
        var point = game.World.Node.All<Interactive>().Single();
        // Makes the point due at once.
        point.timer = 0;
        game.Pass(1);

        game.World.sendTo($"{MapCode.FirstTown}-60-90-0", wait: false);
        game.Until(() => !Seed.worldIsSet);
        // With its monster missing, the point has reason to make another one while the room is
        // closing.
        game.Room.mobs.Clear();
        // Repeats the attempt in each frame until the old room stops updating, so its last frame
        // is certainly among them.
        while (game.World.game.onUpdate)
        {
            // Whichever frame is the room's last, the point misses its monster in it, and the player speaks.
            (point.internal_gameobject, point.internal_counter) = (null, 0);
            RoomManager.build_SelfAction(Client.Action.ActType.talkbaloon, "farewell");
            game.Step();
        }
        // Forgets what was sent from the old map, where speaking was allowed; only what follows
        // counts.
        game.Link.Sent.Clear();
        game.Until(() => game.IsPlaying);
        game.Pass(1);

        Assert.Empty(game.Room.mobs);
        Assert.Empty(game.Requests("farewell"));
    }

    [Fact]
    public void AJourneyDoesNotWaitForTheCampfireToBurnOut()
    {
        using var game = Playthrough.In(new());
        var fire = game.Cast("T25", "100", MapPoint.OfCell(6, 7).World);
        game.StandBy(fire);
        game.Operate(fire);
        game.Until(() => fire.inControl);

        // Changing the language starts a journey too. The short limit fails the test if that
        // journey waits for the fire.
        game.Pad.change_language((int)Language.Langs.POR);
        game.Until(() => !game.World.onTeleporting, within: 3);
    }

    [Fact]
    public void LeavingInTheMiddleOfAnActionStillReachesAWorkingMenu()
    {
        using var game = Playthrough.WithCharacter();
        // Sets the flags by hand as if an action were under way, with nothing left that would
        // clear them.
        game.World.game.actionBlocked = game.World.game.invBlocked = true;
        game.Stage.Pause(true);
        game.AwaitMenu().Continue();

        // The flags must not reach the next session, where they would keep the player from acting.
        Assert.False(game.World.game.isBusy());
    }

    [Fact]
    public void ADoorwayStartsNoJourneyWhileThePlayerIsLeavingForTheMenu()
    {
        using var game = Playthrough.WithCharacter();
        game.PlaceAt(game.World.Node.All<Interactive>().First(cell => cell.code == "D").Node.Position);
        // With the link down the departure cannot finish, which gives the doorway underfoot time
        // to react.
        game.Link.IsDown = true;
        game.World.backToMenu();
        game.Pass(1);
        game.Link.IsDown = false;
        game.AwaitMenu().Pass(2);

        // Door D leads to the meadow, so a request for that map would mean the doorway had started
        // a journey.
        Assert.Empty(game.Requests($" getmap {MapCode.Meadow}"));
        Assert.False(Seed.worldIsSet || game.World.onTeleporting);
    }

    [Fact]
    public void TheHudIsBuiltOnTheLoadedRecord()
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 5, MapCode.FirstTown, "AHM000").ToMenu();
        game.OpenSlots().Tap(game.Menu.At(2, 0));
        // Stops at the first moment the HUD is ready, to see whether the record was there by then.
        game.Until(() => GuiManager.ready);

        Assert.True(PlayerManager.isDataReady);
    }

    /// <summary>
    /// Map 0, a number no map has, and a text without proper coordinates.
    /// </summary>
    [Theory]
    [InlineData("0-45-45-0")]
    [InlineData("999-60-90-0")]
    [InlineData("4-sixty")]
    public void ADestinationThatLeadsNowhereIsRefusedOnTheSpot(string destination)
    {
        using var game = Playthrough.WithCharacter();
        game.Realm.ExpectsWarnings = true;
        var body = PlayerManager.pdata;
        // Set as if the player were returning home after a death; the refusal has to clear both,
        // or they would colour the next journey.
        PlayerManager.home = PlayerManager.on_revive = true;
        game.World.sendTo(destination, wait: false);
        game.Until(() => game.Sees(Language._gui(GuiText.Error)));

        Assert.True(game.IsPlaying);
        // The same body shows that the map was never taken down.
        Assert.Same(body, PlayerManager.pdata);
        Assert.False(game.World.onTeleporting || PlayerManager.home || PlayerManager.on_revive);
    }

    /// <summary>
    /// Two refusals and two answers that are cut short or malformed, for different requests of the
    /// load.
    /// </summary>
    [Theory]
    [InlineData(" getall slot", "fail")]
    [InlineData(" getmap 0", "fail")]
    [InlineData(" getmap 3", "0|0x0\n0|0x0\n1|0x0")]
    [InlineData(" getfullmap", "0M4|")]
    public void ALoadThatCannotFinishSaysSoBackAtTheMenu(string command, string answer)
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 5, MapCode.FirstTown, "AHM000");
        game.Realm.ExpectsWarnings = true;
        game.Link.Rewrite(command, _ => answer);
        game.ToMenu().OpenSlots().Tap(game.Menu.At(2, 0));
        game.Until(() => game.Sees(Language._gui(GuiText.Error)));

        // Removes the replaced answer, so the second attempt gets the server's own.
        game.Link.OnAnswer = null;
        game.AwaitMenu();
        // The message was first seen before the menu was back, and has to be readable there as
        // well.
        Assert.True(game.Sees(Language._gui(GuiText.Error)));
        Assert.True(game.Continue().IsPlaying);
    }

    // The loading screen hides the settings' exit button, but does not bar it.
    [Fact]
    public void LeavingForTheMenuAsAJourneyBeginsLeavesNoWorldBehind()
    {
        using var game = Playthrough.WithCharacter();
        // Kept from before the journey, so that its removal can be checked after the world is
        // gone.
        var hud = game.Hud;
        game.World.routeFrom("D");
        game.Until(() => !Seed.worldIsSet);
        game.LeaveToMenu();

        Assert.False(hud.Exists());
        Assert.True(game.Continue().IsPlaying);
    }

    [Fact]
    public void AJourneyEndsWorkThatWouldGoOnForEver()
    {
        using var game = Playthrough.Carrying("", prepare: hero => hero.Equipment = "F08000-000000-000000-000000");
        game.OpenStation("T43");
        // The work at the station has no end of its own, so a journey that waited for it would
        // never arrive.
        game.World.sendTo($"{MapCode.Meadow}-60-90-0", wait: false);

        game.Until(() => game.IsPlaying && PlayerManager.instance == MapCode.Meadow);
    }

    [Fact]
    public void GameDataThatLeavesKeysOutIsPlayedOnItsDefaults()
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 200, MapCode.FirstTown, "AHM0002");
        // The lists are shorter than the game needs or are empty, and other keys are missing
        // altogether.
        game.Link.Rewrite(
            " getgamedata",
            _ =>
                "#\nmain\nstacksize*80\ncooldowns*5-5\nskilllevels*5-10\nskilldmgs*10|20,30|40,50|60\nlevels*130\n"
                + "multiplier*\npotcooldowns*\n"
        );
        game.ToMenu();
        var data = game.World.game;
        Assert.Equal((80, 11, 9), (data.stacksize, data.multiplier.Length, data.skill_cooldowns.Length));
        // Places that the built-in defaults hold are filled from them, and the last skill level goes on.
        Assert.Equal([5, 10, 40, 80, 80, 80, 80, 80, 80], data.skill_levels);
        Assert.Equal([1, 1, 6, 2, 8, 9], [.. data.knight_phy, .. data.knight_mgc]);
        // Only the first entry was sent; 150, 200 and 250 come from the defaults for those places.
        Assert.Equal([130, 150, 200, 250], data.levels);
        // A list with no entries is one with every number left out.
        Assert.Equal([0], data.potion_cooldowns);

        // From here on answers pass unchanged, and the character enters the world.
        game.Link.OnAnswer = null;
        game.Continue();
        var pad = game.StatusPad;
        game.Tap(pad.openSkills);
        game.Tap(pad.skilltree.Child(1));
        // At level 200 nothing may be locked, since the highest skill level the filled list asks
        // for is 80.
        Assert.DoesNotContain(pad.skillnames, name => name.Text == Language._gui(GuiText.Locked));
    }

    [Fact]
    public void AScreenThatCannotBeBuiltLeadsBackToTheMenu()
    {
        using var game = Playthrough.Launch().Prepare("Alder", level: 150, MapCode.FirstTown, "AHM0001");
        game.Realm.ExpectsWarnings = true;
        game.ToMenu();
        // Slot 1 is empty and slot 0 holds the character, so both ways on from the slots page fail
        // once.
        foreach (var slot in new[] { 1, 0 })
        {
            (game.World.game.classbuilds, game.World.game.masteryelements) = ([], []);
            game.OpenSlots().Tap(game.Menu.At(2, slot));
            game.Until(() => Seed.worldIsSet);
            Assert.True(game.AwaitMenu().Sees(GuiText.Error));
        }
        // The test does not refill the emptied lists, so entering now shows that the way back to
        // the menu left them usable.
        Assert.True(game.Continue().IsPlaying);
    }

    [Fact]
    public void AnArrivalThatIsGivenUpLeavesNoSecondExchangeRunning()
    {
        using var game = Playthrough.WithCharacter();
        game.World.routeFrom("D");
        // Catches the arrival just as loading completes, when its exchange with the server is
        // about to begin.
        game.Until(() => Seed.loadingCounter == Seed.LoadingDone);
        game.Link.IsDown = true;
        game.World.backToMenu();
        game.Pass(1);
        game.Link.IsDown = false;
        game.AwaitMenu().Continue();
        // One occurrence splits a batch into two parts, so more than two parts mean that two
        // exchanges ran side by side.
        Assert.DoesNotContain(game.Link.Sent, batch => batch.Split(" dumproom ").Length > 2);
    }

    [Fact]
    public void AnOrderSendsThePlayerToTheMenuWhileItLasts()
    {
        using var game = Playthrough.WithCharacter();
        // The order lasts 600 seconds. The first is of another kind, the second is 660 seconds old
        // and has run out, and the third still holds at 300. It comes last because the player is
        // gone afterwards.
        foreach (var (kind, age, leaves) in new[] { (1, 300, false), (0, 660, false), (0, 300, true) })
        {
            var order = $"9|0|{MessageType.BuffRequest}|ORDERX{kind}X600X{game.World.game.TimeIn(-age)}";
            game.RewriteRoomField(8, order);
            game.Pass(2);
            Assert.Equal(leaves, !Seed.worldIsSet);
        }
        game.AwaitMenu();
    }

    [Fact]
    public void ADoorToNowhereDoesNotBarLaterTravel()
    {
        using var game = Playthrough.WithCharacter();
        var cells = game.World.fullmap;
        (cells[14, 15], cells[15, 15], cells[16, 15]) = ("0M|D3-A", "0M3|D-A", "0M|D-A");
        // Both neighbours of the start have been replaced, so the doors on either side are tried
        // one after the other.
        foreach (var door in "BD")
            game.World.routeFrom($"{door}");

        // A flag or loading picture left behind would block the next, valid journey.
        Assert.False(game.World.onTeleporting || ImgManager.loading);
    }

    [Fact]
    public void ArrivingWhereTheDoorIsMissingPutsThePlayerAtTheOrigin()
    {
        using var game = Playthrough.WithCharacter(level: 100);
        // Takes door B out of each map sent: "|0Bx" becomes "|0x", and the rest of the line stays.
        game.Link.Rewrite(" getmap ", map => System.Text.RegularExpressions.Regex.Replace(map, @"\|0*Bx", "|0x"));
        game.World.routeFrom("D");
        game.Until(() => game.IsPlaying);

        Assert.Equal((MapCode.Meadow, Vector3.Zero), (PlayerManager.instance, game.Position));
    }

    // Moved to the far edge, the door's cells two in lie beyond the walls; left in place, they are filled.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArrivingWhereTheDoorwayHasNoRoomPutsThePlayerOnTheDoor(bool toTheFarEdge)
    {
        using var game = Playthrough.WithCharacter(level: 100);
        game.Link.Rewrite(
            $" getmap {MapCode.Meadow}",
            answer =>
            {
                var lines = answer.Split('\n');
                var size = Seed.getSize(lines);
                // Objects are in the second block of size * size lines, so the search starts
                // there. Single demands that the map has exactly one door B.
                var door = Enumerable.Range(size * size, size * size).Single(k => Seed.getObj(lines[k]) == "B");
                // Counted from the start of that block. With size 14, index 202 is 6 places into
                // it, so the row is 0.
                var row = (door - size * size) / size;
                // The column stays and only the row changes: with size 14, a door at 202 moves by
                // 13 * 14 to 384, which is in the last row.
                if (toTheFarEdge)
                    (lines[door], lines[door + (size - 1 - row) * size]) = (
                        WithObject(lines[door], "0"),
                        WithObject(lines[door], "B")
                    );
                else
                    lines[door + Seed.DoorwayDepth * size] = WithObject(lines[door + Seed.DoorwayDepth * size], "Q");
                return string.Join('\n', lines);
            }
        );
        game.World.routeFrom("D");
        game.Until(() => game.IsPlaying);

        var door = game.World.Node.All<Interactive>().Single(cell => cell.code == "B");
        Assert.Equal(MapCode.Meadow, PlayerManager.instance);
        // Height is left out, since only the place on the ground has to match the door.
        Assert.Equal(MapPoint.From(door.position.Split('-')).World, game.Position with { Y = 0 });

        // Replaces what stands between '|' and 'x' and keeps both ends, so "0|0Bx0" with "Q"
        // becomes "0|Qx0".
        static string WithObject(string line, string code) =>
            line[..(line.IndexOf('|') + 1)] + code + line[line.IndexOf('x')..];
    }

    [Fact]
    public void ALanguageChangeOnTheOuterHalfOfAnEdgeCellComesBackToIt()
    {
        using var game = Playthrough.WithCharacter();
        // Cell 0 reaches from -5 to 5, so this is still inside the map though X is negative.
        game.PlaceAt(new Vector3(-3.5f, 0, -40));
        game.Pass(0.5);
        // Sends the player to the place and map the game itself has on record, as a change of
        // language does.
        game.World.sendTo(string.Join('-', PlayerManager.getBasicData()[Basic.Map..Basic.PKMode]), wait: false);
        game.Until(() => game.IsPlaying);

        // The fraction is lost, as the place travels in whole numbers, but the side must be kept:
        // -3.5 comes back as -3 and not as 3.
        Assert.Equal(new Vector3(-3, 0, -40), game.Position);
    }

    [Fact]
    public void EveryMapCanBeEntered()
    {
        using var game = Playthrough.WithCharacter(level: 150);
        // Squares of the world map without a code lead nowhere and are left out.
        foreach (
            var map in game.World.fullmap.Cast<string>().Select(game.World.getFullMapCode).Where(code => code != "")
        )
        {
            // Renewed before each journey, so that no monster can end the tour while the map is
            // being watched.
            PlayerManager.setDamageImmune(true);
            game.World.sendTo($"{map}-60-90-0", wait: false);
            game.Until(() => game.IsPlaying && !game.World.onTeleporting);
            Assert.Equal(map, PlayerManager.instance);

            // Everything on the map comes to life meanwhile, and a fort throws the stranger out.
            game.Pass(4);
            // Being thrown out starts a journey of its own, which has to be over before the next
            // map is entered.
            game.Until(() => game.IsPlaying);
        }
    }

    /// <summary>
    /// Cells are 10 wide and rows count against Z, so the nearest cell to (60, 0, -80) is [6, 8].
    /// </summary>
    static MapCell CellUnderfoot(Playthrough game) =>
        game.World.obj[(int)MathF.Round(game.Position.X / 10), (int)MathF.Round(-game.Position.Z / 10)];
}

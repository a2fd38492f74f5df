/*
 * Turns a quest's row in the served pack into player input, then repeats the fitting errand until
 * the client's quest data marks it complete. Play picks the errand, and TalkTo, Obtain, Work and
 * Hunt each bring the player to the right map before acting. They share PressOnTo for walking,
 * which breaks off to fight pursuers through FightOffPursuers and Defeat. Progress is read from
 * the static PlayerManager and from Room, so each errand may gain nothing and relies on Play to
 * call it again.
 */
using Wenmarrow.Server.Content;

namespace Wenmarrow.Harness;

// Plays quests as a plain player would: on foot, by the widgets, with the regular attack alone.
public sealed partial class Playthrough
{
    const int MostKillsForADrop = 30;

    static ServedPack Pack => Realm.Pack;

    /// <summary>Takes a quest, does what it asks, hands it in, and puts its prizes to use.</summary>
    public void Play(string code)
    {
        var quest = Pack.Quests.Single(quest => quest.Code == code);
        // Reads the client's copy of the quest data, so a round counts only once the server's
        // answer has arrived.
        bool IsReady() => PlayerManager.data_quest.Contains($"{code}{QuestSlot.Complete}");

        TalkTo(quest.Giver);
        Tap(GuiText.Quest);
        Tap(GuiText.Ok);
        Tap(GuiText.Accept);
        Settle();

        for (var round = 0; !Peek(IsReady); round++)
        {
            // One round is one talk, purchase, job or hunt. A quest with a Count of 5 gets rounds
            // 0 to 34 and fails at 35.
            if (round == quest.Count + MostKillsForADrop)
                throw Failure($"{code} does not come to an end");
            // The order matters: Targets is read only when the quest names neither someone to talk
            // to nor something to bring.
            if (quest.TalkTo is { } npc)
                TalkTo(npc);
            else if (quest.Bring is { } item)
                Obtain(item[..ItemCode.KeyLength]);
            else if (quest.Targets[0][0] == EntityKey.Mechanic)
                Work(quest.Targets[0], quest.Where.FirstOrDefault());
            else
                Hunt(quest.Targets[0]);
        }

        TalkTo(quest.Giver);
        Tap(GuiText.Complete);
        Tap(GuiText.Complete);
        Settle();
        // Settle must come first, so that the new level and the prizes are known before points are
        // spent and gear is compared.
        SpendStatPoints();
        WearTheBest();
    }

    /// <summary>Walks through as many doors as it takes.</summary>
    public void WalkToMap(string map)
    {
        (char Door, int X, int Y)[] ways = [('A', 0, 1), ('B', -1, 0), ('C', 0, -1), ('D', 1, 0)];
        // Maps each reached map's code to the doors that lead there: "AAD" means twice through A,
        // then through D. The starting map has an empty route, so no door is taken if it is also
        // the goal.
        Dictionary<string, string> routes = new() { [Peek(PlayerManager.getCurrentMap)] = "" };
        for (
            Queue<Map> open = new(Pack.Maps.Where(here => routes.ContainsKey(here.Code)));
            open.TryDequeue(out var here);

        )
        {
            foreach (var (door, x, y) in ways.Where(way => here.Holds($"{way.Door}")))
            {
                // A door leads to the adjoining world cell: A from (3, 4) leads to (3, 5). Exactly
                // one map must lie there, or Single throws.
                var next = Pack.Maps.Single(next => next.WorldCell == (here.WorldCell?.X + x, here.WorldCell?.Y + y));
                // The search is breadth-first, so the first route found has the fewest doors.
                // TryAdd refuses later ones, which also stops the search from circling.
                if (routes.TryAdd(next.Code, routes[here.Code] + door))
                    open.Enqueue(next);
            }
        }

        CloseWindows();
        foreach (var door in routes[map])
        {
            var way = Atlas.Find(World, $"{door}");
            // LeaveBy does not watch for pursuers, so they are dealt with on the way to the door.
            PressOnTo(() => way, () => Vector3.Distance(Position, way) < 3);
            LeaveBy(door);
        }
    }

    public void TalkTo(string code)
    {
        WalkToMapOf(code);
        // Npc moves the player beside the NPC if it is not built yet, so the walk may be a short
        // one.
        PressOnTo(Npc(code).getPosition, () => GuiManager.talker == code && GuiManager.Talker.Node.Shown);
        Tap(GuiManager.Talker.Node);
    }

    /// <summary>Rests, then defeats the nearest monster of a code, and whatever else has joined in.</summary>
    public void Hunt(string code)
    {
        WalkToMapOf(code);
        MobData? Prey() => NearestMonster(mob => mob.code == code);
        // A pursuer ends the rest at once, whatever the health. Otherwise both health above 70
        // percent and living prey are needed.
        Until(() => Pursuer is not null || (PlayerManager.getHpPercentage() > 70 && Prey() is not null), within: 200);
        Defeat(Pursuer ?? Prey()!);
        FightOffPursuers();
        Pass(2);
    }

    /// <summary>Closes in and strikes until the foe falls, and drinks a health potion whenever in danger.</summary>
    public void Defeat(MobData foe)
    {
        bool IsInReach() => foe.getDistance(Position) < 70;
        // True only if a potion can be drunk now. At 35 percent without one the fight goes on,
        // since breaking off would not help.
        bool IsInDanger() =>
            PlayerManager.getHpPercentage() < 40
            && PlayerManager.consumeable_cooldown <= 0
            && HealthPotion() is not null;

        while (!foe.isDead)
        {
            // The foe may move out of reach or die at any moment, so walking and fighting
            // alternate, and each stops on the other's condition.
            WalkUntil(foe.getPosition, () => foe.isDead || IsInReach() || PlayerManager.isDead());
            Fight(foe, until: () => foe.isDead || !IsInReach() || IsInDanger() || PlayerManager.isDead());
            if (PlayerManager.isDead())
                throw Failure($"The player fell to {foe.name} at level {PlayerManager.getLevel(true)}");
            if (IsInDanger())
            {
                Pick(HealthPotion()!);
                Tap(GuiText.Use);
                CloseWindows();
            }
        }
    }

    /// <summary>Buys an item if a copper shop has it, and else works or hunts once for it.</summary>
    public void Obtain(string item)
    {
        bool IsIt(string code) => code.StartsWith(item);
        if (
            Pack.Shops.FirstOrDefault(shop => shop.Code[0] == 'S' && shop.Goods.Any(good => IsIt(good.Item))) is
            { } shop
        )
        {
            TalkTo(Pack.Npcs.First(npc => npc.Shop == shop.Code && npc.Phase == 0).Code);
            Tap(GuiText.Shop);
            // The panel's codes and slots run in parallel, so the index of the code is also that
            // of the slot to tap.
            Tap(GuiManager.storePanel.slots[Array.FindIndex(GuiManager.storePanel.codes, IsIt)]);
            Tap(GuiManager.storePanel.buy);
            Settle();
            return;
        }

        // For a mechanic only the first drop counts, for a monster any of them. A single try may
        // yield nothing.
        if (Pack.Mechanics.FirstOrDefault(node => node.Drops.Take(1).Any(IsIt)) is { } source)
            Work(source.Code);
        else
            Hunt(Pack.Monsters.First(monster => monster.Drops.Any(IsIt)).Code);

        while (Room.drops.Values.FirstOrDefault(drop => IsIt(drop.code)) is { } drop)
        {
            WalkTo(drop, near: 9);
            TapUntil(GuiManager.Taker.Node, () => !Room.drops.ContainsKey(drop.ID), within: 20);
            Settle();
        }
    }

    /// <summary>Takes up the job's tool, and gathers a node, lights a fire or makes the first thing it can at a station.</summary>
    public void Work(string code, string? map = null)
    {
        var job = Pack.Mechanics.Single(row => row.Code == code).Type;
        var tool = $"{ItemCategory.Tool}0{job}";
        // The tool is fetched before the walk to the workplace, because Obtain may lead to other
        // maps.
        if (!PlayerManager.data_inventory.Concat(PlayerManager.data_equip).Any(held => held.StartsWith(tool)))
            Obtain(tool);
        if (map is null)
            WalkToMapOf(code);
        else
            WalkToMap(map);

        MechanicData? Nearest() =>
            Room
                .mechs.Values.Where(place => place.code == code && place.isActive)
                .MinBy(place => place.getDistance(Position));
        var skill = PlayerManager.data_job;
        if (job == MechanicType.Camp)
        {
            var spot = Atlas.Beside(World, Pack.Npcs.First(npc => Here.Holds(npc.Code)).Code);
            PressOnTo(() => spot, () => Vector3.Distance(Position, spot) < 2);
            Wear(tool);
            Do(GuiText.Burn, "H400");
        }
        else
        {
            Until(() => Nearest() is not null, within: 60);
            var place = Nearest()!;
            PressOnTo(place.getPosition, () => place.getDistance(Position) < 20);
            // Fights on the way call WearTheBest, so the tool is put on only after arrival.
            Wear(tool);
            Operate(place);
            if (job > MechanicType.Camp)
                MakeAnything();
        }
        // A change in the job data shows that the work is done. A pursuer also ends the wait,
        // possibly with nothing gained.
        Until(() => PlayerManager.data_job != skill || Pursuer is not null, within: 40);
        CloseWindows();
        Pass(1);
    }

    Map Here => Pack.Maps.Single(map => map.Code == Peek(PlayerManager.getCurrentMap));

    MobData? Pursuer => NearestMonster(mob => mob.inControl);

    MobData? NearestMonster(Func<MobData, bool> fits) =>
        Room
            .mobs.Values.Where(mob => mob is { isBuilt: true, isActive: true, isDead: false } && fits(mob))
            .MinBy(mob => mob.getDistance(Position));

    /// <summary>Walks somewhere, and stops to fight whatever gives chase.</summary>
    void PressOnTo(Func<Vector3> goal, Func<bool> arrived)
    {
        // A fight may have drawn the player away, so the walk resumes after each one.
        do WalkUntil(goal, () => arrived() || Pursuer is not null);
        while (FightOffPursuers());
    }

    bool FightOffPursuers()
    {
        Pass(1);
        var wasPursued = Pursuer is not null;
        // Work may have left a tool equipped, so the gear is put right before the first blow.
        if (wasPursued)
            WearTheBest();
        while (Pursuer is { } foe)
            Defeat(foe);
        return wasPursued;
    }

    /// <summary>
    /// Stays here if this map will do, else takes the lowest map number, not the nearest: 9 before
    /// 12. A code that no map holds throws.
    /// </summary>
    void WalkToMapOf(string code) =>
        WalkToMap(
            Here.Holds(code) ? Here.Code : Pack.Maps.Where(map => map.Holds(code)).MinBy(map => map.Code.ToInt())!.Code
        );

    void MakeAnything()
    {
        var station = GuiManager.playerJobPanel;
        Until(() => station.Node.Shown);
        // Tries the rows from the top until one makes the accept button show.
        for (var row = 0; !station.accept.Node.Shown; row++)
            Tap(station.content.Child(row));
        Tap(station.accept);
    }

    /// <summary>Spreads new points evenly over the stats that have room.</summary>
    void SpendStatPoints()
    {
        Tap(StatusPad.openStats);
        // Index is taken before the hidden buttons are dropped, so it still matches the stat's
        // place in data_status. The lowest stat is sought anew after each tap: of 5, 3 and 4, the
        // second comes first.
        while (PlayerManager.getLevel(false) < PlayerManager.getLevel(true))
            Tap(
                StatusPad
                    .statincreases.Index()
                    .Where(plus => plus.Item.Node.Shown)
                    .MinBy(plus => PlayerManager.data_status[Status.FirstPoints + plus.Index].ToInt())
                    .Item
            );
        CloseWindows();
    }

    void WearTheBest()
    {
        var usable = Pack.Items.Where(item =>
            item.Id[0] == PlayerManager.getClass()
            && item.Level <= PlayerManager.getLevel(true)
            && PlayerManager.data_inventory.Concat(PlayerManager.data_equip).Any(held => held.StartsWith(item.Id))
        );
        // The second character of the Id is the kind. Of two items of one kind with Power 5 and 8,
        // only the 8 is put on.
        foreach (var kind in usable.GroupBy(item => item.Id[1]).ToList())
            Wear(kind.MaxBy(item => item.Power)!.Id);
    }

    void Wear(string item)
    {
        if (PlayerManager.data_equip.Any(worn => worn.StartsWith(item)))
            return;
        Pick(item);
        // The item is already picked, but Equip is pressed only when the figure is idle and no
        // request is pending.
        Until(() => !PlayerManager.stop_regen && !Figure.isOnAction && !World.game.isBusy());
        Tap(GuiText.Equip);
        Settle();
        CloseWindows();
    }

    /// <summary>
    /// The matching codes differ first in their third character, so Max prefers "U431" to "U421".
    /// "U441" does not match, and without a match the result is null.
    /// </summary>
    static string? HealthPotion() =>
        PlayerManager.data_inventory.Where(slot => slot is ['U', '4', < '4', '1', ..]).Max();

    public void CloseWindows()
    {
        Focus();
        GuiManager.set_CurrentWindow(null);
        Step();
    }
}

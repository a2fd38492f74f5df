using Wenmarrow.Server.Storage;

namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    /// <summary>What the server has in the bags, without the empty and locked slots.</summary>
    public string StoredItems => string.Join(' ', Stored.Inventory.Where(slot => slot.Length == ItemCode.Length));

    /// <summary>The items on the ground, in the order in which they fell.</summary>
    public string Ground => string.Join(' ', Room.drops.Values.OrderBy(drop => drop.ID.ToInt()).Select(drop => drop.code));

    /// <summary>In town with these items, separated by spaces, in the first bag.</summary>
    public static Playthrough Carrying(string items, int level = 10, Action<Character>? prepare = null) =>
        WithCharacter(
            level,
            prepare: character =>
            {
                items.Split(' ', StringSplitOptions.RemoveEmptyEntries).CopyTo(character.Inventory, 0);
                prepare?.Invoke(character);
            }
        );

    public void Tap(GuiText caption) => Tap(Peek(() => Language._gui(caption)));

    public bool Sees(GuiText text) => Sees(Peek(() => Language._gui(text)));

    public bool Sees(MenuText text) => Sees(Peek(() => Language._menu(text)));

    /// <summary>Taps the first slot whose code begins so, opening the inventory if need be.</summary>
    public void Pick(string item)
    {
        var pad = Peek(() => GuiManager.selectionPad);
        if (!pad.inv_panel.Shown)
            Tap(pad.inv_button.Node);

        var inBag = Array.FindIndex(PlayerManager.data_inventory, slot => slot.StartsWith(item));
        var worn = Array.FindIndex(PlayerManager.data_equip, slot => slot.StartsWith(item));
        Tap(
            inBag >= 0 ? pad.item_slots[inBag].Node
            : worn >= 0 ? pad.item_equips[worn].Node
            : throw Failure($"The player has no {item}")
        );
    }

    /// <summary>Picks an item and presses one of its actions.</summary>
    public void Do(GuiText action, string item)
    {
        Pick(item);
        Tap(action);
        Settle();
    }

    /// <summary>Waits until the server has all that was queued, and has answered it.</summary>
    public void Settle()
    {
        Until(() => !World.game.invBlocked);
        Pass(0.5);
    }

    /// <summary>Takes everything that lies within reach.</summary>
    public void PickUpAll()
    {
        if (Peek(() => GuiManager.currentWindow) is { Shown: true })
            GuiManager.set_CurrentWindow(null);
        TapUntil(GuiManager.Taker.Node, () => Room.drops.Count == 0, within: 20);
        Settle();
    }

    /// <summary>Talks to the first NPC as if it had that job, and presses the job's button.</summary>
    public JobPanel OpenJob(GuiManager.inv_get_type job)
    {
        TalkAbout($"J{(int)job}");
        Tap(GuiManager.JobLook(job)!.Value.Caption);
        return GuiManager.npcJobPanel;
    }

    /// <summary>Opens any shop of the game at the first NPC.</summary>
    public StorePanel OpenShop(string code)
    {
        TalkAbout();
        var row = QuestManager.bring(code)!;
        GuiManager.storePanel.build(Hud, code[0], row[QuestRow.Requirements].Split('-'), row[QuestRow.Prizes].Split('-'));
        Step();
        return GuiManager.storePanel;
    }

    /// <summary>Goes to a station, with whatever is in hand, and starts to work at it.</summary>
    public PlayerJobPanel OpenStation(string code)
    {
        var station = Mechanic(code);
        Visit(code);
        WalkUntil(station.getPosition, () => GuiManager.mechanic == station.ID);
        Pass(2);
        Tap(GuiManager.Opener.Node);
        Until(() => GuiManager.playerJobPanel.Node.Shown);
        return GuiManager.playerJobPanel;
    }

    void TalkAbout(params string[] offers)
    {
        var npc = Npc("N01");
        Until(() => npc.currenciesReady);
        GuiManager.build_npc_panel(npc.code, npc, null, offers);
        Step();
    }
}

using Wenmarrow.Server.Storage;

namespace Wenmarrow.Harness;

public sealed partial class Playthrough
{
    /// <summary>The second town, where the enchanter, the master and the finer shops are.</summary>
    public const string Sunhaven = "8";

    /// <summary>What the server has in the bags, without the empty and locked slots.</summary>
    public string StoredItems => string.Join(' ', Stored.Inventory.Where(slot => slot.Length == ItemCode.Length));

    /// <summary>The items on the ground, in the order in which they fell.</summary>
    public string Ground =>
        string.Join(' ', Room.drops.Values.OrderBy(drop => drop.ID.ToInt()).Select(drop => drop.code));

    /// <summary>With these items, separated by spaces, in the first bag.</summary>
    public static Playthrough Carrying(
        string items,
        int level = 10,
        Action<Character>? prepare = null,
        string at = MapCode.FirstTown
    ) =>
        WithCharacter(
            level,
            at,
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

    /// <summary>Takes everything that lies within reach.</summary>
    public void PickUpAll()
    {
        if (Peek(() => GuiManager.currentWindow) is { Shown: true })
            GuiManager.set_CurrentWindow(null);
        TapUntil(GuiManager.Taker.Node, () => Room.drops.Count == 0, within: 20);
        Settle();
    }

    /// <summary>Goes to an NPC of this map that has the job, and opens its page.</summary>
    public JobPanel OpenJob(GuiManager.inv_get_type job)
    {
        Consult($"J{(int)job}");
        Tap(GuiManager.JobLook(job)!.Value.Caption);
        return GuiManager.npcJobPanel;
    }

    /// <summary>Goes to the NPC of this map that keeps the shop, and opens it.</summary>
    public StorePanel OpenShop(string code)
    {
        Consult(code);
        Tap(GuiText.Shop);
        return GuiManager.storePanel;
    }

    /// <summary>Goes to a station, with whatever is in hand, and starts to work at it.</summary>
    public PlayerJobPanel OpenStation(string code)
    {
        var station = Mechanic(code);
        Visit(code);
        WalkTo(station, near: 4.5f);
        Until(() => GuiManager.mechanic == station.ID);
        Tap(GuiManager.Opener.Node);
        Until(() => GuiManager.playerJobPanel.Node.Shown);
        return GuiManager.playerJobPanel;
    }

    void Consult(string offer)
    {
        var code = Peek(() => World.obj.Cast<MapCell>())
            .Select(cell => cell.ObjectCode)
            .First(code =>
                code.StartsWith(EntityKey.Npc)
                && MonsterManager.bring(code)[MonsterRow.Drops].Split('-').Contains(offer)
            );
        var npc = Npc(code);
        if (npc.getDistance(Position) > 100)
            Visit(code);
        WalkUntil(npc.getPosition, () => GuiManager.Talker.Node.Shown && GuiManager.talker == code);
        Tap(GuiManager.Talker.Node);
    }
}

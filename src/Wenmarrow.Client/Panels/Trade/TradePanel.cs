/*
 * Holds the state of the trade window and prepares it for each new partner. build opens the window
 * beside the bags, resets the flags, lets ClearTable and ResetButtons find and wire the child
 * nodes, and raises isBuilt at the end. From then on the buttons and the partner's messages change
 * the fields, until clear or cancel_trade drops the partner. A click on one of the partner's items
 * goes through getiteminfo to the game's lookup, which comes back through getitemextrainfo.
 */
namespace Wenmarrow.Client;

/// <summary>One side of a trade between two players: what each has put on the table, and how far each has agreed.</summary>
public sealed partial class TradePanel : Component
{
    const int Slots = 10;

    public Seed world = null!;
    public TargetData? target;
    public Node[] targetslot = [],
        playerslot = [];
    public Label targetCopper = null!,
        targetname = null!,
        targetiteminfo = null!;
    public TextField playerCopper = null!;
    public Button addCopper = null!,
        offer = null!,
        agree = null!,
        cancel = null!;
    public Image targetOffered = null!;
    public bool isBuilt,
        isDone,
        isSent;
    /// <summary>
    /// The ply flags are set once this player has sent the matching message, the trg flags when
    /// Hear reads it from the partner. They only go up during a trade; build lowers them.
    /// </summary>
    public bool ply_Offered,
        ply_Agreed,
        ply_Destroyed,
        trg_Offered,
        trg_Agreed,
        trg_Destroyed;
    /// <summary>
    /// All have one entry per table place. player_item[i] is the code promised from bag slot
    /// player_slotcode[i], so both must be written together, or CanHandOver compares the wrong
    /// pair.
    /// </summary>
    public string[] target_item = [],
        player_item = [],
        player_slotcode = [];

    /// <summary>None until the partner has named an amount, which it may do once.</summary>
    public int? target_copper;
    public int player_copper;
    public bool cangetinfo = true;

    GameManager Game => world.game;
    /// <summary>
    /// Turns false as soon as latestTraderCode names another player, which stops messages to and
    /// from an outdated target.
    /// </summary>
    bool HasPartner => target is not null && target.getID() == GuiManager.latestTraderCode;

    public void launch(Seed w) => world = w;

    public void build(Node gui, TargetData? partner)
    {
        if (partner is null || Node.Shown)
            return;

        target = partner;
        // Bags that still serve an NPC would take this window down with them, and leave it outside the window model.
        GuiManager.close_inventory();
        GuiManager.set_CurrentWindow(Node);
        GuiManager.OpenInventoryFor(gui, GuiManager.inv_get_type.trading);
        GuiManager.setTradingTo(true);
        GuiManager.latestTraderCode = partner.getID();

        isDone = isSent = ply_Offered = ply_Agreed = ply_Destroyed = trg_Offered = trg_Agreed = trg_Destroyed = false;
        ClearTable();
        ResetButtons();
        targetname = Node.At(8, 0).Get<Label>();
        targetname.Text = partner.getName();
        targetiteminfo = Node.At(9, 0).Get<Label>();
        targetiteminfo.Text = "";
        targetiteminfo.Node.Parent!.Hide();
        Node.Show();
        // Raised last, because MayAdd and cast take it to mean that the table is cleared and its
        // nodes are found.
        isBuilt = true;
    }

    public void clear() => (target, isBuilt) = (null, false);

    public void getiteminfo(int index)
    {
        if (target_item[index].Length != ItemCode.Length || !cangetinfo)
            return;
        targetiteminfo.Node.Parent!.Show();
        // Lowered before the call, since get_trade_item raises it again before it returns. In the
        // other order it would stay false and block the next lookup.
        cangetinfo = false;
        Game.get_trade_item(this, target_item[index], targetiteminfo);
    }

    /// <summary>
    /// Appends to the name that get_trade_item has just written, so it must run after that. Class
    /// equipment also gets its upgrade mark, and kinds up to Armor their element if it has a name.
    /// </summary>
    public void getitemextrainfo(string code)
    {
        cangetinfo = true;
        var item = new ItemCode(code);
        targetiteminfo.Text += item.SerialMark;
        if (!item.IsClassEquipment)
            return;

        targetiteminfo.Text += GameManager.UpgradeMark(item.Upgrade);
        if (item.Kind <= ItemKind.Armor && GameManager.ElementName(item.Kind, item.Element) is { } element)
            targetiteminfo.Text += $" ({element})";
    }

    protected override void OnFrame()
    {
        // clear and cancel_trade lower isBuilt along with the target, so this catches a target
        // that was set to null in some other way.
        if (GuiManager.isTrading && GuiManager.ready && isBuilt && target is null)
            cancel_trade();
    }

    /// <summary>
    /// Children are found by position, here and in build and ResetButtons, so a change to the order
    /// of the window's nodes must be matched in all three.
    /// </summary>
    void ClearTable()
    {
        targetslot = [.. Node.Child(0).Children.Take(Slots)];
        playerslot = [.. Node.Child(1).Children.Take(Slots)];
        foreach (var (index, slot) in targetslot.Index())
            slot.Wire(() => getiteminfo(index));
        foreach (var slot in targetslot.Concat(playerslot))
            ShowItem(slot, ItemCode.Empty);
        (target_item, player_item, player_slotcode) = (Free(ItemCode.Empty), Free(ItemCode.Empty), Free(SlotCode.None));

        (target_copper, player_copper) = (null, 0);
        targetCopper = Node.Child(2).Get<Label>();
        targetCopper.Text = "";
        playerCopper = Node.Child(3).Get<TextField>();
        playerCopper.EditEnded.Set(_ => LockInput(playerCopper));
        // The field stays inert until try_load_copper enables it. ReadOnly and Content are
        // restored because LockInput changes both.
        playerCopper.Interactable = playerCopper.ReadOnly = false;
        playerCopper.Content = TextContent.Integer;
        // Nine digits allow at most 999,999,999, which fits an int, and TryReadCopper on the other
        // side refuses anything longer.
        playerCopper.Limit = TradeMessage.MostCopperDigits;
        playerCopper.Text = "";

        static string[] Free(string mark) => [.. Enumerable.Repeat(mark, Slots)];
    }

    void ResetButtons()
    {
        agree = Node.Child(4).Wire(agree_trade, Language._gui(GuiText.Agree));
        offer = Node.Child(5).Wire(offer_trade, Language._gui(GuiText.Offer));
        targetOffered = Node.Child(6).Get<Image>();
        addCopper = Node.Child(7).Wire(try_load_copper);
        cancel = Node.Children[^1].Wire(cancel_trade, Language._gui(GuiText.Cancel));
        agree.Node.Shown = targetOffered.Node.Shown = false;
        offer.Node.Shown = addCopper.Node.Shown = cancel.Node.Shown = true;
    }

    void ShowItem(Node slot, string code) => Game.inv_set_item_slotlook(code, slot.Child(0).Get<Image>());
}

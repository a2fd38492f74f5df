namespace Wenmarrow.Client;

/// <summary>What an NPC's job pages and its shop share: they open beside the inventory and handle items.</summary>
public abstract class ServiceWindow : Component
{
    public Seed world = null!;

    protected GameManager Game => world.game;

    public void launch(Seed w) => world = w;

    /// <summary>Puts the inventory in place of the NPC's talk panel, and has it offer items to this window.</summary>
    protected static void BindInventory(Node gui, GuiManager.inv_get_type service)
    {
        gui.At(HudPath.TalkPanel).Hide();
        GuiManager.OpenInventoryFor(gui, service);
    }

    /// <summary>Closes the inventory and the NPC's window, of which this is a part.</summary>
    protected void Leave()
    {
        GuiManager.close_inventory();
        GuiManager.set_CurrentWindow(Node.Parent);
        GuiManager.reset_talker();
    }

    protected static void Entitle(Node window, GuiText title) => window.FindChild("Title")?.Text = Language._gui(title);

    protected void Draw(Image slot, string code) => Game.inv_set_item_slotlook(code, slot);

    protected void Empty(Image slot) => Draw(slot, ItemCode.Empty);

    /// <summary>The picture in a slot's frame, emptied.</summary>
    protected Image EmptySlot(Node frame)
    {
        var slot = frame.Child(0).Get<Image>();
        Empty(slot);
        return slot;
    }

    /// <summary>Captions and wires a button that stays hidden until there is something to do.</summary>
    protected static Button HiddenButton(Node node, GuiText caption, params ReadOnlySpan<System.Action> actions)
    {
        node.Child(0).Text = Language._gui(caption);
        node.Hide();
        return node.Wire(actions);
    }

    protected static void Toast(GuiText text, ImgManager.logo icon) => ImgManager.throwBox(Language._gui(text), icon);

    protected static void Toast(MenuText text, ImgManager.logo icon) => ImgManager.throwBox(Language._menu(text), icon);
}

/*
 * Opens the crafting window for a station, binds its controls and closes it again. build binds and
 * empties the panel through init, checks that the station is the player's current one, works out
 * which set of recipes applies and hands over to generate_panel. That fills in the texts, loads
 * the recipes, shows the window and starts tick. A non-null active_id marks the panel as in use;
 * close_panel clears it, which ends the routine and lets build accept another station.
 */
namespace Wenmarrow.Client;

/// <summary>The window of a crafting station: its recipes, and the work on the chosen one.</summary>
public sealed partial class PlayerJobPanel : Component
{
    /// <summary>A panel's number is the digit that its recipes' codes begin with.</summary>
    public enum panel
    {
        None = 0,
        Combining = 1,
        TemperedSmithing = 5,
        Foundry = 6,
        Smithing = 7,
        Cooking = 8,
        Crafting = 9,
    }

    const string Smithy = "T41";

    public Seed world = null!;
    /// <summary>
    /// Index for index, these buttons and the slot images below belong to the ingredient at the
    /// same place in the recipe.
    /// </summary>
    public Button[] required_items = new Button[Recipe.Places];
    public Image[] required_item_slots = new Image[Recipe.Places];
    public Button result_item = null!;
    public Image result_item_slot = null!;
    public Label title = null!;
    public Image loading_bar = null!;
    public Image logo_A = null!;
    public Image logo_B = null!;
    public Label result_item_text = null!;
    public Button loop = null!;
    public Button accept = null!;
    public Button cancel = null!;
    public Button leave = null!;
    public Label info = null!;

    public PlayerManager.job job_type = PlayerManager.job.None;
    public panel panel_type;
    public MechanicData? active_data;
    public string? active_id;
    public string? active_mech;
    public string? active_type;

    GameManager Game => world.game;

    Node InfoBox => info.Node.Parent!;

    public void launch(Seed w) => world = w;

    public void build(MechanicData? mech)
    {
        // Runs ahead of the checks, so the controls are bound even when the station is turned
        // down.
        init();
        if (mech == null || mech.getID() != PlayerManager.currentMech || string.IsNullOrEmpty(GuiManager.mechanic))
            return;
        if (active_id != null || active_mech != null)
            return;

        (active_data, active_id, active_mech, active_type) = (mech, mech.getID(), GuiManager.mechanic, mech.type);
        // Smithing splits in two by station code: the Smithy keeps the plain panel and other
        // smithing stations get the tempered one. The last arm casts by number, so a job that
        // reaches it must have the same value as its panel.
        panel_type = (PlayerManager.job)mech.type.ToInt() switch
        {
            PlayerManager.job.Smithing when mech.getCode() != Smithy => panel.TemperedSmithing,
            PlayerManager.job.None => panel.Combining,
            var job => (panel)job,
        };
        generate_panel();
    }

    public void init()
    {
        BindList();
        foreach (var (place, frame) in Node.Child(1).Children.Take(Recipe.Places).Index())
        {
            required_items[place] = frame.Wire(() => show_required_item_info(place));
            required_item_slots[place] = frame.Child(0).Get<Image>();
        }
        // The result's frame follows the ingredient frames, so the index Recipe.Places, 4, stands
        // for it here and in show_required_item_info.
        result_item = Node.At(1, Recipe.Places).Wire(() => show_required_item_info(Recipe.Places));
        result_item_slot = result_item.Node.Child(0).Get<Image>();

        title = Node.Child(2).Get<Label>();
        loading_bar = Node.At(2, 0).Get<Image>();
        logo_A = Node.At(2, 1).Get<Image>();
        logo_B = Node.At(2, 2).Get<Image>();
        result_item_text = Node.Child(3).Get<Label>();
        loop = Node.Child(4).Get<Button>();
        accept = Node.Child(5).Get<Button>();
        cancel = Node.Child(6).Get<Button>();
        leave = Node.Child(7).Wire(close_panel);
        info = Node.At(8, 0).Get<Label>();

        loop.Withdraw();
        accept.Withdraw();
        cancel.Withdraw();
        recipe_button_list.Hide();
        (current_recipe, current_result) = (Recipe.Blank, ItemCode.Empty);
        enable_loop = false;
        // BindList must have set content by now, and loading_bar must be bound before
        // clear_values.
        clear_list();
        clear_values();
    }

    public void generate_panel()
    {
        if (panel_type == panel.None)
            return;

        var type = active_type!.ToInt();
        // Taken from the station's type and not from panel_type, so work at a tempered smithy
        // counts towards Smithing.
        job_type = (PlayerManager.job)type;
        InfoBox.Hide();
        logo_A.Sprite = ImgManager.getIcon(MechanicManager.interactable_logo_main(type));
        Node.FindChild("AtWork")?.Child(0).Get<Image>().Sprite = logo_A.Sprite;
        logo_B.Sprite = ImgManager.getIcon(MechanicManager.interactable_logo_tool(type));
        title.Text = MechanicManager.interactable_job_name(type);

        accept.Wire(try_creation, MechanicManager.interactable_text(type));
        cancel.Wire(abort_creation, Language._gui(GuiText.Cancel));
        // The caption is left blank because selecting a recipe writes it through change_loop_mode.
        loop.Wire(() => change_loop_mode(true), "");
        recipe_button_list.Show();

        // The panel's number becomes a character, 7 turning into '7', so panel numbers must stay
        // single digits.
        recipe_list = [.. QuestManager.bring_all((char)('0' + (int)panel_type)).Where(IsSound)];
        set_recipe_list(0);
        // The window has to be visible before tick starts, since the routine closes the panel as
        // soon as it finds it hidden.
        GuiManager.set_CurrentWindow(Node);
        world.Start(tick());
    }

    /// <summary>Names an ingredient, or with the index after theirs the result.</summary>
    public void show_required_item_info(int index)
    {
        var isResult = index == Recipe.Places;
        var code = isResult ? current_result : Chosen.Ingredients[index];
        // An unused ingredient place, or a result not yet chosen, has nothing to describe.
        if (code == ItemCode.Empty)
            return;

        Game.get_item_info(code, info, null, isResult ? GameManager.DecoratedTitle : GameManager.PlainTitle);
        InfoBox.Show();
    }

    public void close_panel()
    {
        panel_type = panel.None;
        active_id = active_mech = active_type = null;
        PlayerManager.currentMech = null;
        clear_values();
        // tick also calls this when the window is already hidden, and set_CurrentWindow would then
        // open it again.
        if (Node.Shown)
            GuiManager.set_CurrentWindow(Node);
    }
}

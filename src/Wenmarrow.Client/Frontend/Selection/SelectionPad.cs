/*
 * Wires the bar's buttons, warning markers and windows, then keeps them current. launch does the
 * binding in an order that matters, since later steps read panels that BindMainButtons stores.
 * After that two loops run: check polls once a second for messages, the compass setting and map
 * marks, while OnFrame drags the map and turns the compass and the diary mesh. compass_is_on links
 * them: check copies the setting into it and OnFrame reads it.
 */
namespace Wenmarrow.Client;

/// <summary>The bar at the foot of the HUD and the windows that it opens: bags, quests, settings, community and travel.</summary>
public sealed partial class SelectionPad : Component
{
    public Seed world = null!;
    public Button inv_button = null!,
        quest_button = null!,
        settings_button = null!,
        community_button = null!;
    public Node inv_warn = null!,
        quest_warn = null!,
        settings_warn = null!,
        community_warn = null!;
    public Node inv_panel = null!,
        quest_panel = null!,
        settings_panel = null!,
        community_panel = null!,
        diary_panel = null!;
    public Image? compass;
    public Node compass_player = null!;
    public bool compass_is_on;

    GameManager Game => world.game;
    Node Bar => Node.Child(0);

    public void launch(Node gui, Seed w)
    {
        world = w;
        BindPotions();
        // BindTravel and BindCompass below read settings_panel and quest_panel, so this has to
        // come before them.
        BindMainButtons();
        BindTravel(gui);
        BindInventory();
        inv_build(PlayerManager.currentInv, true);
        BindQuests();
        BindCompass(gui);
        quest_build();
        BindMonsterBook();
        BindSettings(gui);
        BindCommunity();
    }

    public void warn(GuiManager.warns type)
    {
        var marker = type switch
        {
            GuiManager.warns.community => community_warn,
            GuiManager.warns.settings => settings_warn,
            GuiManager.warns.quest => quest_warn,
            GuiManager.warns.inventory => inv_warn,
            _ => null,
        };
        marker?.Show();
    }

    public Routine check()
    {
        while (IsAlive)
        {
            if (PlayerManager.has_new_message())
                community_warn.Show();

            // compass_is_on still holds the value from the last pass, so this hides the compass
            // once, on the change from on to off.
            if (compass_is_on && !SettingsManager.show_compass)
                compass!.Node.Parent!.Hide();
            compass_is_on = SettingsManager.show_compass;

            if (quest_panel.Shown && map_marker.Exists())
                BlinkMapMarks();
            yield return Wait.Seconds(1);
        }
    }

    protected override void OnFirstFrame()
    {
        // Polling starts only if launch has already set world by the first frame.
        if (world is not null)
            Start(check());
    }

    protected override void OnFrame()
    {
        if (map_move)
            DragMap();
        if (PlayerManager.pdata is null)
            return;

        if (compass_is_on && compass.Exists())
        {
            // The compass turns with the camera and the player marker by the difference: camera 90
            // and player 30 give 60, and equal headings give 0.
            var view = PlayerManager.pdata.getCamTargetR();
            compass.Node.Euler = new Vector3(0, 0, view);
            compass_player.Euler = new Vector3(0, 0, view - PlayerManager.pdata.getGlobalR());
        }
        if (diary_rotate && diary_mesh.Exists())
            diary_mesh.Turn(0, 0, Clock.Delta * MonsterSpin);
    }

    /// <summary>
    /// One index picks the bar button, its marker and its window, so the bar's children and the
    /// windows under Node's second child must keep the same order.
    /// </summary>
    void BindMainButtons()
    {
        (inv_button, inv_warn, inv_panel) = Bind(0, open_inv);
        (quest_button, quest_warn, quest_panel) = Bind(1, open_quest);
        (settings_button, settings_warn, settings_panel) = Bind(2, open_settings);
        (community_button, community_warn, community_panel) = Bind(3, open_community);
        diary_panel = Node.At(1, 5);

        (Button, Node Marker, Node Window) Bind(int index, System.Action open) =>
            (Bar.Child(index).Wire(open), Bar.At(index, 0), Node.At(1, index));
    }

    void BindCompass(Node gui)
    {
        compass = gui.At(12, 0, 3, 0).Get<Image>();
        compass_player = gui.At(12, 0, 3, 1);
        if (Language.thisLanguage == Language.Langs.TR)
            compass.Sprite = quest_panel.At(4, 0).Get<Image>().Sprite = Assets.Sprite("interface/compass_tr");
    }
}

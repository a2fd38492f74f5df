/*
 * Drives the settings window and its four fold-out sections. BindSettings finds the widgets and
 * gives them their first captions and levels from SettingsManager. After that, presses on switches
 * and volume buttons go to SettingsManager, which holds the values: switches pass their caption
 * label along, while volume bars are redrawn here. Changing the language and leaving for the menu
 * go through world.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    const int SettingsSections = 4;

    public Button[] settings = [];
    public Node[] settminipanel = [];
    public Node set_music = null!,
        set_sound = null!;
    public Button set_screenshot = null!,
        set_ping = null!,
        set_auto_rotation = null!,
        set_camera_wall = null!,
        set_filter = null!,
        set_clouds = null!,
        set_weather = null!,
        set_music_inc = null!,
        set_music_dec = null!,
        set_sound_inc = null!,
        set_sound_dec = null!;

    public void open_settings()
    {
        // Sections are folded on each call, so the window opens with none unfolded. The close
        // button calls this too, so set_CurrentWindow is relied on to toggle.
        foreach (var section in settminipanel)
            section.Hide();
        GuiManager.set_CurrentWindow(settings_panel);
        settings_warn.Hide();
    }

    public void open_mini_settings(int index)
    {
        // At most one section stays open: the others are hidden, and asking for the one already
        // open folds it.
        foreach (var (k, section) in settminipanel.Index())
            section.Shown = k == index && !section.Shown;
    }

    public void change_language(int index)
    {
        var language = (Language.Langs)index;
        if (language == Language.thisLanguage)
        {
            ImgManager.throwBox(Language._menu(MenuText.AllSet), ImgManager.logo.SmileHappy);
        }
        else if (!Game.onUpdate || PlayerManager.isDead() || PlayerManager.stop_regen)
        {
            ImgManager.throwBox(Language._menu(MenuText.NotInCombat), ImgManager.logo.Exit);
        }
        else
        {
            // The new language must be in place before sendTo rebuilds the texts. The range below
            // stops at Yaw + 1 because its end is exclusive, so the yaw travels along.
            SettingsManager.change_language(language);

            // A journey to this very spot rebuilds the map and the HUD in the new language.
            world.sendTo(string.Join('-', PlayerManager.getBasicData()[Basic.Map..(Basic.Yaw + 1)]), false);
        }
    }

    /// <summary>
    /// The label is passed on because no caption is updated here.
    /// </summary>
    public void change_auto_rotation() => SettingsManager.change_auto_rotation(CaptionOf(set_auto_rotation));

    public void change_camera_wall() => SettingsManager.change_camera_wall(CaptionOf(set_camera_wall));

    public void set_music_level(bool increase)
    {
        // The bar is drawn from the stored level after the step, so it shows the value the setter
        // arrived at rather than one worked out here.
        SettingsManager.change_music_level(increase);
        ShowVolume(set_music, SettingsManager.music_level);
        AudioManager.update_music_level();
    }

    public void set_sound_level(bool increase)
    {
        SettingsManager.change_sound_level(increase);
        ShowVolume(set_sound, SettingsManager.sound_level);
    }

    void BindSettings(Node gui)
    {
        set_screenshot = settings_panel.Child(6).Wire(TakeScreenshots);
        // TakeScreenshots turns the mode on, and this button turns it off again.
        gui.At(15, 4).Wire(() => GuiManager.set_ScreenshotMode(false));

        // The section buttons are children 0 to 3 of the panel and the sections themselves sit in
        // child 5, both in the same order, so that one index serves for the two.
        settings = settings_panel.Each<Button>(SettingsSections);
        settminipanel = [.. settings_panel.Child(5).Children.Take(SettingsSections)];
        foreach (var (index, section) in settminipanel.Index())
        {
            // The titles must follow one another in MenuText from SettingsLanguage on, in the
            // order of the sections: language, ping, camera, then sound and looks.
            var title = Language._menu(MenuText.SettingsLanguage + index);
            settings[index].Wire(() => open_mini_settings(index), title);
            // This button lies inside the section, so it is pressed while the section is open and
            // the call folds it.
            section.Child(0).Wire(() => open_mini_settings(index));
            section.Child(1).Text = title;
        }

        BindLanguages(settminipanel[0].Child(2));
        set_ping = BindSwitch(settminipanel[1].Child(2), "Ping", SettingsManager.ping, SettingsManager.change_ping);
        BindCamera(settminipanel[2]);
        BindSoundAndLooks(settminipanel[3]);

        settings_panel.Child(4).Wire(open_settings);
        settings_panel.Child(8).Wire(LeaveToMenu, Language._menu(MenuText.BackToMenu));
    }

    void BindLanguages(Node choice)
    {
        choice.Text = Language._menu(MenuText.ChooseLanguage);
        // One index serves as the Langs value and as the offset from MenuText.English, so buttons,
        // languages and captions must share one order.
        foreach (var (index, button) in choice.Each<Button>(3).Index())
            button.Wire(() => change_language(index), Language._menu(MenuText.English + index));
    }

    void BindCamera(Node section)
    {
        // On the two camera buttons child 0 carries the state and child 1 the name, so only the
        // state is passed as the caption. CaptionOf later finds the same child 0.
        set_auto_rotation = section
            .Child(2)
            .Wire(change_auto_rotation, SettingsManager.OnOff(SettingsManager.auto_rotation));
        section.At(2, 1).Text = Language._menu(MenuText.AutoRotation);
        set_camera_wall = section.Child(3).Wire(change_camera_wall, SettingsManager.OnOff(SettingsManager.camera_wall));
        section.At(3, 1).Text = Language._menu(MenuText.CameraWall);
    }

    /// <summary>
    /// Children 0 and 1 of the section are its folding button and title, so the controls run from
    /// child 2 to child 6.
    /// </summary>
    void BindSoundAndLooks(Node section)
    {
        (set_music, set_sound) = (section.Child(2), section.Child(3));
        (set_music_inc, set_music_dec) = BindVolume(
            set_music,
            GuiText.Music,
            SettingsManager.music_level,
            set_music_level
        );
        (set_sound_inc, set_sound_dec) = BindVolume(
            set_sound,
            GuiText.Sound,
            SettingsManager.sound_level,
            set_sound_level
        );
        set_filter = Bind(4, GuiText.Filter, SettingsManager.filter, SettingsManager.change_filter);
        set_clouds = Bind(5, GuiText.Clouds, SettingsManager.clouds, SettingsManager.change_clouds);
        set_weather = Bind(6, GuiText.Weather, SettingsManager.weather, SettingsManager.change_weather);

        Button Bind(int child, GuiText name, bool isOn, Action<Label> flip) =>
            BindSwitch(section.Child(child), Language._gui(name), isOn, flip);
    }

    static (Button Louder, Button Softer) BindVolume(Node group, GuiText name, float level, Action<bool> step)
    {
        // Within the group, child 0 holds the bar at 1 and the name at 2. Children 1 and 2 are the
        // louder and softer buttons, in the order of the returned pair.
        group.At(0, 2).Text = Language._gui(name);
        ShowVolume(group, level);
        return (group.Child(1).Wire(() => step(true)), group.Child(2).Wire(() => step(false)));
    }

    static Button BindSwitch(Node button, string name, bool isOn, Action<Label> flip)
    {
        // Name and state share one text here, unlike on the camera buttons. Only the first text is
        // written; flip receives the label for later changes.
        var caption = button.At(0, 0).Get<Label>();
        caption.Text = $"{name}: {SettingsManager.OnOff(isOn)}";
        return button.Wire(() => flip(caption));
    }

    static void ShowVolume(Node group, float level) => group.At(0, 1).Get<Image>().Fill = level;

    /// <summary>
    /// Fits buttons whose text is child 0, where Wire also writes its caption; the label of a
    /// BindSwitch button lies one level deeper.
    /// </summary>
    static Label CaptionOf(Button button) => button.Node.Child(0).Get<Label>();

    static void TakeScreenshots()
    {
        GuiManager.set_ScreenshotMode(true);
        GuiManager.set_CurrentWindow(null);
    }

    void LeaveToMenu()
    {
        GuiManager.set_CurrentWindow(null);
        world.backToMenu();
    }
}

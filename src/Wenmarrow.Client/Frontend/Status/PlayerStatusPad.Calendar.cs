/*
 * Shows the game clock as a window with day, month and year tabs that share one bar and one arrow.
 * show_daytime opens or closes the window and starts on the day tab; each tab method reads Today,
 * builds its text and passes the elapsed fraction to ShowDial. ShowDial clears all three views
 * before showing its own, so one is left visible. The figures are those of the moment a tab is
 * drawn, and BindCalendar must have run first.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerStatusPad
{
    const int EclipseHour = 18;
    static readonly Color IdleCalendarTab = new(0.9f, 0.85f, 0.7f);

    public Node daytimePanel = null!,
        daytime_arrow = null!,
        daytime_content_day = null!,
        daytime_content_month = null!,
        daytime_content_year = null!;
    public Image daytime_bar = null!;
    public Button daytime_icon = null!,
        daytime_leave = null!,
        daytime_open_day = null!,
        daytime_open_month = null!,
        daytime_open_year = null!;

    static GameTime Today => Seed.worldtime;

    public void show_daytime()
    {
        GuiManager.set_CurrentWindow(daytimePanel);
        // The call above also closes an open window, and the close button relies on that, so
        // nothing is drawn when the window ends up hidden.
        if (!daytimePanel.Shown)
            return;

        daytime_open_day.Wire(set_daytime_panel_day, Language._gui(GuiText.Day));
        daytime_open_month.Wire(set_daytime_panel_month, Language._gui(GuiText.Month));
        daytime_open_year.Wire(set_daytime_panel_year, Language._gui(GuiText.Year));
        set_daytime_panel_day();
    }

    public void set_daytime_panel_day()
    {
        var text = $"{Language._gui(GuiText.Day)} : {Today.day_name}\n{Today.light_name}";
        // At light_no 15 the elapsed part is 0.25: the bar fills to 0.75 and the arrow turns 270
        // degrees.
        ShowDial(daytime_open_day, daytime_content_day, text, Today.light_no / 60f);

        var sun = Today.day_no == EclipseHour ? ImgManager.logo.Eclipse : ImgManager.logo.Sunset;
        var moon = Today.day_no switch
        {
            0 => ImgManager.logo.Fullmoon,
            6 => ImgManager.logo.Bloodmoon,
            12 => ImgManager.logo.Newmoon,
            _ => ImgManager.logo.Night,
        };
        daytime_content_day.At(1, 1).Get<Image>().Sprite = ImgManager.getIcon(sun);
        daytime_content_day.At(1, 3).Get<Image>().Sprite = ImgManager.getIcon(moon);
    }

    public void set_daytime_panel_month()
    {
        // day_no counts from 0, so the text adds 1 while the dial uses it as it is: day_no 6 reads
        // as 7 and gives 6 / 24 = 0.25.
        var text =
            $"{Today.season_no}. {Language._gui(GuiText.Month)}\n{Today.day_no + 1}. {Language._gui(GuiText.Day)}";
        ShowDial(daytime_open_month, daytime_content_month, text, Today.day_no / 24f);
    }

    public void set_daytime_panel_year()
    {
        var text =
            $"{Language._gui(GuiText.Year)} : {Today.year}\n{Language._gui(GuiText.Season)} : {Today.season_name}";
        ShowDial(daytime_open_year, daytime_content_year, text, Today.season_no / 31f);
    }

    void set_daytime_panel_clear()
    {
        daytime_content_day.Shown = daytime_content_month.Shown = daytime_content_year.Shown = false;
        foreach (var tab in (Button[])[daytime_open_day, daytime_open_month, daytime_open_year])
            tab.Node.Get<Image>().Color = IdleCalendarTab;
        daytime_bar.Fill = 1;
        // Turn adds to the current rotation, so without this reset the angles would pile up from
        // tab to tab.
        daytime_arrow.LocalRotation = Quaternion.Identity;
    }

    void ShowDial(Button tab, Node view, string text, float elapsed)
    {
        set_daytime_panel_clear();
        view.Child(0).Text = text;
        daytime_bar.Fill = 1 - elapsed;
        daytime_arrow.Turn(0, 0, 360 - elapsed * 360);
        tab.Node.Get<Image>().Color = Color.White;
        view.Show();
    }

    void BindCalendar()
    {
        daytime_icon = Hud.At(12, 0, 0).Wire(show_daytime);
        daytimePanel = Hud.At(11, 4);
        daytime_leave = daytimePanel.Child(0).Wire(show_daytime);
        daytime_bar = daytimePanel.Child(1).Get<Image>();
        daytime_arrow = daytimePanel.At(1, 0);
        daytime_open_day = daytimePanel.Child(2).Get<Button>();
        daytime_open_month = daytimePanel.Child(3).Get<Button>();
        daytime_open_year = daytimePanel.Child(4).Get<Button>();
        daytime_content_day = daytimePanel.Child(5);
        daytime_content_month = daytimePanel.Child(6);
        daytime_content_year = daytimePanel.Child(7);
    }
}

namespace Wenmarrow.Client;

/// <summary>The name and bar that float over a monster or a mechanic. Child 0 is the bar's frame, 0/0 its fill.</summary>
static class Plate
{
    const string CaptionFrames = "GHI";
    const string BarFrames = "JKL";

    public static Texture Caption(string name, float grey, string margin = "") =>
        ImgManager.get_framed_text(name, CaptionFrames, ImgManager.font_type.small, true, new(grey, 1), margin, margin);

    /// <summary>Shows a full bar. The second picture is the copy from which a growing bar is refilled.</summary>
    public static (Texture Drawn, Texture Full) AddBar(Node plate, int cells, string fillFrames)
    {
        var drawn = Strip(fillFrames);
        plate.Child(0).Get<SpriteView>().Sprite = new(Strip(BarFrames));
        Fill(plate).Sprite = ImgManager.get_sprite_from_texture(drawn, 0.5f);
        plate.Child(0).Show();
        return (drawn, drawn.Copy());

        Texture Strip(string frames) =>
            ImgManager.get_framed_text(new(' ', cells), frames, ImgManager.font_type.frames, true, null, "", "");
    }

    public static SpriteView Fill(Node plate) => plate.At(0, 0).Get<SpriteView>();

    public static void Redraw(Texture drawn, Texture full, float ratio, ref float drawnRatio)
    {
        if (ratio == drawnRatio)
            return;
        ImgManager.fill_texture(drawn, full, ratio, drawnRatio);
        drawnRatio = ratio;
    }

    /// <summary>While its owner is the focus target, the HUD's bar stands in for the plate.</summary>
    public static void FollowFocus(Entity owner, Node plate, float health, ref bool isFocused)
    {
        var hasFocus = GuiManager.focusCode == owner.FocusCode;
        if (!owner.isActive)
        {
            if (hasFocus)
                GuiManager.focus_OFF(false);
            return;
        }

        if (hasFocus)
            GuiManager.focus_update_bar(health);
        if (hasFocus != isFocused)
            plate.Shown = !hasFocus;
        isFocused = hasFocus;
    }
}

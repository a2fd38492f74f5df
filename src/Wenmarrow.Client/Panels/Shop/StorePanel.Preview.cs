/*
 * Shows the player's figure wearing an item from the shop. Picking an item calls OfferPreview,
 * which offers the button only if the item can be worn or changes the hair. A tap on it runs
 * preview_generate, which builds a figure, dresses it and films it into the panel's picture, and
 * the side buttons then turn that figure. The next pick clears the figure and hides the panel
 * again.
 */
namespace Wenmarrow.Client;

// The fitting room: the player's own figure, wearing what is on offer.
public sealed partial class StorePanel
{
    /// <summary>
    /// Degrees per tap, so 24 taps make a full turn.
    /// </summary>
    const float TurnStep = 15;

    // The space that the fitting room films: the figure where it was placed, whatever it holds out and the tallest hat.
    const float PreviewHeight = 2.4f;
    const float PreviewReach = 3.1f;

    public Button preview = null!;
    public Node preview_panel = null!;
    public Button preview_L = null!;
    public Button preview_R = null!;
    public Button preview_close = null!;
    public Picture preview_image = null!;
    public Texture preview_rendertexture = null!;
    public Node? preview_model;
    public bool preview_enabled;

    /// <summary>
    /// Writes into the outlook it is given, so the caller must pass a copy and not the player's own
    /// array.
    /// </summary>
    public void preview_generate(string itemcode, int preview_no, string[] outlook)
    {
        // Removes the figure of an earlier preview before another is spawned.
        GuiManager.clear_uicam_object();

        var item = new ItemCode(itemcode);
        // Hair style and colour are both part of one outlook code. Other types are slot numbers
        // counted from Outlook.Weapon, so None must not get this far.
        if (preview_no is PreviewType.HairStyle or PreviewType.HairColour)
            outlook[Outlook.Code] = Barber.Restyle(outlook[Outlook.Code], item.Number);
        else
            outlook[Outlook.Weapon + preview_no] = item.Look;

        preview_model = Seed.globalSpawner(Seed.entities[EntityTemplate.Model]);
        // The parent is set first because the position, angles and scale below are relative to it.
        preview_model.SetParent(PreviewStage.Models);
        preview_model.LocalPosition = new Vector3(0, 1, 0);
        preview_model.LocalEuler = new Vector3(270, 90, 90);
        preview_model.LocalScale = new Vector3(0.75f, 0.7f, 0.75f);
        PreviewStage.MoveToLayer(preview_model);

        var model = preview_model.Get<ModelData>();
        model.setModel(world, preview_model);
        model.isPlayerModel = false;
        model.setOutlook(outlook);

        // The figure stands with its back to the camera; turn it round to a three-quarter view.
        TurnModel(180 - 2 * TurnStep);

        PreviewStage.Frame(PreviewHeight, PreviewReach);
        PreviewStage.Film(preview_image, preview_rendertexture);
        preview_enabled = true;
    }

    public void preview_rotate(bool isRight)
    {
        if (preview_enabled)
            TurnModel(isRight ? -TurnStep : TurnStep);
    }

    void SetUpPreview()
    {
        preview = storepanel.Child(5).Get<Button>();
        preview_panel = storepanel.Child(6);
        preview_image = preview_panel.Child(0).Get<Picture>();
        preview_rendertexture = PreviewStage.NewFilm();
        preview_L = preview_panel.Child(1).Wire(() => preview_rotate(false));
        preview_R = preview_panel.Child(2).Wire(() => preview_rotate(true));
        // Closing only hides the panel. The figure stays until the next pick or preview clears it.
        preview_close = preview_panel.Child(3).Wire(preview_panel.Hide, Tap);
        HidePreview();
    }

    /// <summary>
    /// Takes back the offer for the previous item first, so an item that cannot be shown leaves no
    /// button behind.
    /// </summary>
    void OfferPreview(string code)
    {
        GuiManager.clear_uicam_object();
        HidePreview();

        var type = Game.getItemPreviewType(code);
        if (type == PreviewType.None)
            return;

        // A copy, so trying things on does not alter what the player wears. It is made once per
        // pick, and opening the preview again reuses it.
        string[] outlook = [.. PlayerManager.data_outlook];
        preview.Node.Wire(() => preview_generate(code, type, outlook), preview_panel.Show, Tap);
        preview.Node.Show();
    }

    void HidePreview()
    {
        preview_enabled = false;
        preview.Withdraw();
        preview_panel.Hide();
        preview_image.Node.Hide();
    }

    void TurnModel(float degrees)
    {
        // The figure may not have been built yet or may have been cleared, and then there is
        // nothing to turn. It turns on the spot, about the upright axis.
        if (preview_model.Exists())
            preview_model.Orbit(preview_model.Position, Vector3.UnitY, degrees);
    }

    static void Tap() => AudioManager.sound_play(AudioManager.sounds.tap);
}

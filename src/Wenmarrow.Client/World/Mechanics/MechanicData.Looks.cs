/*
 * Builds a mechanic's model and name plate, shows its active or spent look, and animates it. build
 * spawns the model, then calls BuildPlate and SetLooks, and sets isBuilt at the end, which the
 * loop in updateMech needs to run. SetLooks also hands puzzle and fort pieces to their own setup.
 * After that updateMech calls move for the animation, while checkFocus and setDealt show health
 * and hits.
 */
using Kind = Wenmarrow.Client.MechanicManager.category;

namespace Wenmarrow.Client;

public partial class MechanicData
{
    const int FlameFrames = 4;

    public Node basemodel = null!;
    public Node bar = null!;
    public Texture hpBar = null!;
    public Texture hpBarBase = null!;
    public float previous_hp_ratio = -1;
    public bool isFocused;

    /// <summary>Keeps neighbouring fires from flickering in step.</summary>
    public int random_seed;

    Node SpentLook => basemodel.Child(0);

    /// <summary>The active look, under which every kind keeps its moving parts.</summary>
    Node Look => basemodel.Child(1);

    public void build()
    {
        // The first character of the code is dropped to get the model's key, so T72 asks for 72. A
        // missing model throws here, before anything is spawned.
        var template = world.getMechanic(code[1..]) ?? throw new FormatException($"The mechanic {code} has no model.");
        basemodel = Seed.globalSpawner(template);
        basemodel.SetParent(gameObject.At(0, 0), keepWorldPose: false);
        basemodel.LocalPosition = Vector3.Zero;

        // The plate must exist before SetLooks, which may hide it; BuildPlate ends by showing the
        // bar and would undo that.
        BuildPlate();
        SetLooks();
        baseObject.Position = Place.World;
        baseObject.Euler = new(0, Place.Yaw, 0);
        random_seed = Roll(0, 100);
        isBuilt = true;
    }

    public void move()
    {
        if (!isActive)
            return;

        switch (jobno)
        {
            case MechanicType.FishingSpot:
                Look.Turn(0, 0, 5);
                break;
            case MechanicType.Vortex:
                Look.Turn(0, 0, 10);
                break;
            case MechanicType.Camp:
                Flicker(firstFrame: 0);
                break;
            case MechanicType.CookingPot:
                Flicker(firstFrame: FlameFrames);
                break;
        }
    }

    public override void checkFocus() => Plate.FollowFocus(this, bar, current_main_A / FullValue, ref isFocused);

    public void setDealt(string[] data)
    {
        if (!DealtResult.TryParse(data, out var result))
            Malformed.Report("hit on a mechanic", string.Join('-', data));
        else if (result.Code is not (DealtCode.Miss or DealtCode.Killed))
            EffectManager.throwEffect(
                EffectManager.pattern.message,
                baseObject,
                $"{result.Amount}-{MessageColor.Red}{world.game.get_element_suffix(result.Element)}"
            );
    }

    /// <summary>
    /// The seed shifts the clock: seed 37 at clock 5 gives 42 % 4 = 2, so a camp shows frame 2 and
    /// a cooking pot, starting at 4, shows frame 6. A look without a child or sprite is left alone.
    /// </summary>
    void Flicker(int firstFrame) =>
        Look
            .Children.FirstOrDefault()
            ?.Find<SpriteView>()
            ?.Sprite = ImgManager.flames[firstFrame + (random_seed + internal_clock) % FlameFrames];

    void BuildPlate()
    {
        bar = gameObject.At(0, 1);
        var caption = Plate.Caption(name, grey: 0.25f, margin: " ");
        if (isInteractable && interactable_logo_tool != ImgManager.logo.Take)
            ImgManager.combine_texture(caption, ImgManager.getIcon(interactable_logo_tool).Texture, 2, 0, true);

        bar.Get<SpriteView>().Sprite = ImgManager.get_sprite_from_texture(caption, 0.5f);
        bar.Euler = new(0, -Place.Yaw, 0);
        if (hasHealthBar)
            (hpBar, hpBarBase) = Plate.AddBar(bar, cells: 4, fillFrames: "PRS");
        bar.Show();
    }

    /// <summary>
    /// An empty value over a full value of zero gives NaN, which Math.Min would pass on, so it is
    /// drawn as 0. Ratios above 1 are drawn as full.
    /// </summary>
    void DrawBar(float ratio) =>
        Plate.Redraw(hpBar, hpBarBase, float.IsNaN(ratio) ? 0 : Math.Min(ratio, 1), ref previous_hp_ratio);

    void SetLooks()
    {
        // Swaps when the look on show contradicts isActive. An active piece is tested by its spent
        // look, so a sunk block or an open gate, whose active look is hidden on purpose, is not
        // shown again by mistake.
        if (isActive ? SpentLook.Shown : Look.Shown)
        {
            Look.Shown = isActive;
            SpentLook.Shown = !isActive;
            if (category == Kind.camp)
                bar.Shown = isActive && !isCore;
            else if (isActive && category is (Kind.triggerblock or Kind.point))
                bar.Hide();
        }

        if (!isInteractable)
            bar.Hide();

        if (category is Kind.triggerblock or Kind.trigger or Kind.point)
            try_trigger_mech();
        else if (category is Kind.fortflag or Kind.fortdoor)
            try_damagable_mech();

        // The flag sets the gates that it finds, and this one may have come after it.
        if (code == FortGate)
            LetHoldersThrough();
    }
}

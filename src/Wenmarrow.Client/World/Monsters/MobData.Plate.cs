/*
 * Builds the plate above a monster, with its caption and health bar, and redraws the bar when
 * health changes; BuildPlate must run before updateHpBar.
 */
namespace Wenmarrow.Client;

public partial class MobData
{
    public static readonly Color clear_color = Color.Clear;
    public static readonly Color health_color = new(1, 1, 1, 0.8f);
    public static readonly Color health_exceed_color = new(0.5f, 1, 0.75f, 0.8f);

    public Node descBar = null!;
    public Texture hpBar = null!;
    public Texture hpBarBase = null!;
    /// <summary>
    /// Starts outside the range of real ratios, so the first redraw finds no matching earlier
    /// value.
    /// </summary>
    public float previous_hp_rate = -1;
    public bool isFocused;

    public void updateHpBar(int hp)
    {
        var ratio = hp / getMaxHp();
        // Health above the maximum changes the colour only; the bar's length stops at full.
        Plate.Fill(descBar).Color = ratio > 1 ? health_exceed_color : health_color;
        Plate.Redraw(hpBar, hpBarBase, Math.Min(ratio, 1), ref previous_hp_rate);
    }

    public override void checkFocus() => Plate.FollowFocus(this, descBar, getHp() / getMaxHp(), ref isFocused);

    void BuildPlate()
    {
        descBar = Body.Child(2);
        descBar.Get<SpriteView>().Sprite = new(Plate.Caption(name, grey: 0.15f));
        (hpBar, hpBarBase) = Plate.AddBar(descBar, cells: 6, fillFrames: "MNO");
        // Size 1 leaves the plate in place, size 3 raises it by 4.
        descBar.Position += Vector3.UnitY * (2 * Size - 2);
    }
}

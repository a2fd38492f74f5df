/*
 * Binds the attack and skill buttons to the player's class, level and mastery. launch sets the
 * world first, because load_skills reads the skill tables from it; load_skills then finds the
 * buttons, restores their cooldown dials and wires the skills within reach. For a player with a
 * mastery, swap_skillset chooses which skills are visible by a static flag in GuiManager, so the
 * choice outlives this pad.
 */
namespace Wenmarrow.Client;

/// <summary>The attack button and the skill buttons.</summary>
public sealed partial class AttackPad : Component
{
    public Seed world = null!;
    public Button attack = null!;
    public Image clock = null!;
    public Label clock_time = null!;
    public Button[] skill = [];
    public Image[] skill_img = [];

    /// <summary>Lets a master change between the class skills and the mastery skills.</summary>
    public Button? swap;

    public void launch(Seed w)
    {
        world = w;
        load_skills();
    }

    public void load_skills()
    {
        var buttons = Node.Child(0);
        attack = buttons.Child(0).Wire(regularAttack);
        clock = attack.Node.Child(0).Get<Image>();
        clock_time = clock.Node.Child(0).Get<Label>();
        clock.Node.Hide();

        var mastery = PlayerManager.getMasteryLevel() > 0 ? PlayerManager.getMasteryNo() : 0;
        if (mastery > 0)
        {
            swap = Node.Child(2).Wire(() => swap_skillset(true));
            swap.Node.Show();
        }

        var level = PlayerManager.getLevel(true);
        // Child 0 is the attack button, so skill 0 sits at child 1. There are as many buttons as
        // the cooldown table has entries, up to Skills.Count.
        skill = [.. world.game.skill_cooldowns.Take(Skills.Count).Select((_, no) => buttons.Child(no + 1).Wire())];
        skill_img = [.. skill.Select(button => button.Node.Get<Image>())];
        foreach (var (no, image) in skill_img.Index())
        {
            // Comes before the level check, so skills out of reach get their dial too. With 8
            // seconds in full and 2 left, the dial is filled to 0.75.
            image.Fill = GuiManager.Recovered(PlayerManager.getCooldown(no), PlayerManager.cooldown[no]);
            // A skill that has no entry in the level table, or asks for a higher level, keeps its
            // sprite and gets no click handler.
            if (no >= world.game.skill_levels.Length || level < world.game.skill_levels[no])
                continue;
            image.Sprite = SkillIcon(no, mastery) ?? image.Sprite;
            skill[no].Clicked.Add(() => cast_skill(no));
        }

        // Brings back the set chosen last, without flipping the choice or playing the sound.
        if (mastery > 0 && GuiManager.last_skillset_swap)
            swap_skillset(false);
    }

    public void swap_skillset(bool change_condition)
    {
        if (change_condition)
        {
            GuiManager.last_skillset_swap = !GuiManager.last_skillset_swap;
            AudioManager.sound_play(AudioManager.sounds.skillset_change);
        }

        var masterySet = GuiManager.last_skillset_swap;
        // The dash shows in both sets. Numbers above it show only in the mastery set, numbers
        // below it only in the class set.
        foreach (var (no, button) in skill.Index())
            button.Node.Shown = no == Skills.Dash || (no > Skills.Dash) == masterySet;
        // A negative width mirrors the swap icon while the mastery set is shown.
        swap?.Node.Child(0).LocalScale = new(masterySet ? -1 : 1, 1, 1);
    }

    static Sprite? SkillIcon(int no, int mastery)
    {
        var classIndex = PlayerManager.ClassIndex;
        return no switch
        {
            < Skills.Dash => ImgManager.ClassSkillIcon(classIndex, no),
            Skills.Dash => ImgManager.dash_skill_icon,
            _ when mastery > 0 => ImgManager.MasterSkillIcon(classIndex, mastery, no - Skills.FirstMasterSkill),
            _ => null,
        };
    }
}

/*
 * Runs the routines that count down cooldowns, debuffs, buffs and the criminal counter, and that
 * keep the HUD in step with them. The counts themselves live in PlayerManager, where other code
 * can change them between two passes. buff_cooldown ends with its buff, while the other routines
 * loop without end, each at the pace of its own waits. Whatever draws on the HUD depends on ready,
 * which can change during a wait.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    const int PotionButtons = 4;
    const float CoolingAlpha = 0.5f;

    /// <summary>The tint of each skill button.</summary>
    public static Color[] skill_element_colors = new Color[10];

    static Node CriminalIcon => currentGUI.At(12, 0, 1, 1);
    static Node ProtectedIcon => currentGUI.At(12, 0, 1, 2);

    public static Routine general_counter()
    {
        while (true)
        {
            if (ready && Game.onUpdate)
                RefreshIndicators();

            if (PlayerManager.PK_counter > 0 && Game.onUpdate)
            {
                // The count goes on without a HUD; only the text needs one.
                if (ready)
                    CriminalIcon.Child(0).Text = PlayerManager.PK_counter.ToString();
                PlayerManager.hit_PKcounter(1, false);
            }
            yield return Wait.Seconds(1);
        }
    }

    public static Routine cooldown(int count)
    {
        skill_element_colors = [.. Enumerable.Repeat(Color.White, count)];
        while (true)
        {
            // Skill cooldowns stand still while the HUD is not ready, because CoolSkill draws on
            // it.
            for (var skill = 0; skill < count && ready; skill++)
            {
                if (PlayerManager.cooldown[skill] > 0)
                    CoolSkill(skill);
            }

            // A step takes off a tenth of a second, so cooldowns run a little longer than they read.
            yield return Wait.Seconds(0.11f);
        }
    }

    public static Routine consumable_cooldown()
    {
        while (true)
        {
            if (PlayerManager.consumeable_cooldown > 0 && ready)
            {
                // Together with the wait at the end of the loop this makes 0.2 seconds, the amount
                // handed on in the next line.
                yield return Wait.Seconds(0.1f);
                PlayerManager.hit_ConsumableCooldown(0.2f, false);
                for (var potion = 0; potion < PotionButtons && ready; potion++)
                    PotionImage(potion).Fill = Recovered(getConsumable_Cooldown(), PlayerManager.consumeable_cooldown);
            }

            if (PlayerManager.consumeable_cooldown <= 0)
                PlayerManager.hit_ConsumableCooldown(0, false);
            yield return Wait.Seconds(0.1f);
        }
    }

    // The size comes from the settings file or from an item, and either may be ahead of the server's table.
    public static float getConsumable_Cooldown() =>
        Game.potion_cooldowns[Math.Min(SettingsManager.potion_size, Game.potion_cooldowns.Length - 1)];

    public static Routine debuff_cooldown()
    {
        var kinds = PlayerManager.debuff.Length;
        while (true)
        {
            for (var kind = 0; kind < kinds; kind++)
            {
                if (PlayerManager.debuff[kind] <= 0)
                    continue;
                // A debuff of 3 is applied again at 2 and at 1; the third pass brings it to 0 and
                // clears its amount instead.
                if (--PlayerManager.debuff[kind] > 0)
                    PlayerManager.hit_Debuff(kind);
                else
                    PlayerManager.debuff_amount[kind] = 0;
            }
            yield return Wait.Seconds(1);
        }
    }

    public static Routine buff_cooldown(int effectno, int duration)
    {
        // Announcing a robbed look would replace the own action that still waits to be sent.
        yield return Wait.Until(() => RoomManager.myActionRequest == null);
        // Checked after the wait, since another routine for the same effect may have started
        // meanwhile. Two of them would count the same buff down twice as fast.
        if (PlayerManager.buff[effectno] != 0)
            yield break;

        PlayerManager.buff[effectno] = duration;
        // Asked once and kept, so that the look is announced again at the end exactly when it was
        // announced at the start.
        var robbed = PlayerManager.isRobbed();
        if (robbed)
            PlayerManager.hit_Outlook(true);

        while (PlayerManager.buff[effectno] > 0)
        {
            PlayerManager.hit_Buff(effectno);
            yield return Wait.Seconds(1);
            // The buff may have been cleared during the wait. Counting on to -1 would make the
            // check for 0 above turn away the next buff of this kind.
            if (PlayerManager.buff[effectno] > 0)
                PlayerManager.buff[effectno]--;
        }

        if (robbed)
            PlayerManager.hit_Outlook(true);
    }

    /// <summary>The share of a cooldown that has passed.</summary>
    public static float Recovered(float full, float left) => (full - left) / full;

    static Image PotionImage(int potion) => currentGUI.At(3, 0, 5, potion, 0).Get<Image>();

    static void RefreshIndicators()
    {
        // Tested at 1 because general_counter calls this before it counts down in the same pass.
        if (PlayerManager.PK_counter == 1)
            CriminalIcon.Hide();
        if (PlayerManager.isRoomProtected)
            ProtectedIcon.Show();
        if (SettingsManager.weather && PlayerManager.isDrunk() >= 1)
            world.Start(PlayerManager.pdata.camWave(PlayerManager.isDrunk()));
        update_PlayerPanel(PlayerUpdateType.long_buff);
        focus_CHECK();
    }

    static void CoolSkill(int skill)
    {
        var full = PlayerManager.getCooldown(skill);
        // Being quickened doubles the pace and being feared halves it, so both together cancel
        // out, except for the special skill, which cannot be quickened.
        var factor = PlayerManager.isQuickened() && skill != Skills.Special ? 2f : 1f;
        if (PlayerManager.isFeared())
            factor /= 2;

        // With a passive of 1 and no effects a step takes off 0.1; a passive of 0.8 makes it 0.12.
        var left =
            PlayerManager.cooldown[skill] - factor * 0.1f * (2 - PlayerManager.passive_race(RaceLetter.Grovekin));
        PlayerManager.cooldown[skill] = Math.Max(0, left);

        var image = attackPad.skill_img[skill];
        // The tint is stored along with its alpha. A finished skill is not visited again, so this
        // last pass has to restore full alpha.
        image.Color = skill_element_colors[skill] = skill_element_colors[skill] with
        {
            A = left > 0 ? CoolingAlpha : 1,
        };
        image.Fill = Recovered(full, left);
        // The settings are told only when the cooldown is over, not at each step.
        if (left <= 0)
            SettingsManager.change_cooldown(PlayerManager.activeSlot, skill, 0);
    }
}

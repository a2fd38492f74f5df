/*
 * Carries out the work on the chosen recipe. try_creation sets a limit and raises enable_counter;
 * tick, a routine that runs while the panel is open, then moves the counter on and calls
 * complete_creation once it passes the limit. Completion swaps the ingredients for the result and
 * returns to the list through abort_creation, which is also the way out on a cancel. With repeat
 * on, the next round starts if the start button is still shown after that.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerJobPanel
{
    const int FewestStrokes = 3;

    const int Worn = 6;
    const int Plain = 7;
    const int Tempered = 8;

    public int internal_counter;
    public int internal_counter_limit;
    public bool enable_loop;
    public bool enable_counter;

    bool HoldsStation => active_data is { inControl: true };

    /// <summary>
    /// With true it flips the setting, except during work; with false it just rewrites the caption.
    /// </summary>
    public void change_loop_mode(bool change)
    {
        if (change && !enable_counter)
            enable_loop = !enable_loop;
        loop.Node.Child(0).Text = $"{Language._gui(GuiText.Repeat)}\n{SettingsManager.OnOff(enable_loop)}";
    }

    public void try_creation()
    {
        var strength = PlayerManager.getJobDamage(job_type);
        if (strength == PlayerManager.NoTool || !HoldsStation)
            return;

        // A stronger tool needs fewer strokes: work 100 at strength 15 gives 6. Work 20 would give
        // 1 and is raised to 3. The inner Max keeps a strength of 0 from dividing by zero.
        internal_counter_limit = Math.Max(FewestStrokes, Chosen.Work / Math.Max(1, strength));
        enable_counter = true;
        loop.Node.Hide();
        accept.Node.Hide();
        cancel.Node.Show();
        recipe_button_list.Hide();
    }

    public void abort_creation()
    {
        recipe_button_list.Show();
        // The index is passed by value before select_list_item clears the field, so the same
        // recipe is chosen again and its ingredients are checked afresh.
        select_list_item(internal_index);
    }

    public Routine tick()
    {
        while (GuiManager.ready && IsAlive && active_id != null)
        {
            // Leaving the station or hiding the window ends the work and the routine together.
            if (PlayerManager.currentMech != active_id || !Node.Shown)
            {
                close_panel();
                yield break;
            }

            // If control of the station is lost the counter stands still, and it goes on from
            // there when control returns.
            if (enable_counter && HoldsStation)
            {
                internal_counter = active_data!.try_complex(internal_counter);
                loading_bar.Fill = (float)internal_counter / internal_counter_limit;
                if (internal_counter > internal_counter_limit)
                    complete_creation();
            }
            yield return Wait.Seconds(Seed.tick);
        }
    }

    public void complete_creation()
    {
        var recipe = Chosen;
        // The bags may have changed since the work began, so level and ingredients are checked
        // again before anything is taken.
        if (!IsSkilledEnough || !recipe.Ingredients.All(IsHeld))
        {
            abort_creation();
            return;
        }

        foreach (var ingredient in recipe.Ingredients)
            Game.inv_collect_from_player(ingredient, true, false);
        if (job_type != PlayerManager.job.None)
        {
            PlayerManager.hit_Job(job_type, recipe.Experience);
            PlayerManager.hit_Quest(QuestKind.Event, active_data!.getCode());
        }

        var made = new ItemCode(current_result);
        // Only class equipment from smithing gets a rolled quality. job_type is Smithing for the
        // tempered panel too, so both kinds of smithy roll.
        var isForged = job_type == PlayerManager.job.Smithing && made.IsClassEquipment;
        Game.inv_try_item_push(isForged ? made.WithUpgrade(RollQuality()) : made.Text);

        // A result that fell to the ground has not saved the bags, and the ingredients are gone from them.
        Game.inv_save_all();
        ImgManager.throwBox($"{Language._gui(GuiText.Crafted)}: {ItemManager.NameOf(made.Text)}", ImgManager.logo.Shop);

        abort_creation();
        if (enable_loop && accept.Node.Shown)
            try_creation();
    }

    /// <summary>
    /// Stops the work and resets its progress. enable_loop is left alone, or repeating would end
    /// with each reselection.
    /// </summary>
    public void clear_values()
    {
        enable_counter = false;
        internal_counter = internal_counter_limit = internal_index = 0;
        loading_bar.Fill = 0;
    }

    /// <summary>
    /// Draws 0 to 99: 25 in 100 come out Worn, 70 Plain and 5 Tempered.
    /// </summary>
    static int RollQuality() =>
        OperationManager.random.Next(0, 100) switch
        {
            < 25 => Worn,
            < 95 => Plain,
            _ => Tempered,
        };
}

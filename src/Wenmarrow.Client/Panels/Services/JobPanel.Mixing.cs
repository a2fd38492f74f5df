/*
 * Handles the mixing page. Each item placed by add_mixing_item makes the old prize void and asks
 * GameManager for a new one, which comes back through mix_set_result and shows the button.
 * mixing_try_mix uses up the placed slots, then drops the prize and the surplus.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    public Image[] mix = new Image[Mixture.Places];
    public Image mix_result = null!;
    public Button mix_button = null!;
    public Button mix_refresh_button = null!;

    /// <summary>
    /// Runs parallel to mix_slotcode and mix: one index means one place in all three, so they must
    /// be filled and cleared together.
    /// </summary>
    public string[] mix_itemcode = new string[Mixture.Places];
    public string[] mix_slotcode = new string[Mixture.Places];

    /// <summary>Drawn as the last item is placed, but hidden until the mix is carried out.</summary>
    public string? mix_prize;

    /// <summary>The placed pieces that the recipe has no use for. They come back after the prize.</summary>
    public IReadOnlyList<string> MixSurplus { get; set; } = [];

    public void add_mixing_item(string itemcode, string slotcode)
    {
        // A bag slot may be placed once; twice would count its pieces double.
        if (mix_slotcode.Contains(slotcode))
        {
            Toast(MenuText.AlreadyAdded, ImgManager.logo.SmileSad);
            return;
        }
        if (Array.IndexOf(mix_itemcode, ItemCode.Empty) is not (>= 0 and var place))
        {
            Refusals.NoRoom();
            return;
        }

        // The old prize goes before the new search, because that search may end without reporting
        // a result.
        ForgetPrize();
        (mix_itemcode[place], mix_slotcode[place]) = (itemcode, slotcode);
        Draw(mix[place], itemcode);
        mix_refresh_button.Node.Show();
        Game.get_mix_combination(this, mix_itemcode);
    }

    public void mixing_refresh()
    {
        ForgetPrize();
        HideWarning();
        mix_refresh_button.Node.Hide();
        Array.ForEach(mix, Empty);
        Array.Fill(mix_itemcode, ItemCode.Empty);
        Array.Fill(mix_slotcode, SlotCode.None);
    }

    public void mix_set_result(string? prize)
    {
        mix_prize = prize;
        mix_result.Sprite = prize != null ? ImgManager.getIcon(ImgManager.logo.Question) : ImgManager.empty;
        mix_button.Node.Shown = prize != null;
    }

    public void mixing_try_mix()
    {
        if (MustWait() || mix_prize is not { } prize)
            return;

        // A potion may have been drunk, or a piece picked up, since the prize was worked out.
        var placed = mix_slotcode
            .Zip(mix_itemcode, (slot, item) => (Slot: slot, Item: item))
            .Where(place => place.Slot != SlotCode.None)
            .ToList();
        // If any slot has changed, the page is cleared and nothing is used up.
        if (placed.Any(place => GameManager.InSlot(place.Slot).Text != place.Item))
        {
            mixing_refresh();
            return;
        }

        foreach (var (slotcode, _) in placed)
            Game.inv_destroy_simply_before_action(slotcode, false, true);
        Game.inv_save_all();
        Game.DropForPlayer(prize);
        Toast(GuiText.Done, ImgManager.logo.Agree);
        // The prize is already in a local variable; clearing the field makes a further press
        // return at the top.
        mix_prize = null;
        exit_job();

        // ForgetPrize empties MixSurplus, so mixing_refresh must not be called before this loop or
        // the pieces would be lost.
        foreach (var surplus in MixSurplus)
            Game.DropForPlayer(surplus);
    }

    void SetUpMixing()
    {
        mix = [.. jobpanel.Child(0).Children.Take(Mixture.Places).Select(EmptySlot)];
        mix_result = EmptySlot(jobpanel.Child(1));
        mix_button = HiddenButton(jobpanel.Child(2), GuiText.Mix, mixing_try_mix);
        mix_refresh_button = HiddenButton(jobpanel.Child(3), GuiText.Clear, mixing_refresh);
        // Comes last because it uses the slots and buttons made above. It also fills the code
        // arrays with the empty marks that add_mixing_item looks for.
        mixing_refresh();
    }

    void ForgetPrize()
    {
        builtorder++;
        MixSurplus = [];
        mix_set_result(null);
    }
}

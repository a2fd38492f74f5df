namespace Wenmarrow.Client;

public partial class GameManager
{
    /// <summary>The kinds of chest, in the order of their keys' numbers and of their names.</summary>
    const string ChestLetters = "CHARS";
    const string FallbackLoot = "J40100";

    /// <summary>The one way in which an item reaches the ground. Owner "0" lets anyone take it.</summary>
    public void throw_a_chest_drop(string player_id, string code, string position) =>
        RoomManager.push_drop(player_id, code, position);

    /// <summary>Throws one item of a chest's loot row.</summary>
    public void get_a_chest_drop(string player_id, string code, string position)
    {
        if (QuestManager.bring(code)?[QuestRow.Requirements] is not { } list)
            return;

        var loot = list.Split('-');
        var item = list.Length < ItemCode.Length ? FallbackLoot : loot[OperationManager.random.Next(0, loot.Length)];
        throw_a_chest_drop(player_id, ForOwnClass(item), position);
    }

    /// <summary>Turns a prize that is meant for any class into the item of the player's own.</summary>
    public static string ForOwnClass(string prize) =>
        prize.StartsWith(ItemCategory.OwnClass) ? PlayerManager.getClass() + prize[1..] : prize;

    /// <summary>Opens a chest, once per character, with its own key or the master key.</summary>
    public void try_chest(string code, Button? button)
    {
        if (PlayerManager.data_history.Contains(code))
        {
            ImgManager.throwBox(Language._gui(GuiText.AlreadyOpened), ImgManager.logo.SmileSad);
            return;
        }

        var (kind, number) = (ChestLetters.IndexOf(code[0]), code[1..]);
        var key = kind >= 0 ? $"J49{kind}{number}" : $"KEY{number}";
        var index = Array.FindIndex(Bags, content => content == key || content == ItemCode.MasterKey);
        if (index < 0)
        {
            var name = kind >= 0 ? Language._gui(GuiText.Bronze + kind) : "";
            var missing = $"{name} {Language._gui(GuiText.Key)} {number.ToInt() + 1}";
            ImgManager.throwBox($"{Language._gui(GuiText.Requires)} : {missing}", ImgManager.logo.Key);
            return;
        }

        add_history(code);
        inv_destroy_simply_before_action(SlotCode.Inventory(index), true, false);

        // In the table the letter S belongs to the shops.
        get_a_chest_drop(PlayerManager.getID(), code[0] == 'S' ? "Z" + number : code, PlayerManager.get_aDropPose());
    }
}

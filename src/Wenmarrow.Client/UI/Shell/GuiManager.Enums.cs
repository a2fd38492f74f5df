namespace Wenmarrow.Client;

public static partial class GuiManager
{
    /// <summary>The main buttons of the selection pad that can carry a warning marker.</summary>
    public enum warns
    {
        community = 0,
        settings = 1,
        quest = 2,
        inventory = 3,
    }

    /// <summary>The piece of the status pad that has to be redrawn.</summary>
    public enum PlayerUpdateType
    {
        hp = 0,
        mp = 1,
        exp = 2,
        new_stat = 3,
        new_job = 4,
        new_skill = 5,
        double_exp = 6,
        long_buff = 7,
    }

    /// <summary>What another player can ask for.</summary>
    public enum request
    {
        friend = 1,
        party = 2,
        trade = 3,
        duel = 4,
    }

    /// <summary>Whom the inventory window serves. 1 to 7 are also the job codes of NPCs.</summary>
    public enum inv_get_type
    {
        simple = 0,
        smithing = 1,
        mixing = 2,
        enchanting = 3,
        storing = 4,
        mastery = 5,
        vending = 6,
        market = 7,
        trading = 99,
        shop = 100,
    }
}

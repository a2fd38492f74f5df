/*
 * Handles the page on which a player becomes a master. SetUpMastery writes the conditions and
 * offerings, and a press runs mastery_try_master, which asks MasteryRefusal for the first unmet
 * condition. If there is none, it takes the offerings, saves the bags and starts the mastery
 * tutorial with the player's present data.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    /// <summary>
    /// Limits what is drawn, not what is asked: further offerings are still checked and taken.
    /// </summary>
    const int OfferingsShown = 2;

    /// <summary>
    /// Completing a main quest leaves it in its slot as idle, so quest 65 in that state means that
    /// it has been finished.
    /// </summary>
    static readonly QuestSlot MainQuestDone = new(QuestSlot.MainLetter, 65, QuestSlot.Idle);

    public Label master_info = null!;
    public Button master_button = null!;

    int MasteryLevel => Game.levels[0];

    /// <summary>The items, with their counts, that the player's class hands in; none where the game data names none.</summary>
    string[] Offerings =>
        Game.level_requirements.ElementAtOrDefault(0)?.ElementAtOrDefault(PlayerManager.ClassIndex)?.Split('-') ?? [];

    public void mastery_try_master()
    {
        if (MustWait())
            return;
        // The pattern matches only when there is a refusal; null falls through to the mastery
        // itself.
        if (MasteryRefusal() is var (reason, icon))
        {
            ImgManager.throwBox(reason, icon);
            return;
        }

        // The game data may name no capital, as its default names none; reading the first would then fail the
        // mastery, so the home stays where it is.
        PlayerManager.data_main[Main.SpawnPoint] = Game.Capitals.FirstOrDefault(
            PlayerManager.data_main[Main.SpawnPoint]
        );
        // MasteryRefusal has found each offering in the bags by now. They are all taken first and
        // saved once afterwards.
        foreach (var offering in Offerings)
            Game.inv_collect_from_player(offering, true, false);
        Game.inv_save_all();
        world.startTutorialMastery(
            PlayerManager.getID(),
            PlayerManager.getOutlook(),
            [.. PlayerManager.data_status],
            PlayerManager.data_exp
        );
    }

    (string Reason, ImgManager.logo Icon)? MasteryRefusal()
    {
        // The conditions are tested in this order and the first that fails is the one the player
        // reads. Nothing is changed here, so a refusal costs nothing.
        if (PlayerManager.getMasteryLevel() != 0)
            return (Language._gui(GuiText.AlreadyMaster), ImgManager.logo.Medal);
        // The level must match exactly, not merely reach the mark.
        if (PlayerManager.getLevel(true) != MasteryLevel)
            return (
                $"{Language._gui(GuiText.Requires)}: {Language._menu(MenuText.Level)} {MasteryLevel}",
                ImgManager.logo.Exit
            );
        if (PlayerManager.MainQuest != MainQuestDone)
            return (
                $"{Language._menu(MenuText.FinishMainQuest)} ({Language.Percent(MainQuestDone.Number)})",
                ImgManager.logo.Exit
            );
        // With false the call looks for the offering without taking it.
        if (Array.Find(Offerings, offering => !Game.inv_collect_from_player(offering, false, false)) is { } missing)
            return ($"{Language._menu(MenuText.ItemMissing)}: {ItemManager.NameOf(missing)}", ImgManager.logo.Shop);
        if (PlayerManager.data_equip.Any(worn => !new ItemCode(worn).IsEmpty))
            return (Language._menu(MenuText.UnequipEverything), ImgManager.logo.PutIn);
        return null;
    }

    void SetUpMastery()
    {
        master_button = HiddenButton(jobpanel.Child(2), GuiText.BecomeMaster, mastery_try_master);
        // Shown from the start, unlike the other pages' buttons, so that a press can tell the
        // player what is still missing.
        master_button.Node.Show();

        var rank = CharacterCreatorMastery.RankFor(PlayerManager.data_exp.ToInt(), MasteryLevel);
        master_info = jobpanel.Child(1).Get<Label>();
        // The class name is found by counting on from Knight, so the menu texts must stand in the
        // order of the class indexes.
        master_info.Text = $"""
            {Language._gui(GuiText.Mastery)}

            {Language._menu(MenuText.Class)}: {Language._menu(MenuText.Knight + PlayerManager.ClassIndex)}
            {Language._menu(MenuText.Level)}: {PlayerManager.getLevel(true)} / {MasteryLevel}
            {OperationManager.format_money(rank)} {Language._gui(GuiText.RankPoints)}
            """;

        // Zip stops at the shorter side, so rows without an offering are not shown by this loop.
        foreach (var (offering, row) in Offerings.Take(OfferingsShown).Zip(jobpanel.At(0, 1).Children))
        {
            Draw(row.At(0, 0).Get<Image>(), offering);
            row.Child(1).Text = ItemManager.NameOf(offering);
            row.Show();
        }
    }
}

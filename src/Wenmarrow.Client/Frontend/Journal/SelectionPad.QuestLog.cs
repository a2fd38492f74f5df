/*
 * Writes the quest log from two lists of PlayerManager that share slot numbers: data_quest holds
 * the quest entries and data_currencies the records of what they ask for. quest_build draws the
 * world map and then the log, and opening the panel, zooming and aborting all go through it. For a
 * slot with a quest, quest_calculate_target renews the records if they do not fit, then
 * quest_do_target writes the progress. BindQuests has to run first, since it fills the label and
 * button arrays that are indexed by slot.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    const string NoTarget = "-";
    const int CodeLength = 3;
    /// <summary>
    /// One letter, a two-digit number and a two-digit step, so the step begins at CodeLength.
    /// </summary>
    const int EntryLength = 5;

    public Label[] quest_descs = [],
        quest_targets = [];
    public Button[] quest_abort = [];
    public Label quest_main_quest_progress = null!;
    public Button open_diary = null!;

    public void open_quest()
    {
        GuiManager.set_CurrentWindow(quest_panel);
        quest_warn.Hide();
        if (quest_panel.Shown)
            quest_build();
    }

    public void quest_build()
    {
        quest_setmap();
        quest_set_descriptions();
    }

    public void quest_set_descriptions()
    {
        if (!quest_panel.Exists())
            return;
        // All are hidden first, because quest_do_target shows a button again only for a side slot
        // that holds a quest.
        foreach (var abort in quest_abort)
            abort.Node.Hide();

        DescribeMainQuest(PlayerManager.data_quest[QuestSlot.MainQuest]);
        for (var slot = QuestSlot.MainQuest + 1; slot < QuestSlot.Count; slot++)
        {
            var entry = PlayerManager.data_quest[slot];
            // Set before the check, so that a slot skipped below keeps the dash.
            quest_targets[slot].Text = NoTarget;
            if (entry == QuestSlot.Empty || entry.Length != EntryLength)
            {
                quest_descs[slot].Text = Language._menu(MenuText.NoSideQuest);
                continue;
            }
            quest_descs[slot].Text = QuestText(entry);
            quest_calculate_target(quest_targets[slot], slot);
        }
    }

    public void quest_calculate_target(Label target, int questno)
    {
        if (
            TargetRecord(questno)?[QuestRow.Code] is not { } code
            || !PlayerManager.data_quest[questno].StartsWith(code)
        )
        {
            // A missing record, or one whose code does not begin the slot's entry, means that the
            // records lag behind the quests. They are then renewed for all slots together, or
            // cleared when no rows are found.
            var rows = QuestManager.bring_selected(PlayerManager.get_quests().Split('-'));
            if (rows.Length == 0)
                PlayerManager.clear_data_currencies();
            else
                PlayerManager.set_data_currencies(rows);
        }
        quest_do_target(target, questno);
    }

    public void quest_do_target(Label target, int questno)
    {
        if (questno != QuestSlot.MainQuest)
            quest_abort[questno - 1].Node.Show();

        // The order of the tests matters: the step can be read only from an entry that parses, and
        // a completed quest must not reach the count. The + 1 there makes step 1 show the whole
        // task: a count of 5 shows 5 at step 1 and 4 at step 2.
        if (TargetRecord(questno) is not { } row)
            target.Text = NoTarget;
        else if (!QuestSlot.TryParse(PlayerManager.data_quest[questno], out var quest))
            target.Text = "";
        else if (quest.Step == QuestSlot.Complete)
            target.Text = Language._gui(GuiText.Completed);
        else if (row[QuestRow.Code] == quest.Code && QuestTask.TryRead(row, out var task))
            target.Text = $"{Language._gui(GuiText.Remaining)} : {task.Count - quest.Step + 1}{KindOf(task)}";
        else
            target.Text = NoTarget;

        static string KindOf(QuestTask task) => task.IsWorkAtMechanic ? "" : $" ( {Language._menu(task.Kind)} ) ";
    }

    public void quest_abort_this(int sideno)
    {
        // Both lists are emptied at the same slot before the quest data is passed on, so that no
        // record stays behind without its quest.
        PlayerManager.data_quest[sideno] = QuestSlot.Empty;
        PlayerManager.data_currencies[sideno] = QuestSlot.Empty;
        Game.setPlayerQuestData();
        quest_build();
    }

    void BindQuests()
    {
        BindWorldMap(quest_panel.Child(0));
        quest_panel.Child(1).Wire(open_quest);

        var log = quest_panel.Child(2);
        log.Child(0).Text = Language._gui(GuiText.Quest);
        var entries = log.Children.Skip(1).Take(QuestSlot.Count).ToArray();
        quest_descs = [.. entries.Select(entry => entry.Child(0).Get<Label>())];
        quest_targets = [.. entries.Select(entry => entry.Child(1).Get<Label>())];
        // Leaves out the first entry, the main quest. i starts at 0 after the cut, so i + 1 is the
        // slot again.
        quest_abort =
        [
            .. entries[1..]
                .Select((entry, i) => entry.Child(2).Wire(() => quest_abort_this(i + 1), Language._gui(GuiText.Abort))),
        ];

        quest_main_quest_progress = quest_panel.At(3, 0).Get<Label>();
        open_diary = quest_panel.Child(5).Wire(quest_open_diary, Language._menu(MenuText.MonsterBook));
    }

    /// <summary>
    /// The main quest is read character by character, so that an entry that is not a whole quest still names what it
    /// can: the quest of its first three characters, and their number.
    /// </summary>
    void DescribeMainQuest(string entry)
    {
        var slot = QuestSlot.MainQuest;
        quest_targets[slot].Text = NoTarget;
        // Drops a leading zero: a number of "07" is shown as 7, while "12" stays whole.
        if (entry.Length >= CodeLength)
            quest_main_quest_progress.Text = Language.Percent(
                entry[1] == '0' ? entry[2..CodeLength] : entry[1..CodeLength]
            );

        // A step of zero means that no main quest is under way, so the text says where to take the
        // next one. The length is tested first, which keeps a short entry away from the slice.
        if (entry.Length == EntryLength && entry[CodeLength..] == $"{QuestSlot.Idle:00}")
        {
            quest_descs[slot].Text = WhereToGoNext(QuestSlot.TryParse(entry, out var finished) ? finished : null);
            return;
        }
        quest_descs[slot].Text = QuestText(entry);
        quest_calculate_target(quest_targets[slot], slot);
    }

    /// <summary>What the quest of an entry's first three characters asks.</summary>
    static string QuestText(string entry) =>
        Language._quest(entry[..Math.Min(CodeLength, entry.Length)] + QuestSlot.FirstStep);

    string WhereToGoNext(QuestSlot? finished)
    {
        // An entry that does not parse and a quest without a record both end as null, shown as
        // "???".
        var places = finished is { } quest ? QuestMarks.PlacesOf(quest, Game.quest_mark_data) : null;
        var list = places is null ? "???" : string.Join(", ", places.Select(map => $"\"{Language._map(map)}\"")) + ".";
        return $"{Language._menu(MenuText.NextQuestAt)}: {list}";
    }

    /// <summary>
    /// Gives null for a missing slot, a null record or a wrong number of fields, so callers can
    /// index a row by QuestRow without checking its length.
    /// </summary>
    static string[]? TargetRecord(int slot) =>
        PlayerManager.data_currencies.ElementAtOrDefault(slot)?.Split('|') is { Length: QuestRow.Length } row
            ? row
            : null;
}

/*
 * Runs the dialog for one quest of one NPC, from offer to payment. build loads the quest's row
 * into the fields, and create_description picks the text and buttons by the step found in
 * PlayerManager.data_quest. From there ask_for_quest leads to try_set_new_quest, which writes the
 * quest into a slot, while complete_quest takes what was asked for and pays. The main quest has a
 * slot of its own and side quests share the rest, so isMain decides both where a quest is stored
 * and how it is completed.
 */
namespace Wenmarrow.Client;

/// <summary>The dialog in which an NPC offers a quest, asks after it, and pays for it.</summary>
public sealed class QuestPanel : Component
{
    public Seed world = null!;
    public bool isMain;
    public string questcode = "";
    public char qtype;
    public string[] requires = [],
        prizes = [];
    public Label myname = null!,
        description = null!;
    public Button buttonA = null!,
        buttonB = null!;
    public NPCData mynpc = null!;

    GameManager Game => world.game;

    /// <summary>The quest slot that holds this quest, or -1.</summary>
    int OwnSlot =>
        Array.FindIndex(
            PlayerManager.data_quest,
            entry => QuestSlot.TryParse(entry, out var quest) && quest.Code == questcode
        );

    public void launch(Seed w) => world = w;

    public void build(Node gui, NPCData npc, string npcquestcode)
    {
        // An NPC without a row for this code leaves the dialog and its fields as they were.
        if (npc.get_currency(npcquestcode) is not { } row)
            return;

        mynpc = npc;
        isMain = npcquestcode.StartsWith(QuestSlot.MainLetter);
        questcode = row[QuestRow.Code];
        // An empty kind gives the null character, which matches no kind of quest.
        qtype = row[QuestRow.Kind].FirstOrDefault();
        requires = row[QuestRow.Requirements].Split('-');
        prizes = row[QuestRow.Prizes].Split('-');

        gui.At(HudPath.TalkPanel).Hide();
        myname = Node.At(0, 0).Get<Label>();
        description = Node.Child(1).Get<Label>();
        buttonA = Node.Child(2).Get<Button>();
        buttonB = Node.Child(3).Get<Button>();
        Node.Child(4).Wire(exit_quest);

        myname.Text = npc.getName();
        create_description();
        Node.Show();
    }

    public void create_description()
    {
        clear_buttons();
        // A quest the player does not hold has OwnSlot -1, for which ElementAtOrDefault gives
        // null; the parse fails and the quest counts as idle.
        var step = QuestSlot.TryParse(PlayerManager.data_quest.ElementAtOrDefault(OwnSlot), out var quest)
            ? quest.Step
            : QuestSlot.Idle;
        description.Text = Language._quest($"{questcode}{step:00}");

        if (step == QuestSlot.Complete)
        {
            description.Text += $"\n\n{get_prize_info()}";
            Offer(buttonB, GuiText.Complete, ImgManager.logo.Medal, complete_quest);
        }
        else if (step == QuestSlot.Idle)
        {
            Offer(buttonA, GuiText.Ok, ImgManager.logo.Agree, ask_for_quest);
            Offer(buttonB, GuiText.Nope, ImgManager.logo.Disagree, exit_quest);
        }
    }

    public void ask_for_quest()
    {
        // Nothing is accepted yet: this shows the text of the first step with task and reward, and
        // puts new actions on the same two buttons.
        description.Text =
            $"{Language._quest(questcode + QuestSlot.FirstStep)}\n\n{get_to_do_info()}\n{get_prize_info()}";
        Offer(buttonA, GuiText.Accept, ImgManager.logo.Apply, try_set_new_quest);
        Offer(buttonB, GuiText.Ignore, ImgManager.logo.Exit, exit_quest);
    }

    public string get_to_do_info()
    {
        if (!QuestTask.TryParse(requires, out var task))
            return "";
        // A talk task has no meaningful number, so the count is left out; a hunt for 5 ends in x5.
        var count = task.Kind == MenuText.TaskTalk ? "" : $" x{task.Count}";
        return $"{Language._menu(MenuText.Task)} : {Language._menu(task.Kind)}{count}";
    }

    public string get_prize_info() =>
        prizes.Length == 0
            ? ""
            : $"{Language._menu(MenuText.Reward)} : {string.Join(", ", prizes.Select(code => new QuestPrize(code).Describe()))}";

    public void try_set_new_quest()
    {
        // The search for a side quest starts at 1, which keeps slot 0 out of its reach. With no
        // empty slot IndexOf gives -1 and the quest is refused.
        var slot = isMain ? QuestSlot.MainQuest : Array.IndexOf(PlayerManager.data_quest, QuestSlot.Empty, 1);
        if (slot < 0)
        {
            ImgManager.throwBox(Language._menu(MenuText.QuestLogFull), ImgManager.logo.SmileSad);
            return;
        }

        PlayerManager.data_quest[slot] = questcode + QuestSlot.FirstStep;
        Game.setPlayerQuestData();
        mynpc.set_questwarn(ImgManager.logo.Confusion);
        GuiManager.warn(GuiManager.warns.quest);
        exit_quest();
    }

    public void complete_quest()
    {
        if (Game.isBusy())
        {
            Refusals.PleaseWait();
            return;
        }

        // The item is taken before anything is paid, and if it is missing the quest stays as it
        // is. Quests of other kinds skip the check.
        if (qtype == QuestKind.Bring[0] && !TakeBroughtItem())
        {
            ImgManager.throwBox(Language._menu(MenuText.ItemMissing), ImgManager.logo.Confusion);
        }
        else
        {
            ImgManager.throwBox(Language._menu(MenuText.QuestCompleted), ImgManager.logo.Medal);
            AudioManager.sound_throw(AudioManager.sounds.completed);
            if (isMain)
                CompleteMainQuest();
            else
                CompleteSideQuest();
        }
        exit_quest();
    }

    public void give_prizes()
    {
        // Each prize is guarded by itself, so that one unreadable code does not cost the player
        // the others.
        foreach (var code in prizes)
            Malformed.Guard("quest prize", code, () => new QuestPrize(code).Give(Game));
    }

    public void exit_quest()
    {
        clear_buttons();
        GuiManager.set_CurrentWindow(Node.Parent);
        GuiManager.reset_talker();
    }

    public void clear_buttons()
    {
        buttonA.Withdraw();
        buttonB.Withdraw();
    }

    static void Offer(Button button, GuiText caption, ImgManager.logo logo, System.Action action) =>
        button.Wire(null).Offer(Language._gui(caption), logo, action);

    bool TakeBroughtItem()
    {
        // A requirement list too short to name an item counts as an item not brought.
        var item = requires.ElementAtOrDefault(QuestRequirement.Item);
        if (item is null || !GuiManager.selectionPad.inv_take_quest_item(item))
            return false;

        // No prize may go into the bags, so nothing else is sure to save them.
        Game.inv_save_all();
        return true;
    }

    void CompleteMainQuest()
    {
        mynpc.set_questwarn(false);
        // The prizes depend on the slot still reading complete. The line after the payment sets it
        // to idle, so a second call would pay nothing.
        if (PlayerManager.data_quest[QuestSlot.MainQuest] == $"{questcode}{QuestSlot.Complete}")
            give_prizes();
        // The finished quest stays in its slot as idle instead of being cleared; the mastery page
        // compares the slot with such an entry.
        PlayerManager.data_quest[QuestSlot.MainQuest] = $"{questcode}{QuestSlot.Idle:00}";
        Game.setPlayerQuestData();

        // Quest 07 leads to 08, the number padded to two digits. If no listed NPC has that quest,
        // no marker or arrow is set.
        var next = $"{QuestSlot.MainLetter}{questcode[1..].ToInt() + 1:00}";
        if (
            RoomManager.getAllNPCsList().Values.FirstOrDefault(npc => npc.find_quest(next) is not null) is not { } giver
        )
            return;
        giver.set_questwarn(ImgManager.logo.Question);
        PlayerManager.pdata.forceQuestarrow(giver.getPosition());
        giver.set_questwarn(true);
    }

    void CompleteSideQuest()
    {
        Game.add_history(questcode);
        // Without a slot of its own the quest pays nothing.
        if (OwnSlot is not (> QuestSlot.MainQuest and var slot))
            return;
        // The slot is emptied before the prizes are given, so by then the quest is no longer there
        // to be completed again. OwnSlot searches by questcode and would not find it after this
        // line.
        PlayerManager.data_quest[slot] = QuestSlot.Empty;
        Game.setPlayerQuestData();
        mynpc.set_questwarn(false);
        give_prizes();
    }
}

/*
 * Builds the window in which an NPC greets the player and offers its services. build_npc_panel
 * first clears what the previous talk left, then writes the name, logo and speech, and at last
 * goes through the service list to fill the quest, job and store buttons. The service panels are
 * built only when their button is clicked, and ResetTalkPanel hides them again for the next talk.
 * EndTalk is wired to both ways out of the window.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    const string Greeting = "00000";

    /// <summary>The NPC window: the talk panel, and the service panels that take its place.</summary>
    public static Node npcInteractor { get; private set; } = null!;

    /// <summary>
    /// These look their node up on each use, so the child indices must match the order of the nodes
    /// in the window's layout.
    /// </summary>
    static Node TalkPanel => npcInteractor.Child(0);
    static Image NpcLogo => TalkPanel.Child(0).Get<Image>();
    static Node NpcName => TalkPanel.At(1, 0);
    static Node NpcSpeech => TalkPanel.Child(2);
    static Button QuestButton => TalkPanel.Child(3).Get<Button>();
    static Button JobButton => TalkPanel.Child(4).Get<Button>();
    static Button StoreButton => TalkPanel.Child(5).Get<Button>();

    /// <param name="quests">What the NPC has to offer: quests, a job, a shop and the talks of others' quests.</param>
    public static void build_npc_panel(string code, NPCData npc, Sprite? logo, string[] quests)
    {
        // Until both the HUD and the NPC's currencies are ready nothing happens, not even the
        // sound.
        if (!ready || !npc.currenciesReady)
            return;

        npc.playsound();
        set_CurrentWindow(npcInteractor);
        Talker.Node.Hide();
        ResetTalkPanel();

        // Only what follows the first character goes into the speech lookup, so the code must not
        // be empty.
        var npcNumber = code[1..];
        NpcLogo.Sprite = logo ?? ImgManager.empty;
        NpcName.Text = npc.getName();
        NpcSpeech.Text = Language._npc(npcNumber, Greeting);

        // At most one quest is offered. On null the quest button stays withdrawn, as
        // ResetTalkPanel left it.
        if (QuestOffer.Find(quests, PlayerManager.data_quest, PlayerManager.data_history) is { } offer)
            build_quest_button(npc, offer.Code, QuestButton, offer.IsNew);

        foreach (var entry in quests)
        {
            switch (entry)
            {
                // The letter picks the service and the rest must parse as a number: J3 gives job
                // code 3. An entry that fits no case is passed over.
                case ['J', .. var job] when job.TryInt(out var jobcode):
                    build_job_button((inv_get_type)jobcode, JobButton);
                    break;
                case ['S' or 'G' or 'X' or 'Y', .. var store] when store.TryInt(out var storecode):
                    build_store_button(storecode, StoreButton, npc);
                    break;
                // The talk that a held quest waits for. It replaces the greeting, so it has to
                // come after the greeting is set. AwaitsTalk compares with two characters of the
                // held quest, so only a two-character number can match.
                case ['K', .. var number] when QuestOffer.AwaitsTalk(number, PlayerManager.data_quest):
                    PlayerManager.hit_Quest(QuestKind.Talk, entry);
                    NpcSpeech.Text = Language._npc(npcNumber, entry + QuestSlot.FirstStep);
                    break;
            }
        }
    }

    public static void build_quest_button(NPCData npc, string questcode, Button button, bool isNewQuest) =>
        button.Offer(
            Language._gui(isNewQuest ? GuiText.Quest : GuiText.Complete),
            isNewQuest ? ImgManager.logo.Question : ImgManager.logo.Warning,
            () => questPanel.build(currentGUI, npc, questcode)
        );

    /// <summary>
    /// Null means that the job has no look of its own, and leaves the caption to build_job_button.
    /// </summary>
    public static (GuiText Caption, ImgManager.logo Icon)? JobLook(inv_get_type jobcode) =>
        jobcode switch
        {
            inv_get_type.smithing => (GuiText.Smithing, ImgManager.logo.UpgradeItem),
            inv_get_type.mixing => (GuiText.Mixing, ImgManager.logo.Mix),
            inv_get_type.enchanting => (GuiText.Enchanting, ImgManager.logo.EnchantItem),
            inv_get_type.storing => (GuiText.Storage, ImgManager.logo.PutOut),
            inv_get_type.mastery => (GuiText.Mastery, ImgManager.logo.Medal),
            inv_get_type.vending => (GuiText.Vending, ImgManager.logo.Egg),
            inv_get_type.market => (GuiText.Market, ImgManager.logo.Trade),
            _ => null,
        };

    public static void build_job_button(inv_get_type jobcode, Button button)
    {
        // The pattern does not match null. A code below mastery then takes the caption that lies
        // that many places after GuiText.Take, and a higher one shows question marks.
        if (JobLook(jobcode) is var (caption, icon))
            ImgManager.set_button(button, Language._gui(caption), icon);
        else
            button.Node.Child(0).Text =
                jobcode < inv_get_type.mastery ? Language._gui(GuiText.Take + (int)jobcode) : "???";
        button.Node.Show();
        // currentGUI is read at the click, not when the button is built.
        button.Clicked.Add(() => npcJobPanel.build(currentGUI, jobcode));
    }

    public static void build_store_button(int storecode, Button button, NPCData npc)
    {
        ImgManager.set_button(button, Language._gui(GuiText.Shop), ImgManager.logo.Shop);
        button.Node.Show();
        // Matches a record of exactly four parts, of which the second is ignored. Goods and prices
        // are lists joined by hyphens, and only the first character of the code is passed on.
        if (npc.get_store() is [var code, _, var goods, var prices])
            button.Clicked.Add(() => storePanel.build(currentGUI, code[0], goods.Split('-'), prices.Split('-')));
    }

    static void ResetTalkPanel()
    {
        // Has to come before the services are read, because the job and store buttons are shown
        // again only for an NPC that has such an entry.
        QuestButton.Withdraw();
        JobButton.Withdraw();
        StoreButton.Withdraw();
        TalkPanel.Show();
        foreach (var page in npcJobPanel.Node.Children)
            page.Hide();
        storePanel.Node.Hide();
        questPanel.Node.Hide();

        var (goodbye, close) = (TalkPanel.Child(6), TalkPanel.Child(7));
        ImgManager.set_button(goodbye.Wire(EndTalk), Language._gui(GuiText.Goodbye), ImgManager.logo.Take);
        close.Wire(EndTalk);
        goodbye.Show();
        close.Show();
    }

    static void EndTalk()
    {
        // The same call that opened the window, followed by the return of the Talker node hidden
        // there.
        set_CurrentWindow(npcInteractor);
        Talker.Node.Show();
    }
}

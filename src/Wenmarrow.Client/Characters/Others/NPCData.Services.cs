/*
 * Works out what an NPC offers and shows it over its head. LookUpServices fetches the table rows
 * for the codes in data_quests, and OfferServices goes through the same codes to set up the job or
 * to find the quest mark. Both only store a logo; RedrawBar then draws the name with the two marks
 * through generate_desc_bar. The lookups get_currency and get_store read the stored rows.
 */
using static Wenmarrow.Client.ImgManager.logo;
using Service = Wenmarrow.Client.GuiManager.inv_get_type;

namespace Wenmarrow.Client;

// An NPC's job, quests and shop, and the bar over its head that tells of them.
public sealed partial class NPCData
{
    /// <summary>
    /// This logo stands for having none, so generate_desc_bar never draws it.
    /// </summary>
    const ImgManager.logo NoLogo = SmileHappy;
    const char Job = 'J';

    /// <summary>How far the marks on the description bar begin from its left and its right end.</summary>
    const int QuestMarkInset = 2,
        JobMarkInset = 18;

    /// <summary>The codes of its quests, job and shop.</summary>
    public string[] data_quests = [];

    /// <summary>The quest table's rows for those codes.</summary>
    public string[]? data_currencies;
    public bool currenciesReady;
    public ImgManager.logo job_logo = NoLogo,
        quest_logo = NoLogo;

    /// <summary>
    /// Splits the rows anew on each use, by the same '|' that LookUpServices joins them with. It is
    /// empty while no rows have been found.
    /// </summary>
    IEnumerable<string[]> Rows => (data_currencies ?? []).Select(row => row.Split('|'));

    public bool isCurrenciesReady() => currenciesReady;

    /// <summary>
    /// With duplicate codes the last row wins; null means that there is none.
    /// </summary>
    public string[]? get_currency(string c_code) => Rows.LastOrDefault(row => row[QuestRow.Code] == c_code);

    /// <summary>
    /// The shop is the last row whose kind starts with G, S or X, or null if the NPC has none.
    /// </summary>
    public string[]? get_store() => Rows.LastOrDefault(row => row[QuestRow.Kind] is ['G' or 'S' or 'X', ..]);

    public string? find_quest(string questcode) => data_quests.Contains(questcode) ? questcode : null;

    public void set_questwarn(ImgManager.logo new_quest_logo)
    {
        quest_logo = new_quest_logo;
        RedrawBar();
    }

    public void set_questwarn(bool active) => set_questwarn(active ? quest_logo : NoLogo);

    public void set_job(string jobcode)
    {
        // The number after the letter is the job: "J3" gives 3, which also names the texture
        // "npc/3".
        var job = (Service)jobcode[1..].ToInt();
        var view = jobitem.Get<MeshView>();
        view.Mesh = Seed.jobitemMeshBase.getJobItem(jobcode);
        view.Material.Texture = Assets.Texture($"npc/{(int)job}");
        jobitem.Show();

        (job_logo, var offset, var barLift, var girth) = job switch
        {
            Service.smithing => (Forge, Vector3.Zero, 0, 1),
            Service.mixing => (Mix, Vector3.Zero, 0, 1),
            Service.enchanting => (Enchant, Vector3.Zero, 0, 1),
            Service.storing => (Shop, Vector3.Zero, 0, 1),
            Service.mastery => (Medal, new Vector3(-4, -6, 0), 0, 1),
            Service.vending => (Egg, new Vector3(-3.5f, 0, 0), 3, 3),
            Service.market => (Trade, new Vector3(1, 0, 0), 1, 2),
            _ => (NoLogo, Vector3.Zero, 0, 1),
        };
        // Offset, lift and girth are applied on top of the present values, so a second call for
        // the same NPC would shift and widen things again. A girth of 1 leaves the collider as it
        // is.
        jobitem.Move(offset);
        descBar.Position += barLift * Vector3.UnitY;
        jobitem.Child(0).Get<SphereCollider>().Radius *= girth;

        // A vending machine has nobody behind it.
        if (job == Service.vending)
            model.Node.LocalScale = Vector3.Zero;
    }

    /// <summary>Marks a quest as on offer, under way or ready to hand in.</summary>
    public void control_quest(string questcode)
    {
        // Without a player there is no progress to compare with, and the mark stays as it was.
        if (PlayerManager.pdata is not { } player)
            return;

        var (letter, number) = (questcode[0], questcode[1..].ToInt());
        // A side quest missing from the history counts as on offer. This is provisional: a
        // matching entry in the loop below replaces it.
        if (letter == QuestSlot.SideLetter && !PlayerManager.data_history.Contains(questcode))
            quest_logo = Question;

        foreach (var entry in PlayerManager.data_quest)
        {
            if (!QuestSlot.TryParse(entry, out var held) || held.Letter != letter)
                continue;

            // A main quest is on offer when the one before it is held and idle: for number 5, an
            // idle entry with number 4.
            var isNext = letter == QuestSlot.MainLetter && held.Step == QuestSlot.Idle && held.Number == number - 1;
            if (!isNext && (held.Number != number || held.Step == QuestSlot.Idle))
                continue;

            // The entry is now either the quest before, which gives Question, or this quest past
            // its idle step: Confusion while it runs, Warning otherwise.
            quest_logo =
                isNext ? Question
                : held.IsRunning ? Confusion
                : Warning;
            // The arrow leads the player here only when there is something to fetch or hand in,
            // not while the quest is under way.
            if (!held.IsRunning)
                player.setQuestarrow(getPosition());
            return;
        }
    }

    public Sprite generate_desc_bar()
    {
        var bar = ImgManager.get_framed_text(name, "DEF", ImgManager.font_type.small, true, new(0.1f, 1), "0", "0");
        if (quest_logo != NoLogo)
            ImgManager.combine_texture(bar, ImgManager.getIcon(quest_logo).Texture, QuestMarkInset, 0, true);
        // The job mark is placed from the right end: on a bar 100 wide it begins at 82.
        if (job_logo != NoLogo)
            ImgManager.combine_texture(bar, ImgManager.getIcon(job_logo).Texture, bar.Width - JobMarkInset, 0, true);
        return ImgManager.get_sprite_from_texture(bar, 0.5f);
    }

    void LookUpServices()
    {
        // If nothing is found, data_currencies keeps its value, and Rows treats null as an empty
        // list.
        if (QuestManager.bring_selected(data_quests) is { Length: > 0 } rows)
            data_currencies = [.. rows.Select(row => string.Join('|', row))];
    }

    void OfferServices()
    {
        // Codes are taken in their listed order and a job ends the search, so a quest listed after
        // it gets no mark. Among several quests, the last one that sets a mark decides.
        foreach (var service in data_quests)
        {
            if (service.StartsWith(Job))
            {
                set_job(service);
                return;
            }
            if (service is [QuestSlot.MainLetter or QuestSlot.SideLetter, ..])
                control_quest(service);
        }
    }

    void RedrawBar() => descBar.Get<SpriteView>().Sprite = generate_desc_bar();
}

/*
 * Fills one screen from two numbers: launch derives class_index from the outlook's first letter,
 * ClassChange steps classno, and ShowMasterClass redraws texts, icons, build and figure from both.
 * launch has to run first, because it wires the nodes and loads the arrays that the other methods
 * index. Creator handles the raise buttons and keeps the raised values in new_stat_value, which
 * DoneCreation sends through StatusList. Those values are whole potentials and not raises, since
 * setStats adds a build's digits to what the character already has.
 */
namespace Wenmarrow.Client;

/// <summary>Where a character at the level cap chooses a master class and raises its potentials.</summary>
public sealed class CharacterCreatorMastery() : Creator(StatCap, statTotal: 30)
{
    const int StatCap = 10;
    const int Passive = 0;
    /// <summary>
    /// RankFor divides by this in whole numbers: 250 experience past the cap's amount gives rank 2,
    /// and the last 50 add nothing. A total below that amount gives 0.
    /// </summary>
    const int ExperiencePerRank = 100;

    /// <summary>For each class, the look of each of its master classes.</summary>
    public static readonly string[] itemsets = ["06-08-33", "35-04-18", "18-02-33"];

    public string _id = "0";
    public char[] _outlook = [.. "AHM000"];
    public string[] _status = [];
    public string _exp = "0";
    public int class_index;

    /// <summary>The master class that is shown, from 1.</summary>
    public int classno = 1;
    public string[] classnames = [];
    public string[] stat_values = [];

    /// <summary>The potentials that the character has now.</summary>
    public Image[] base_stats = [];

    // The passive comes first, then the four skills.
    public Button[] skillbuttons = [];
    public Image[] skillimages = [];
    public Label[] skillnames = [];

    protected override char Class => _outlook[0];

    /// <summary>The shown master class's place among all nine.</summary>
    int MasterIndex => ClassLetter.MastersEach * class_index + classno - 1;
    /// <summary>
    /// Appends to a copy, so turning through the classes never piles up digits: "AHM000" with
    /// classno 2 gives "AHM0002".
    /// </summary>
    string MasterOutlook => new string(_outlook) + classno;

    /// <summary>Experience beyond the level cap is not lost: mastery turns it into rank points.</summary>
    public static int RankFor(int experience, int levelCap) =>
        Math.Max(0, (experience - PlayerManager.getExpOf(levelCap)) / ExperiencePerRank);

    public void launch(Seed w, string ID, string OUTLOOK, string[] STATS, string EXP)
    {
        (_id, _outlook, _status, _exp) = (ID, [.. OUTLOOK], STATS, EXP);
        // The distance between the two letters becomes an index into the builds, the elements and
        // itemsets, which has three entries, so only 0 to 2 can be used.
        class_index = Class - ClassLetter.Knight;
        Open(w, turnButtons: Node.At(0, 0), changeEquip: Node.At(0, 1), done: Node.Child(4));

        // Needs the bars that Open has just found. The inner bar is filled once with the present
        // potential, while the outer one follows each raise.
        base_stats = [.. stats.Select(bar => bar.Node.Child(0).Get<Image>())];
        foreach (var (stat, bar) in base_stats.Index())
            bar.Fill = FillOf(_status[stat].ToInt());

        Node.At(2, 0).Text = Language._gui(GuiText.Skills);
        skillbuttons =
        [
            .. Enumerable.Range(0, 1 + Skills.PerSet).Select(at => Node.At(2, 1, at).Wire(() => show_skill_info(at))),
        ];
        skillimages = [.. skillbuttons.Select(button => button.Node.Child(0).Get<Image>())];
        skillnames = [.. skillbuttons.Select(button => button.Node.Child(1).Get<Label>())];
        DescTitle = Node.At(3, 0).Get<Label>();
        InfoImage = Node.At(3, 1, 0).Get<Image>();
        Description = Node.At(3, 2).Get<Label>();

        // The names are found by arithmetic on the text ids, so the master classes of each class
        // must stay next to each other, in class order.
        var firstName = MenuText.Guardian + ClassLetter.MastersEach * class_index;
        classnames = [.. Enumerable.Range(0, ClassLetter.MastersEach).Select(no => Language._menu(firstName + no))];
        stat_values = Game.masterybuilds[class_index];
        itemset = itemsets[class_index].Split('-');
        ShowMasterClass();
        PlayMusic();
    }

    public override void ClassChange(bool right)
    {
        // Step counts from 0 and classno from 1, hence the shift both ways. With three master
        // classes, right from 3 gives 1 and left from 1 gives 3.
        classno = Step(classno - 1, ClassLetter.MastersEach, right) + 1;
        ShowMasterClass();
    }

    public override void setStats(int index)
    {
        // Starts from _status and not from new_stat_value, because the clear button also comes
        // here and would otherwise add the build again. A potential of 4 with the digit 3 loads as
        // 7.
        LoadBuild(index, stat_values[index].Select((digit, stat) => _status[stat].ToInt() + digit.Digit()));
        foreach (var (stat, value) in stat_value.Index())
            ShowRaise(stat, value != StatCap);
    }

    public int get_itemset() => classno - 1;

    public void setImages()
    {
        skillnames[Passive].Text = Language._menu(MenuText.GuardianPassive + MasterIndex);
        skillimages[Passive].Sprite = ImgManager.MasterPassiveIcon(class_index, classno);

        var elements = Game.masteryelements[class_index][classno - 1];
        for (var skill = 0; skill < Skills.PerSet; skill++)
        {
            var image = skillimages[skill + 1];
            // Button 0 is the passive, hence the + 1. With four skills to a set, MasterIndex 4
            // starts at GuardianSkill1 + 16.
            skillnames[skill + 1].Text = Language._gui(GuiText.GuardianSkill1 + Skills.PerSet * MasterIndex + skill);
            image.Sprite =
                ImgManager.MasterSkillIcon(class_index, classno, skill) ?? ImgManager.getIcon(ImgManager.logo.Question);
            image.Color = ImgManager.getElementColor((ImgManager.elements)elements[skill].Digit());
        }

        InfoImage.Sprite = Assets.Sprite($"interface/skills/S{Class}{classno}");
        // show_skill_info leaves a skill's tint on this image, so the colour has to be set again
        // along with the sprite.
        InfoImage.Color = Color.White with { A = 0.66f };
    }

    public void show_skill_info(int index)
    {
        InfoImage.Sprite = skillimages[index].Sprite;
        InfoImage.Color = skillimages[index].Color;
        DescTitle.Text = skillnames[index].Text;
        Description.Text = Language._desc(
            index == Passive
                ? DescText.GuardianPassive + MasterIndex
                : DescText.GuardianSkill1 + Skills.PerSet * MasterIndex + index - 1
        );
    }

    /// <summary>Sends the choice once. A refusal leaves the screen as it is, and the way out is back to the title.</summary>
    public override void DoneCreation()
    {
        if (!TryFinish())
            return;
        var rank = RankFor(_exp.ToInt(), Game.levels[0]);
        world.Start(Game.setPlayerMastery(_id, classno.ToString(), MasterOutlook, StatusList, rank.ToString()));
    }

    /// <summary>
    /// The divisor has to follow StatCap, so that a capped potential fills the bar. It is a float
    /// because whole division would give 0 for 7 instead of 0.7.
    /// </summary>
    protected override float FillOf(int value) => value / 10f;

    void ShowMasterClass()
    {
        setImages();
        DescTitle.Text = ClassName.Text = classnames[classno - 1];
        Description.Text = Language._desc(DescText.AboutGuardian + MasterIndex);
        // Reloads the build, so points raised for the class shown before are dropped.
        setStats(classno - 1);

        Figure.setClass(MasterOutlook);
        // Must come before set_equip, which reads itemset[items]; EquipChange may have left items
        // on another look.
        items = get_itemset();
        set_equip();
        PlayerManager.pdata.OnPodium = true;
    }
}

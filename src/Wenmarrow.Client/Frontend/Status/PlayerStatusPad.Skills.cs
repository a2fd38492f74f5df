/*
 * Draws the active skills and spends skill points. updateSkill is the full redraw: it works out
 * the free points, fills the rows with class skills, lets ShowMastery overwrite them when the
 * mastery tab is chosen, and finishes with ShowPassives. Skill numbers below FirstMasterSkill are
 * class skills and the rest mastery skills, while rows count from 0 on either tab. The chosen tab
 * lives in GuiManager.last_skillpanel_swap, which get_skill_info and ShowTreeTab also read.
 * BindSkills has to run first, as the row arrays start empty.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerStatusPad
{
    const int SkillRows = Skills.PerSet;
    const int SkillsHelpLines = 6;
    const int MostMasterySkillLevel = 5;
    static readonly Color IdleTreeTab = new(0.8f, 0.8f, 0.8f);

    public Button openSkills = null!;
    public Node newSkill = null!,
        skillsPanel = null!,
        skilltree = null!;
    public Label[] skillnames = [],
        skilllevels = [];
    public Image[] skillimages = [],
        skillelements = [];
    public Button[] skillinfos = [],
        skillincreases = [];
    public Label skillpoints = null!,
        skilltext = null!;
    public Button skillsleave = null!,
        skillsinfo = null!,
        change_toPassive = null!;

    static int ClassIndex => PlayerManager.ClassIndex;

    /// <summary>The master class among all nine, counted from 0.</summary>
    static int MasterIndex => ClassLetter.MastersEach * ClassIndex + PlayerManager.getMasteryNo() - 1;

    public void updateSkill(bool isLevelUp)
    {
        if (GuiManager.ready)
            GuiManager.attackPad.load_skills();

        var earned = PlayerManager.getLevel(true) / Skills.LevelsPerPoint;
        // Points spent are the sum of the skill levels: 7 earned and 5 spent leaves 2. A total
        // above what the level earns counts as none free.
        var free = Math.Max(0, earned - PlayerManager.getTotalSkillLevel());
        newSkill.Shown = free > 0;
        skillpoints.Text = PointsLine(free);

        for (var skill = 0; skill < SkillRows; skill++)
        {
            ShowSkill(skill, skill, canRaise: free > 0);
            if (IsUnlocked(skill))
                TintAttackButton(skill);
        }

        // Has to follow the loop above, because both write to the same rows and the mastery skills
        // must win while their tab is chosen.
        skilltree.Shown = PlayerManager.getMasteryLevel() >= 1;
        if (skilltree.Shown)
            ShowMastery(canRaise: free > 0);
        ShowPassives();
    }

    public void add_skillpoint(int index)
    {
        // All plus buttons go at once, so a second press cannot spend a point before the next
        // updateSkill works out which to present again.
        foreach (var plus in skillincreases)
            plus.Node.Hide();
        PlayerManager.calculate_skillpoint(index);
        AudioManager.sound_play(AudioManager.sounds.add);
    }

    public void get_skill_info(int index)
    {
        // The button knows its row alone; the chosen tab turns row 1 into skill 1 or
        // FirstMasterSkill + 1.
        var skill = GuiManager.last_skillpanel_swap ? Skills.FirstMasterSkill + index : index;
        ShowBubble(
            skilltext,
            IsUnlocked(skill)
                ? Language._desc(DescriptionOf(skill)) + DamageShares(skill)
                : Language._menu(MenuText.NotYet)
        );
    }

    public void open_skills() => ToggleWithBubble(skillsPanel, skilltext);

    public void open_skills_info() => ShowHelp(SkillsHelpLines, line => Language._desc(DescText.SkillsHelp1 + line));

    void BindSkills()
    {
        openSkills = Bars.Child(6).Wire(open_skills);
        newSkill = openSkills.Node.Child(0);
        newSkill.Hide();

        skillsPanel = Node.At(0, 2);
        skillnames = skillsPanel.Each<Label>(SkillRows, 0);
        skilllevels = skillsPanel.Each<Label>(SkillRows, 0, 0);
        skillimages = skillsPanel.Each<Image>(SkillRows, 1);
        // The picture node carries both the Image and the Button, so both arrays come from child
        // 1.
        skillinfos = skillsPanel.Each<Button>(SkillRows, 1);
        skillelements = skillsPanel.Each<Image>(SkillRows, 2);
        skillincreases = skillsPanel.Each<Button>(SkillRows, 3);
        foreach (var (row, picture) in skillinfos.Index())
            picture.Wire(() => get_skill_info(row));

        skillpoints = skillsPanel.Child(4).Get<Label>();
        skillsleave = skillsPanel.Child(5).Wire(open_skills);
        skillsinfo = skillsPanel.Child(6).Wire(open_skills_info);
        change_toPassive = skillsPanel.Child(7).Wire(open_passive, Language._gui(GuiText.PassiveSkills));
        skillsPanel.At(8, 0).Text = Language._gui(GuiText.ActiveSkills);
        skilltext = skillsPanel.At(9, 0).Get<Label>();
        skilltree = skillsPanel.Child(10);
    }

    static void ToggleWithBubble(Node window, Label bubbleText)
    {
        GuiManager.set_CurrentWindow(window);
        if (GuiManager.ready)
            HideBubble(bubbleText);
    }

    bool IsUnlocked(int skill) => PlayerManager.getLevel(true) >= Game.skill_levels[skill];

    /// <summary>The skill's place among all names or descriptions of its kind.</summary>
    static int PlaceOf(int skill) =>
        skill < Skills.FirstMasterSkill
            ? SkillRows * ClassIndex + skill
            : SkillRows * MasterIndex + skill - Skills.FirstMasterSkill;

    /// <summary>
    /// Relies on the texts running in one block per kind, ordered by class or master class and then
    /// by row: with 4 rows, skill 2 of class 1 sits at 4 * 1 + 2 = 6.
    /// </summary>
    static DescText DescriptionOf(int skill) =>
        (skill < Skills.FirstMasterSkill ? DescText.KnightSkill1 : DescText.GuardianSkill1) + PlaceOf(skill);

    void ShowSkill(int row, int skill, bool canRaise)
    {
        // A locked row shows the level it needs in place of the skill's own, and returns before
        // any name or element is looked up.
        if (!IsUnlocked(skill))
        {
            skillnames[row].Text = Language._gui(GuiText.Locked);
            skilllevels[row].Text = $"{Game.skill_levels[skill]}";
            skillimages[row].Sprite = skillelements[row].Sprite = ImgManager.empty;
            skillincreases[row].Withdraw();
            return;
        }

        var (firstName, icon, mostLevel) =
            skill < Skills.FirstMasterSkill
                ? (GuiText.KnightSkill1, ImgManager.ClassSkillIcon(ClassIndex, row), Skills.MaxLevel)
                : (
                    GuiText.GuardianSkill1,
                    ImgManager.MasterSkillIcon(ClassIndex, PlayerManager.getMasteryNo(), row),
                    MostMasterySkillLevel
                );
        var level = PlayerManager.SkillLevel(skill);
        var element = ElementOf(skill);
        // The element's number is its offset from GuiText.None, so the captions must keep the
        // order of the elements enum.
        var elementName = element == ImgManager.elements.none ? "Normal" : Language._gui(GuiText.None + (int)element);
        var maxed = level >= mostLevel;

        skillnames[row].Text =
            $"{Language._gui(firstName + PlaceOf(skill))}\n{LevelLabel(level)}{(maxed ? "[MAX]\n" : " ")}({elementName})";
        skilllevels[row].Text = "";
        skillimages[row].Sprite = icon;
        skillimages[row].Color = ImgManager.getElementColor(element);
        skillelements[row].Sprite = ImgManager.getElementIcon(element);
        skillincreases[row].Present(canRaise && !maxed ? () => add_skillpoint(skill) : null);
    }

    /// <summary>A class skill learns its element from a book; a mastery skill has that of its master class.</summary>
    ImgManager.elements ElementOf(int skill)
    {
        // A class skill keeps its element as the second character of its data. The mastery number
        // counts from 1, hence the - 1, and must be at least 1 here.
        var digit =
            skill < Skills.FirstMasterSkill
                ? PlayerManager.data_skills[skill][1]
                : Game.masteryelements[ClassIndex][PlayerManager.getMasteryNo() - 1][skill - Skills.FirstMasterSkill];
        return (ImgManager.elements)digit.Digit();
    }

    void TintAttackButton(int skill) =>
        GuiManager.attackPad.skill_img[skill].Color = GuiManager.skill_element_colors[skill] =
            ImgManager.getElementColor(ElementOf(skill));

    void ShowMastery(bool canRaise)
    {
        var number = PlayerManager.getMasteryNo();
        for (var row = 0; row < SkillRows; row++)
        {
            // Tinted whichever tab is open, because the attack buttons do not depend on it; the
            // rows do.
            TintAttackButton(Skills.FirstMasterSkill + row);
            if (GuiManager.last_skillpanel_swap)
                ShowSkill(row, Skills.FirstMasterSkill + row, canRaise);
        }

        ShowTreeTab(skilltree.Child(0), $"interface/interface_info_{PlayerManager.getClass()}", isMasteryTab: false);
        ShowTreeTab(skilltree.Child(1), $"interface/skills/S{PlayerManager.getClass()}{number}", isMasteryTab: true);
    }

    void ShowTreeTab(Node tab, string picture, bool isMasteryTab)
    {
        var isShown = GuiManager.last_skillpanel_swap == isMasteryTab;
        var image = tab.Get<Image>();
        image.Sprite = Assets.Sprite(picture);
        image.Color = isShown ? Color.White : IdleTreeTab;
        tab.Wire(isShown ? null : Swap);

        void Swap()
        {
            GuiManager.last_skillpanel_swap = isMasteryTab;
            // Needs the flag set first. It redraws the rows for the new tab and, through
            // ShowMastery, rewires both tabs so that the one just left can be clicked.
            updateSkill(false);
            AudioManager.sound_play(AudioManager.sounds.tap);
        }
    }

    static string DamageShares(int skill)
    {
        var (physical, magical) = PlayerManager.DamageFactors(skill);
        var whole = physical + magical;
        // Avoids dividing by zero for a skill with no damage, which then gets no suffix.
        if (whole <= 0)
            return "";

        var magicalShare = (int)(magical * 100 / whole);
        // Both shares are cut to whole numbers, which can lose 1, and the physical one takes it
        // up. Factors 1 and 2 give magical 66 and physical 33, raised to 100 - 66 = 34.
        var physicalShare = Math.Max((int)(physical * 100 / whole), 100 - magicalShare);
        return $" [%{physicalShare} {Word(MenuText.PhysicalDamage)}, %{magicalShare} {Word(MenuText.MagicalDamage)}]";

        static string Word(MenuText caption) => Language._menu(caption).Split(' ')[0];
    }
}

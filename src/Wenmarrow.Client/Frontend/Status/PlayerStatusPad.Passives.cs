/*
 * Lists passive skills in four rows: one from race, one from class, one from mastery and a last
 * that stays locked. PassiveIn decides what a row holds, and both ShowPassives, which draws the
 * rows, and get_passive_info, which fills the bubble, ask it, so picture and text agree.
 * ShowPassives runs as part of updateSkill, not on opening the window.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerStatusPad
{
    const int PassiveRows = 4;
    const int MasteryRow = 2;
    const int PassivesHelpLines = 6;
    /// <summary>
    /// Places in passive_icon: 0 and 1 go to race, 2 to 4 to the classes, and 5 onward to the
    /// master classes.
    /// </summary>
    const int FirstClassPassiveIcon = 2;
    const int FirstMasteryPassiveIcon = 5;

    public Node passivePanel = null!;
    public Label[] passivenames = [];
    public Image[] passiveimages = [];
    public Label passivetext = null!;
    public Button passiveleave = null!,
        passiveinfo = null!,
        change_toActive = null!;

    readonly record struct Passive(int Icon, MenuText Name, MenuText Kind, DescText Description);

    public void open_passive() => ToggleWithBubble(passivePanel, passivetext);

    public void open_passive_info() =>
        ShowHelp(PassivesHelpLines, line => $"{line + 1}-) {Language._desc(DescText.PassivesHelp1 + line)}");

    public void get_passive_info(int index) =>
        ShowBubble(
            passivetext,
            PassiveIn(index) is { } passive
                ? Language._desc(passive.Description) + (index < MasteryRow ? "\n" : "")
                : Language._menu(MenuText.NotYet)
        );

    void BindPassives()
    {
        passivePanel = Node.At(0, 3);
        passivenames = passivePanel.Each<Label>(PassiveRows, 0);
        passiveimages = passivePanel.Each<Image>(PassiveRows, 1);
        // The rows are themselves the panel's first four children, so the buttons after them start
        // at child 4.
        foreach (var (row, button) in passivePanel.Each<Button>(PassiveRows).Index())
            button.Wire(() => get_passive_info(row));

        passiveleave = passivePanel.Child(4).Wire(open_passive);
        passiveinfo = passivePanel.Child(5).Wire(open_passive_info);
        change_toActive = passivePanel.Child(6).Wire(open_skills, Language._gui(GuiText.ActiveSkills));
        passivePanel.At(7, 0).Text = Language._gui(GuiText.PassiveSkills);
        passivetext = passivePanel.At(8, 0).Get<Label>();
    }

    void ShowPassives()
    {
        for (var row = 0; row < PassiveRows; row++)
        {
            (passiveimages[row].Sprite, passivenames[row].Text) = PassiveIn(row) is { } passive
                ? (
                    ImgManager.passive_icon[passive.Icon],
                    $"{Language._menu(passive.Name)}\n{Language._menu(passive.Kind)}"
                )
                : (ImgManager.empty, "???");
        }
    }

    static Passive? PassiveIn(int row)
    {
        // Used as an offset of 0 or 1, so the second race's entry must directly follow the Human
        // one among the icons and in the text enums.
        var race = PlayerManager.getRace() == RaceLetter.Grovekin ? 1 : 0;
        // Class and mastery rows add an index in the same way: ClassIndex 1 with mastery number 2
        // and three masters each gives 3 * 1 + 2 - 1 = 4, so icon 5 + 4 = 9. Row 3 matches no case
        // and comes out null.
        return row switch
        {
            0 => new(
                race,
                MenuText.HumanPassive + race,
                MenuText.HumanPassiveKind + race,
                DescText.HumanPassive + race
            ),
            1 => new(
                FirstClassPassiveIcon + ClassIndex,
                MenuText.KnightPassive + ClassIndex,
                MenuText.KnightPassiveKind + ClassIndex,
                DescText.KnightPassive + ClassIndex
            ),
            MasteryRow when PlayerManager.getMasteryLevel() == 1 => new(
                FirstMasteryPassiveIcon + MasterIndex,
                MenuText.GuardianPassive + MasterIndex,
                MenuText.MasteryPassiveKind,
                DescText.GuardianPassive + MasterIndex
            ),
            _ => null,
        };
    }
}

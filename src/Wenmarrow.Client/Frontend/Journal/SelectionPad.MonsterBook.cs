/*
 * Shows one monster at a time, the one whose code is in GuiManager.diary_last_code. Opening the
 * book and turning a page both end in get_diary_monster, which blanks the page with
 * diary_build(false), looks up the monster's row and lets diary_set_monster fill in the texts,
 * drops, traits and filmed model. diary_build(true) calls get_diary_monster, which calls
 * diary_build back with false, and that branch only clears, so the two do not loop.
 * BindMonsterBook has to run before the rest, as it finds the widgets they write to.
 */
namespace Wenmarrow.Client;

public sealed partial class SelectionPad
{
    /// <summary>
    /// The drops are zipped with the slots, so drops beyond the fourteenth are not shown, and slots
    /// without a drop stay as diary_build(false) left them.
    /// </summary>
    const int DropSlots = 14;
    /// <summary>
    /// The icons in order: 0 the monster's own element, 1 to 6 damage and 7 to 12 effect of six
    /// elements, 13 and 14 both for metal, 15 to 17 side effects, 18 aggression. ShowTraits relies
    /// on this layout.
    /// </summary>
    const int TraitIcons = 19;
    const float MonsterSpin = 25;

    // The space that the book films holds every monster, from a slime on the floor to the largest boss where it is
    // raised, so that each shows at its own size and height.
    const float BookViewHeight = 3.2f;
    const float BookViewReach = 3.5f;

    public Picture diary_mobwindow = null!;
    public Label diary_mobname = null!,
        diary_moblevel = null!,
        diary_mobitem_info = null!;
    public Button diary_mob_right = null!,
        diary_mob_left = null!,
        diary_mob_leave = null!;
    public Button[] diary_mobitems = [];
    public Image[] diary_mobstats = [];
    public Texture rtx = null!;
    public Node? diary_mesh;
    public bool diary_rotate;

    public void quest_open_diary()
    {
        GuiManager.set_CurrentWindow(diary_panel);
        // Both the button that opens the book and the one that leaves it come here, so the panel's
        // state after set_CurrentWindow decides between filling and clearing.
        diary_build(diary_panel.Shown);
    }

    public void diary_build(bool open)
    {
        if (open)
        {
            get_diary_monster();
            return;
        }

        foreach (var slot in diary_mobitems)
            slot.Withdraw();
        ShowBookControls(false);
        diary_mobitem_info.Text = "";
        diary_mobname.Text = diary_moblevel.Text = "...";
        PreviewStage.StopFilming(diary_mobwindow);
        diary_mesh?.DestroyNow();
        diary_rotate = false;
    }

    public void get_diary_monster()
    {
        // Clearing comes before the checks, so an unknown code or a row that fails leaves nothing
        // of the previous monster on the page.
        diary_build(false);
        if (!GuiManager.camGUI.Exists())
            return;

        var code = GuiManager.diary_last_code;
        if (MonsterManager.Has(code))
            Malformed.Guard("monster book page", code, () => diary_set_monster(MonsterManager.bring(code)));

        // Even an unreadable page can be turned.
        diary_mob_right.Node.Shown = diary_mob_left.Node.Shown = true;
    }

    public void diary_right() => TurnPage(1);

    public void diary_left() => TurnPage(-1);

    public void diary_set_monster(string[] data)
    {
        var code = GuiManager.diary_last_code;
        var status = data[MonsterRow.Status].Split('-');
        var description = data[MonsterRow.Description].Split('*');

        diary_mobname.Text = description[MonsterDescription.Name];
        // A boss takes its level from the description if that field is there. Otherwise the number
        // after the code's first letter serves, so "M29" shows 29.
        diary_moblevel.Text =
            code[0] == EntityKey.Boss && description.Length > MonsterDescription.BossLevel
                ? $"{Language._menu(MenuText.Level)} {description[MonsterDescription.BossLevel]}"
                : $"{Language._gui(GuiText.MonsterLevel)} {code[1..].ToInt()}";

        // The drop list opens with the experience.
        foreach (var (slot, item) in diary_mobitems.Zip(data[MonsterRow.Drops].Split('-').Skip(1)))
        {
            Game.inv_set_item_slotlook(item, slot.Node.Child(0).Get<Image>());
            slot.Present(() => Game.get_item_info(item, diary_mobitem_info, null, GameManager.DecoratedTitle));
        }

        ShowTraits(data[MonsterRow.Immunities], isAggressive: !status[MonsterStatus.Aggressive].StartsWith('0'));
        ShowBookControls(true);

        // A monster with skills counts as large even when its size is "1". Only the difference
        // between 1 and 2 matters to set_diary_mob_window, which then lifts the model.
        var isLarge = status[MonsterStatus.SkillCount] != "0" || status[MonsterStatus.Size] != "1";
        set_diary_mob_window(code, isLarge ? 2 : 1);
        PreviewStage.Film(diary_mobwindow, rtx);
    }

    /// <summary>
    /// One digit answers two questions. 2 to 5 and 6 to 9 give the same four damage factors, but 1
    /// to 5 also block the effect: '3' gives MultiplyZero and Exit, '7' gives MultiplyZero and
    /// Apply. Any other character means normal damage and an effect that works.
    /// </summary>
    public void set_diary_img(bool isPercent, char immune_level, Image img) =>
        img.Sprite = ImgManager.getIcon(
            (isPercent, immune_level) switch
            {
                (false, >= '1' and <= '5') => ImgManager.logo.Exit,
                (false, _) => ImgManager.logo.Apply,
                (true, '2' or '6') => ImgManager.logo.MultiplyQuarter,
                (true, '3' or '7') => ImgManager.logo.MultiplyZero,
                (true, '4' or '8') => ImgManager.logo.MultiplyTwo,
                (true, '5' or '9') => ImgManager.logo.MultiplyFive,
                (true, _) => ImgManager.logo.MultiplyOne,
            }
        );

    public void set_diary_mob_window(string code, int size)
    {
        diary_mesh = PreviewStage.Place($"monster/models/{code}", $"monster/textures/{code}", code);
        diary_rotate = true;
        if (diary_mesh is null)
            return;

        // The lift is used only when size is above 1, so a code listed here changes nothing for a
        // monster that diary_set_monster finds small.
        var lift = code switch
        {
            "B10" => 4,
            "B15" => 7,
            "M29" => 5,
            _ => 2,
        };
        if (size > 1)
            diary_mesh.Position += Vector3.UnitY * lift;
        diary_mesh.Euler = new Vector3(-100, 0, 0);
        // Follows the Euler assignment, which sets the rotation outright and would wipe out an
        // earlier turn.
        diary_mesh.Turn(0, 0, 45);
        PreviewStage.Frame(BookViewHeight, BookViewReach);
    }

    void BindMonsterBook()
    {
        diary_mobwindow = diary_panel.At(0, 0).Get<Picture>();
        diary_mobname = diary_panel.At(1, 0).Get<Label>();
        diary_moblevel = diary_panel.At(1, 0, 0).Get<Label>();
        diary_mob_right = diary_panel.At(1, 1).Wire(diary_right);
        diary_mob_left = diary_panel.At(1, 2).Wire(diary_left);
        diary_mobitems = diary_panel.Child(2).Each<Button>(DropSlots);
        diary_mobstats = diary_panel.Child(3).Each<Image>(TraitIcons);
        diary_mobitem_info = diary_panel.Child(4).Get<Label>();
        diary_mob_leave = diary_panel.Child(5).Wire(quest_open_diary);
        rtx = PreviewStage.NewFilm();
        // Comes last because it clears the widgets bound above, which leaves a blank page until
        // the book is opened.
        diary_build(false);
    }

    void TurnPage(int step)
    {
        var codes = Seed.mob_codes.ToList();
        // The pages form a ring. Count is added because % keeps a minus sign in C#: from page 0 of
        // 40, a step of -1 gives 39. A code that is not in the list stays as it is, which also
        // avoids dividing by an empty list's count.
        if (codes.IndexOf(GuiManager.diary_last_code) is >= 0 and var page)
            GuiManager.diary_last_code = codes[(page + step + codes.Count) % codes.Count];
        get_diary_monster();
    }

    void ShowBookControls(bool shown)
    {
        diary_mob_right.Node.Shown = diary_mob_left.Node.Shown = shown;
        foreach (var icon in diary_mobstats)
            icon.Node.Shown = shown;
    }

    void ShowTraits(string immunities, bool isAggressive)
    {
        const int Light = 4;
        const int Metal = 10;
        const int FirstDamageIcon = 1;
        const int FirstEffectIcon = 7;
        const int MetalIcons = 13;
        const int FirstSideEffectIcon = 15;

        diary_mobstats[0].Sprite = ImgManager.getElementIcon(
            (ImgManager.elements)immunities[Immunity.OwnElement].Digit()
        );

        // Each element shows twice: how much of its damage gets through, and whether its effect does.
        for (var element = 0; element < Metal - Light; element++)
        {
            // Element 2 reads character 6 and sets icon 3 for damage and icon 9 for the effect.
            set_diary_img(true, immunities[Light + element], diary_mobstats[FirstDamageIcon + element]);
            set_diary_img(false, immunities[Light + element], diary_mobstats[FirstEffectIcon + element]);
        }
        // Metal's two icons stand side by side, not six apart like the others, so it cannot join
        // the loop.
        set_diary_img(true, immunities[Metal], diary_mobstats[MetalIcons]);
        set_diary_img(false, immunities[Metal], diary_mobstats[MetalIcons + 1]);
        for (var sideEffect = 1; sideEffect < Light; sideEffect++)
            set_diary_img(false, immunities[sideEffect], diary_mobstats[FirstSideEffectIcon + sideEffect - 1]);
        // Borrows the effect icons: '0' shows Apply for an aggressive monster, '1' shows Exit for
        // a peaceful one.
        set_diary_img(false, isAggressive ? '0' : '1', diary_mobstats[^1]);
    }
}

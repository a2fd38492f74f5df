/*
 * Lists a station's recipes in pages and shows the chosen one with its ingredients and result.
 * set_recipe_list rebuilds a page and selects its first row; a click on another row goes to
 * select_list_item, which stores the recipe and decides whether work may start. The start button's
 * visibility carries that decision: it is shown first, then hidden if an ingredient or the job
 * level is lacking, and later code reads it from there. Rows must have passed IsSound before they
 * are put in recipe_list.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerJobPanel
{
    const int RecipesPerPage = 8;
    const float RowHeight = 32;
    const float MissingAlpha = 0.5f;

    public Node content = null!;
    public Node recipe_button_list = null!;
    public Button page_next = null!;
    public Button page_prev = null!;
    public Label page_info = null!;

    public string[][] recipe_list = [];
    public int internal_index;
    public string current_recipe = Recipe.Blank;
    public string current_result = ItemCode.Empty;

    /// <summary>
    /// Parsed anew from current_recipe at each use, so it follows the selection; text that is no
    /// recipe makes Parse throw.
    /// </summary>
    Recipe Chosen => Recipe.Parse(current_recipe);

    bool IsSkilledEnough => PlayerManager.getJobLevel(job_type) >= Chosen.Level;

    /// <summary>
    /// Pages count from 0. With 19 recipes, page 2 has first = 16, end = 19 and 3 rows. A page that
    /// starts beyond the list would make rows negative and Enumerable.Range throw, which the
    /// disabled page buttons prevent.
    /// </summary>
    public void set_recipe_list(int page)
    {
        clear_list();
        var first = page * RecipesPerPage;
        var end = Math.Min(recipe_list.Length, first + RecipesPerPage);
        var rows = end - first;
        // Comes to 37 plus 32.375 for each row: 3 rows need 134.125 and a full page of 8 needs
        // 296.
        content.Get<Widget>().Height = (rows + 1) * 37 - rows * 4.625f;
        content.FindAbove<ScrollView>()!.Offset = 0;

        foreach (var index in Enumerable.Range(first, rows))
        {
            var row = recipe_list[index];
            set_a_list_button(row[QuestRow.Requirements], row[QuestRow.Prizes], index, rows);
        }
        if (rows > 0)
            select_list_item(first);

        page_prev.Clicked.Set(() => set_recipe_list(page - 1));
        page_next.Clicked.Set(() => set_recipe_list(page + 1));
        page_prev.Interactable = first > 0;
        page_next.Interactable = end < recipe_list.Length;
        // Rounds the page count up: 16 recipes give 15 / 8 + 1 = 2 pages and 17 give 3. An empty
        // list gives 1, since -1 / 8 is 0 in integer division.
        page_info.Text = $"{page + 1} / {(recipe_list.Length - 1) / RecipesPerPage + 1}";
    }

    /// <summary>Adds the row of recipe <paramref name="i"/> to a page of <paramref name="length"/> rows.</summary>
    public void set_a_list_button(string requirements, string result, int i, int length)
    {
        var row = ImgManager.playerJobListbox.Instantiate(content);
        row.LocalScale = Vector3.One;
        // The first term is half the content's height, so rows are placed downwards from its top
        // edge, 32 apart. On a page of 3 they sit at 48.75, 16.75 and -15.25.
        row.LocalPosition = new Vector3(
            0,
            (length + 1) * 16.1875f - RowHeight * (i % RecipesPerPage) - RowHeight / 2,
            0
        );
        set_result_text(row.Child(0).Get<Label>(), requirements, result);
        Game.inv_set_item_slotlook(result, row.At(1, 0).Get<Image>());
        row.Wire(() => select_list_item(i));
    }

    public void set_result_text(Label t, string requirements, string result)
    {
        Game.get_item_info(result, t, null, GameManager.PlainTitle);
        // Recipes without a job have no level to name, so the title stands alone.
        if (job_type == PlayerManager.job.None)
            return;

        var job = MechanicManager.interactable_job_name((int)job_type);
        t.Text += $"\n{job} {Language._gui(GuiText.LevelShort)}.{Recipe.Parse(requirements).Level}";
    }

    public void select_list_item(int index)
    {
        // Has to come before the ingredient checks, which can only take the button away.
        accept.Node.Show();
        cancel.Node.Hide();
        InfoBox.Hide();
        clear_values();
        // Must follow clear_values, which sets internal_index to 0.
        internal_index = index;
        (current_recipe, current_result) = (
            recipe_list[index][QuestRow.Requirements],
            recipe_list[index][QuestRow.Prizes]
        );

        foreach (var (place, ingredient) in Chosen.Ingredients.Index())
        {
            Game.inv_set_item_slotlook(ingredient, required_item_slots[place]);
            control_item_existence(ingredient, place);
        }
        Game.inv_set_item_slotlook(current_result, result_item_slot);
        set_result_text(result_item_text, current_recipe, current_result);
        if (!IsSkilledEnough)
            accept.Node.Hide();

        // Repeating is offered just when starting is. The call with false renews the caption and
        // leaves the player's choice as it was.
        loop.Node.Shown = accept.Node.Shown;
        change_loop_mode(false);
    }

    /// <summary>Dims an ingredient that the bags lack, and takes the start button away.</summary>
    public void control_item_existence(string itemcode, int index)
    {
        var isHeld = IsHeld(itemcode);
        required_item_slots[index].Color = Color.White with { A = isHeld ? 1 : MissingAlpha };
        if (!isHeld)
            accept.Node.Hide();
    }

    public void clear_list() => content.ClearRows();

    void BindList()
    {
        recipe_button_list = Node.Child(0);
        content = recipe_button_list.At(0, 0, 0, 0);
        // Wired without an action here, because set_recipe_list gives both page buttons their
        // targets for the page it shows.
        page_next = recipe_button_list.Child(1).Wire();
        page_prev = recipe_button_list.Child(2).Wire();
        page_info = recipe_button_list.At(3, 0).Get<Label>();
    }

    /// <summary>
    /// Asks without taking: complete_creation makes the same call with true as the second argument
    /// when it uses the ingredients up.
    /// </summary>
    bool IsHeld(string itemcode) => Game.inv_collect_from_player(itemcode, false, false);

    /// <summary>
    /// Drops a bad row and reports it, so that one faulty recipe does not make Recipe.Parse throw
    /// while the page is built.
    /// </summary>
    static bool IsSound(string[] row)
    {
        if (Recipe.TryParse(row[QuestRow.Requirements], out _) && new ItemCode(row[QuestRow.Prizes]).IsWellFormed)
            return true;
        Malformed.Report("recipe", string.Join('|', row));
        return false;
    }
}

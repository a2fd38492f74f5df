namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    const int RowsOnAPage = 8;

    public Node marketing_list_content = null!;
    public Label marketing_page_info = null!;
    public Button marketing_page_next = null!,
        marketing_page_prev = null!;

    readonly record struct MarketRow(string Item, string Title, System.Action Open);

    public void marketing_clear_list()
    {
        marketing_list_content.ClearRows();
        marketing_page_next.Wire(null);
        marketing_page_prev.Wire(null);
        marketing_page_info.Text = "";
    }

    /// <summary>Lists one page of listings for a view, and opens the very first of them in it.</summary>
    public void list_content_marketing(int view, string[] list_array, int page)
    {
        var rows = Array.ConvertAll(
            list_array,
            row =>
            {
                var listing = MarketListing.Read(row);
                var title = $"{ItemManager.NameOf(listing.Item)}\n{Language.InCopper(listing.Price)}";
                return new MarketRow(listing.Item, title, () => open_marketing_panel(view, row, false));
            }
        );
        ShowListPage(rows, page, areItems: true, other => list_content_marketing(view, list_array, other));
        if (page == 0 && rows is [var first, ..])
            first.Open();
    }

    public void generate_list_button(
        string itemcode,
        string title,
        int i,
        int length,
        System.Action? callback,
        bool isItemTitle
    )
    {
        var row = marketing_list_content.AddRow(ImgManager.playerJobListbox, length * 16.1875f - 32 * i - 16);
        row.Wire(callback, title);
        var caption = row.Child(0).Get<Label>();

        // The row is shared with the crafting list, which is wider.
        var excess = row.Get<Widget>().Width - marketing_list_content.Get<Widget>().Width;
        row.Get<Widget>().Width -= excess;
        caption.Node.Get<Widget>().Width -= excess;

        Game.inv_set_item_slotlook(itemcode, row.At(1, 0).Get<Image>());

        // Keys of one kind differ only by the serial in their full title.
        if (isItemTitle && new ItemCode(itemcode) is { Category: ItemCategory.Goods, IsStackable: false })
        {
            Game.get_item_info(itemcode, caption, null, 1);
            if (title.Split('\n') is [_, var secondLine, ..])
                caption.Text += $"\n{secondLine}";
        }
    }

    void BindMarketList(Node list)
    {
        marketing_list_content = list.At(0, 0, 0, 0);
        marketing_page_next = list.Child(1).Get<Button>();
        marketing_page_prev = list.Child(2).Get<Button>();
        marketing_page_info = list.At(3, 0).Get<Label>();
        marketing_clear_list();
    }

    void ListCategories(int page)
    {
        var rows = marketing_categories.Select(
            (category, i) =>
                new MarketRow(category.Icon, Language._gui(category.Title), () => set_marketing_category(i))
        );
        ShowListPage([.. rows], page, areItems: false, ListCategories);
    }

    void ShowListPage(MarketRow[] rows, int page, bool areItems, Action<int> turnTo)
    {
        marketing_clear_list();
        var first = page * RowsOnAPage;
        var end = Math.Min(rows.Length, first + RowsOnAPage);
        var count = end - first;
        marketing_list_content.Get<Widget>().Height = (count + 1) * 37 - 4.625f * count;
        marketing_list_content.LocalPosition = Vector3.Zero;
        foreach (var (i, row) in rows[first..end].Index())
            generate_list_button(row.Item, row.Title, i, count + 1, row.Open, areItems);

        marketing_page_prev.Wire(first > 0 ? () => turnTo(page - 1) : null);
        marketing_page_next.Wire(end < rows.Length ? () => turnTo(page + 1) : null);
        marketing_page_info.Text = $"{page + 1} / {(rows.Length - 1) / RowsOnAPage + 1}";
    }
}

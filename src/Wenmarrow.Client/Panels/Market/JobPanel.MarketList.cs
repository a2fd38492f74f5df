/*
 * Shows categories, offers or the player's own listings in one shared list, eight rows to a page.
 * list_content_marketing clears the list, adds the rows of one page through generate_list_button
 * and wires the page buttons to call it again with the same array. Pressing a row selects a
 * category or opens a listing's view, according to the list type. BindMarketList must have found
 * the nodes before anything is listed or cleared.
 */
namespace Wenmarrow.Client;

public sealed partial class JobPanel
{
    const int CategoryList = 0;
    const int OfferList = 1;
    const int OwnList = 2;
    const int RowsOnAPage = 8;
    const float ListRowHeight = 32;

    /// <summary>The list allows each row a little more than its height, and a spare row at the end.</summary>
    const float ListRowRoom = 32.375f;
    const float ListEndRoom = 37;

    public Node marketing_list_content = null!;
    public Label marketing_page_info = null!;
    public Button marketing_page_next = null!,
        marketing_page_prev = null!;

    /// <summary>
    /// Removes the page buttons' handlers as well as the rows, since those handlers hold the old
    /// array and could bring it back.
    /// </summary>
    public void marketing_clear_list()
    {
        marketing_list_content.ClearRows();
        marketing_page_next.Wire(null);
        marketing_page_prev.Wire(null);
        marketing_page_info.Text = "";
    }

    /// <summary>Shows one page of the categories' pictures or of listings. The very first listing opens at once.</summary>
    public void list_content_marketing(int list_type, string[] list_array, int page)
    {
        marketing_clear_list();
        var first = page * RowsOnAPage;
        // The last page may be short: with 20 entries, page 2 starts at 16, ends at 20 and has 4
        // rows. The page must not start beyond the end of the array, or the count turns negative
        // and Enumerable.Range throws.
        var end = Math.Min(list_array.Length, first + RowsOnAPage);
        var count = end - first;
        marketing_list_content.Get<Widget>().Height = count * ListRowRoom + ListEndRoom;
        marketing_list_content.LocalPosition = Vector3.Zero;
        foreach (var entry in Enumerable.Range(first, count))
        {
            var (item, title) = Describe(entry);
            generate_list_button(item, title, entry - first, count + 1, () => Open(entry), list_type != CategoryList);
        }

        marketing_page_prev.Wire(first > 0 ? () => TurnTo(page - 1) : null);
        marketing_page_next.Wire(end < list_array.Length ? () => TurnTo(page + 1) : null);
        // Pages count from 0 in the code and from 1 on screen. 20 entries give 19 / 8 + 1 = 3
        // pages; an empty array gives 1, as -1 / 8 rounds to 0.
        marketing_page_info.Text = $"{page + 1} / {(list_array.Length - 1) / RowsOnAPage + 1}";
        // Only the first page opens its top row by itself; turning to a later page leaves the open
        // listing as it is.
        if (list_type != CategoryList && first == 0 && count > 0)
            Open(0);

        (string Item, string Title) Describe(int entry)
        {
            if (list_type == CategoryList)
                return (list_array[entry], Language._gui(marketing_categories[entry].Title));
            var listing = MarketListing.Read(list_array[entry]);
            return (listing.Item, $"{ItemManager.NameOf(listing.Item)}\n{Language.InCopper(listing.Price)}");
        }

        void Open(int entry)
        {
            // The list isn't cleared here, so the player can go on to another row.
            if (list_type == CategoryList)
                set_marketing_category(entry);
            else
                open_marketing_panel(list_type == OfferList ? BuyView : OwnListingView, list_array[entry], false);
        }

        void TurnTo(int other) => list_content_marketing(list_type, list_array, other);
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
        // Offsets are measured from the middle of the content, with the first row on top. For 8
        // rows, length is 9 with the spare one, so row 0 lies at 145.6875 - 16 = 129.6875 and each
        // further row 32 lower.
        var y = length * ListRowRoom / 2 - (i + 0.5f) * ListRowHeight;
        var row = marketing_list_content.AddRow(ImgManager.playerJobListbox, y);
        row.Wire(callback, title);
        var caption = row.Child(0).Get<Label>();

        // The row is shared with the crafting list, which is wider.
        var excess = row.Get<Widget>().Width - marketing_list_content.Get<Widget>().Width;
        // The excess is worked out before the row is narrowed, so that the row and its caption
        // both shrink by the same amount.
        row.Get<Widget>().Width -= excess;
        caption.Node.Get<Widget>().Width -= excess;

        Game.inv_set_item_slotlook(itemcode, row.At(1, 0).Get<Image>());

        // Keys of one kind differ only by the serial in their full title.
        if (isItemTitle && new ItemCode(itemcode) is { Category: ItemCategory.Goods, IsStackable: false })
        {
            Game.get_item_info(itemcode, caption, null, GameManager.DecoratedTitle);
            // The item's full title takes the place of the caption, so the price from the second
            // line of the title is added again.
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
}

namespace Wenmarrow.Client;

public partial class GameManager
{
    public const int PlainTitle = 0;
    public const int DecoratedTitle = 1;

    const string LockedSlotPicture = "J400";

    /// <summary>Shows the picked item's name, description and actions.</summary>
    public void inv_get_item(string code, string slotcode, Label title, Label info, Button[] acts, string corecode)
    {
        if (isBusy())
            return;

        if (GuiManager.ready)
            GuiManager.selectionPad.inv_trigger_split_window(null, null);
        GuiManager.clear_inv_info(acts, title, info);

        if (onUpdate && ItemManager.bring(code) is { } entry)
        {
            title.Text = Language.bring(entry[ItemEntry.Name]);
            GuiManager.inv_get_item(GuiManager.inv_job, entry, code, slotcode, title, info, acts, corecode);
        }
        else
        {
            title.Text = "???";
            info.Text = "?";
        }
    }

    /// <summary>Draws a slot's content. The picture's parent is the frame, whose second child counts the pieces.</summary>
    public void inv_set_item_slotlook(string code, Image slot)
    {
        var item = new ItemCode(code);
        slot.Sprite = item switch
        {
            { IsEmpty: true } => ImgManager.empty,
            _ when code.StartsWith(ItemCode.Locked, StringComparison.Ordinal) => ImgManager.get_item_texture(
                LockedSlotPicture
            ),
            { IsItem: true, Kind: ItemKind.Armor } => MiddleSquare(ImgManager.get_item_texture(item.Key)),
            { IsItem: true } => ImgManager.get_item_texture(item.Key),
            _ => ImgManager.getIcon(ImgManager.logo.Question),
        };

        var count = slot.Node.Parent!.Child(1);
        count.Shown = item is { IsItem: true, Kind: ItemKind.Stackable, Pieces: > 1 };
        if (count.Shown)
            count.Text = item.Pieces.ToString();
    }

    /// <summary>Writes an item's name; at detail level 1 with its upgrade, element and class, or its serial.</summary>
    public void get_item_info(string code, Label? title, Label? info, int detail_level)
    {
        var item = new ItemCode(code);
        if (!item.IsItem)
            return;

        title?.Text = "";
        info?.Text = "";
        if (title == null || !onUpdate || ItemManager.bring(item.Key) is not { } entry)
            return;

        var name = Language.bring(entry[ItemEntry.Name]);
        if (detail_level == DecoratedTitle && item.IsClassEquipment)
        {
            var element = ElementName(item.Kind, item.Element) is { } known ? $" [{known}]" : "";
            name += $"{UpgradeMark(item.Upgrade)}{element} [{ClassName(item.Category)}]";
        }
        else if (detail_level == DecoratedTitle)
        {
            name += item.SerialMark;
        }
        title.Text = name;
    }

    /// <summary>Adds a piece of class equipment's upgrade to its title, and its power and demands to its info.</summary>
    public void set_equipable_item_info(
        Label title,
        Label info,
        string code,
        string corecode,
        string power,
        string[] result
    )
    {
        var (category, kind, item) = (code[0], code[1], new ItemCode(corecode));
        title.Text += UpgradeMark(item.Upgrade);

        if (PowerName(category, kind) is { } gain)
        {
            info.Text += $"+ {power} {gain}";
            if (ElementName(kind, item.Element) is { } element)
                info.Text += $" ({element})";
        }
        info.Text += $", {Language._menu(MenuText.Level)} : {result[ItemEntry.Level]}, ({ClassName(category)})\n";
    }

    /// <summary>What an effect's data ends with to show an element's icon beside its number.</summary>
    public string get_element_suffix(int element_index) =>
        (ImgManager.elements)element_index switch
        {
            >= ImgManager.elements.light and <= ImgManager.elements.earth =>
                $"-{(int)ImgManager.logo.Light + element_index - 1}",
            ImgManager.elements.metal => $"-{(int)ImgManager.logo.Metal}",
            _ => "",
        };

    public string get_class_name(string outlook) =>
        outlook.Length <= 6
            ? ClassName(outlook[0])
            : Language._menu(
                MenuText.Guardian + ClassLetter.MastersEach * (outlook[0] - ClassLetter.Knight) + outlook[6].Digit() - 1
            );

    /// <summary>The only form in which players see an ID.</summary>
    public string format_id(string id) =>
        (long)id.ToInt() switch
        {
            var number when number % 3 == 0 => $"Player#{6 * number - 2}A",
            var number when number % 2 != 0 => $"Player#{8 * number - 6}C",
            var number => $"Player#{7 * number - 4}B",
        };

    /// <summary>An armour's picture is also the skin of its model, with the icon in its middle.</summary>
    static Sprite MiddleSquare(Sprite picture)
    {
        var side = new Vector2(picture.Area.Size.Y);
        return new Sprite(picture.Texture, new Rect(picture.Area.Center - side / 2, side), picture.Pivot);
    }

    static string ClassName(char letter) => Language._menu(MenuText.Knight + (letter - ClassLetter.Knight));

    public static string UpgradeMark(int upgrade) =>
        upgrade switch
        {
            1 => " I",
            2 => " II",
            3 => " III",
            4 => " IV",
            5 => " V",
            >= 6 and <= 8 => $" ({Language._gui(GuiText.UpgradeWorn + (upgrade - 6))})",
            9 => " IX",
            _ => "",
        };

    /// <summary>What the power of a piece of class equipment adds to.</summary>
    public static string? PowerName(char category, char kind) =>
        kind switch
        {
            ItemKind.Weapon => Language._gui(GuiText.Attack),
            ItemKind.Accessory => Language._gui(GuiText.KnightGuard + (category - ClassLetter.Knight)),
            ItemKind.Armor => Language._gui(GuiText.Defence),
            _ => null,
        };

    /// <summary>An element is worded by what it does on that kind of equipment.</summary>
    public static string? ElementName(char kind, char element)
    {
        var light = kind switch
        {
            ItemKind.Accessory => GuiText.AccessoryLight,
            ItemKind.Armor => GuiText.ArmourLight,
            _ => GuiText.EffectBlind,
        };
        return element is >= '1' and <= '7' ? Language._gui(light + (element - '1')) : null;
    }
}

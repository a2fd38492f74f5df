/*
 * Searches the client's source text with regular expressions for names written as string literals,
 * and reports those for which the pack has no file or entry. A name put together at run time
 * escapes such a search, so Run also lists paths built from enums, letters and number series, and
 * requires a template for each.
 */
namespace Wenmarrow.Tools;

/// <summary>What the client's code names in so many letters is in the pack.</summary>
sealed class CodeCheck(Inspection pack)
{
    public void Run()
    {
        Named("template", @"\b(?:Assets\.Template|Packaged)\(""([^""]+)""\)", path => IsPackaged(path + ".yaml"));
        Named("material", @"\bAssets\.Material\(""([^""]+)""\)", path => IsPackaged(path + ".material.yaml"));
        Named("picture", @"\bAssets\.(?:Sprite|Texture)\(""([^""]+)""\)", path => IsPackaged(path + ".png"));
        Named("colour", @"\bAssets\.Color\(""([^""]+)""\)", pack.Packaged.Palette.ContainsKey);
        Named("effect sprite", @"\b(?:Drip|Slash)\(""(\w+)"",", IsEffectSprite);
        // Finds such names anywhere in quotes, also outside the calls matched above.
        Named("effect sprite", @"""((?:drip|tblade|tornado)\d+)""", IsEffectSprite);
        // Two further digits may follow but are not captured, so both "H460" and "H46001" are
        // looked up as H460.
        Named("item", @"""([DFHJKUV]\d{3})(?:\d\d)?""", pack.Items.ContainsKey);
        // The closing 00 is dropped: "A10500" asks for images/items/A105.png.
        Named("item picture", @"""([ABC][0-2]\d\d)00""", key => pack.Serves($"images/items/{key}.png"));

        string[] byName =
        [
            .. EntityTemplate.Paths.Values,
            .. Enum.GetValues<EffectManager.pattern>()
                .Except([EffectManager.pattern.questarrow])
                .Select(pattern => $"character/patterns/{pattern}"),
            .. "CHARS".Select(chest => $"obj/obj_{chest}"),
            .. Rows.Series("detail/detail_", 0, 6, "0"),
            .. Rows.Series("Sea", 1, 3, "0"),
            "mechanic/models/T00",
        ];
        foreach (var path in byName)
            pack.Require(IsPackaged(path + ".yaml"), pack.Template(path), "is missing");
    }

    bool IsPackaged(string file) => pack.Packaged.Files.Contains(file);

    bool IsEffectSprite(string name) => pack.Serves($"images/effects/{name}.png");

    /// <summary>
    /// The fault points at the place in the code where the name stands, not at the pack.
    /// </summary>
    void Named(string what, string pattern, Func<string, bool> exists)
    {
        foreach (var (name, at) in pack.Code.SelectMany(file => file.Find(pattern)))
            pack.Require(exists(name), at, $"there is no {what} {name}");
    }
}

/*
 * Reports character pictures and meshes that the client's assets lack. Run builds picture names
 * from hair colours, races, classes, genders and faces, then passes template lists to Listed,
 * which looks for a mesh at each required number. Those numbers come from fixed ranges or from the
 * ids in the item catalogue.
 */
using static Wenmarrow.Tools.Rows;

namespace Wenmarrow.Tools;

/// <summary>Every look that a character can have is there. The client would fall back on another, or on none, without a word.</summary>
sealed class LookCheck(Inspection pack)
{
    const string HairColours = "012345ABCDEFGHIJKLMNO";

    static readonly int[] Haircuts = [0, 1, 2, 5, 6, 7, 8, 16, 17];

    public void Run()
    {
        string[] styles =
        [
            .. HairColours.Select(colour => $"hair_{colour}"),
            .. from race in "HG"
            from letter in Classes
            from gender in "MF"
            from face in "0123"
            select $"{race}_{letter}_{gender}_{face}",
            .. Classes.SelectMany(letter => Series($"M_{letter}_", 1, 3, "0")),
            "H_C_M_4", // the shadow twin's faces
            "H_C_F_4",
            "death",
        ];
        pack.RequirePictures(styles.Select(style => $"character/style/{style}"));

        foreach (var letter in Classes)
        {
            Listed<HairList>(
                "character/HairList",
                Haircuts,
                list => OfClass(letter, list.A, list.B, list.C),
                $"{letter}"
            );
            // Number 0 is required although it comes from no item id.
            Listed<ArmorList>(
                "character/ArmorList",
                [0, .. NumbersOf($"{letter}{ItemKind.Armor}")],
                list => OfClass(letter, list.A_armors, list.B_armors, list.C_armors),
                $"{letter}_armors"
            );
        }
        Listed<CostumeList>(
            "character/CostumeList",
            NumbersOf($"{ItemCategory.Costume}"),
            list => list.Costumes,
            "Costumes"
        );
        Listed<JobItemList>("npc/JobItems", Enumerable.Range(0, 8), list => list.J, "J");
    }

    /// <summary>
    /// The lists must be passed in the order of the letters in Classes, since the letter's index
    /// there picks the list.
    /// </summary>
    static Mesh?[] OfClass(char letter, params Mesh?[][] lists) => lists[Classes.IndexOf(letter)];

    IEnumerable<int> NumbersOf(string family) =>
        pack.Items.Keys.Where(id => id.StartsWith(family)).Select(id => id[2..].ToInt());

    void Listed<T>(string path, IEnumerable<int> numbers, Func<T, Mesh?[]> meshesOf, string field)
        where T : Component
    {
        // A missing template or component counts as an empty list, so each required number is then
        // reported. A list that is too short and an empty slot are treated alike.
        var meshes = Assets.Template(path)?.Find<T>() is { } list ? meshesOf(list) : [];
        foreach (var number in numbers.Where(number => meshes.ElementAtOrDefault(number) is null))
            pack.Report(pack.Template(path), $"{field} has no mesh {number}");
    }
}

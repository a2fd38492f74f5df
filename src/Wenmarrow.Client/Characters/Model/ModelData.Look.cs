/*
 * Dresses the figure from an outlook list. setOutlook hands each entry to its own method, which
 * picks a mesh, paints a texture through Paint, or shows and hides parts. Later steps build on
 * earlier ones and override them, so their order counts: setClass brings back head, hair and the
 * parts of the class, setArmor may switch those parts by its own letter, and setCostume may hide
 * some of them again. The setters of class, race, hair, colour and face each parse the same
 * outlook code, while item codes are turned into item IDs by ItemID.
 */
namespace Wenmarrow.Client;

public sealed partial class ModelData
{
    const char Female = 'F';
    const char EmptyLook = '0';
    const string PlainClothes = "X00";
    const string HidesHair = "2";
    const string HidesHead = "3";

    /// <summary>The two hair styles of character creation have a woman's cut further down the list.</summary>
    const int FemaleHairOffset = 16;

    /// <summary>Dresses the figure. A corpse keeps its look until <see cref="setModel"/> has raised it.</summary>
    public void setOutlook(string[] data)
    {
        if (isDead)
            return;

        setClass(data[Outlook.Code]);
        setWeapon(data[Outlook.Weapon]);
        setAccessory(data[Outlook.Accessory]);
        setArmor(data[Outlook.Armor]);
        // Comes after class and armor, because those show the heads, the hair and the bandage that
        // a costume may have to hide. In the other order they would stick out of the costume.
        setCostume(data[Outlook.Costume]);
        // The pet entry may be missing from the list, and then the present pet stays as it is.
        if (data.Length > Outlook.Pet)
            setPet(data[Outlook.Pet]);
        invisible = false;
    }

    public void setClass(string data)
    {
        // A malformed code throws FormatException here, before any part of the figure has changed.
        var look = OutlookCode.Parse(data);
        action.Trigger(Reset);
        // Sets the flag of every class, not just the new one, so that the flag of the former class
        // goes out.
        foreach (var letter in ClassLetter.All)
            action.SetBool(letter.ToString(), letter == look.Class);
        action.SetInteger("M", look.MasterClass);

        setRace(data);
        setHair(data);
        setColor(data);
        setFace(data);
        setItemSwapByClass(look.Class);
    }

    public void setRace(string data)
    {
        var race = OutlookCode.Parse(data).Race;
        // The two heads exclude each other, and a race that is neither of these shows no head at
        // all.
        head_h.Shown = race == RaceLetter.Human;
        head_g.Shown = race == RaceLetter.Grovekin;
    }

    public void setHair(string data)
    {
        var look = OutlookCode.Parse(data);
        // Styles 0 and 1 of a woman become 16 and 17; her style 2 and a man's style 0 stay as they
        // are. The class letter goes before the number to name the mesh.
        var style = look is { Gender: Female, Hair: 0 or 1 } ? look.Hair + FemaleHairOffset : look.Hair;
        // Undoes the hiding by setModel or by an earlier costume. The hair hangs under the
        // headwear node, so both must be shown.
        meshHair.Node.Show();
        headwear.Show();
        meshHair.Mesh = Seed.hairMeshBase.getHair($"{look.Class}{style}");
    }

    public void setColor(string data) => Paint(meshHair.Node, Style($"hair_{OutlookCode.Parse(data).HairColor}"));

    public void setFace(string data)
    {
        var look = OutlookCode.Parse(data);
        // Race picks the head to paint: any race but human paints head_g, which setRace shows for
        // a Grovekin only.
        Paint(
            look.Race == RaceLetter.Human ? head_h : head_g,
            Style($"{look.Race}_{look.Class}_{look.Gender}_{look.Face}")
        );
        meshMask.Node.Shown = look.MasterClass > 0;
        if (look.MasterClass > 0)
            Paint(meshMask.Node, Style($"M_{look.Class}_{look.MasterClass}"));
    }

    public void setItemSwapByClass(char letter)
    {
        // An empty armor slot changes nothing here, so the parts that setClass chose from the
        // figure's class remain. Any other armor letter overrides that choice.
        if (letter == EmptyLook)
            return;
        shield.Shown = letter == ClassLetter.Knight;
        cape.Shown = letter == ClassLetter.Knight;
        bandage.Shown = letter == ClassLetter.Swordsman;
        scabbard.Shown = letter == ClassLetter.Rogue;
        skirt.Shown = letter == ClassLetter.Rogue;
        sword.Show();
        body.Show();
    }

    public void setWeapon(string code)
    {
        Paint(sword, ItemTexture(ItemID(code, ItemKind.Weapon)));
        // A rogue's daggers come in pairs, but a pickaxe does not.
        Node.FindDescendant("Twin")!.LocalScale = code[0] == ItemCategory.Tool ? Vector3.Zero : Vector3.One;
    }

    public void setAccessory(string code)
    {
        var worn = code[0] switch
        {
            ClassLetter.Knight => shield,
            ClassLetter.Swordsman => bandage,
            ClassLetter.Rogue => scabbard,
            _ => null,
        };
        // Only the part that belongs to the letter is painted. Whether it is shown was decided by
        // setItemSwapByClass, so this method never touches visibility.
        if (worn is not null)
        {
            Paint(worn, ItemTexture(ItemID(code, ItemKind.Accessory)));
            return;
        }
        // An accessory of no known class, such as the empty look, blanks all three parts, or the
        // texture of the former accessory would remain.
        foreach (var part in (ReadOnlySpan<Node>)[shield, bandage, scabbard])
            Paint(part, ImgManager.empty.Texture);
    }

    public void setArmor(string code)
    {
        setItemSwapByClass(code[0]);
        // Must follow the call above, which has to see the empty letter and not that of the plain
        // clothes.
        if (code[0] == EmptyLook)
            code = PlainClothes;

        body.Get<MeshView>().Mesh = Seed.characterArmorMeshBase.getArmor(code);
        var texture = ItemTexture(ItemID(code, ItemKind.Armor));
        foreach (var part in (ReadOnlySpan<Node>)[body, skirt, cape])
            Paint(part, texture);
    }

    public void setCostume(string code)
    {
        // A code that is not three characters long, or that starts with '0', takes the costume
        // off.
        if (code.Length != 3 || code[0] == EmptyLook)
        {
            meshCostume.Node.Hide();
            return;
        }
        if (Seed.costumeMeshBase.getModel(code) is not { } mesh)
            return;

        // The kind goes in after the first character: look "A12" gives 'A', the kind, then "12".
        // The texture's name has a "T" after that.
        var id = ItemID(code, ItemKind.Costume);
        meshCostume.Mesh = mesh;
        Paint(meshCostume.Node, ItemTexture(id + "T"));
        meshCostume.Node.Show();

        // For costumes the power field tells what they cover: "2" hides the hair, "3" hides hair,
        // heads and bandage. An item that is not found hides nothing.
        var hides = ItemManager.bring(id)?[ItemEntry.Power];
        if (hides is HidesHair or HidesHead)
            meshHair.Node.Hide();
        if (hides is HidesHead)
        {
            head_h.Hide();
            head_g.Hide();
            bandage.Hide();
        }
    }

    /// <summary>A look leaves out the kind digit of its item, since the slot tells it.</summary>
    static string ItemID(string look, char kind) => $"{look[0]}{kind}{look[1..]}";

    static Texture ItemTexture(string id) => ImgManager.get_item_texture(id).Texture;
}

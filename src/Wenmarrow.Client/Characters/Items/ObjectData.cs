/*
 * Shows a dropped item and decides when the local player may pick it up. create reads the drop's
 * line, places the node and lets Shape paint the item and write its labels; the built flag set
 * afterwards lets OnFrame begin. From then on OnFrame spins the base object and compares the
 * player's distance with a reach that depends on the owner. The offer itself is held by
 * GuiManager, and a drop withdraws it only when it is its own.
 */
namespace Wenmarrow.Client;

/// <summary>An item on the ground. It spins, names itself and its owner, and offers the pick-up button.</summary>
public sealed class ObjectData(Seed world, EntityBehaviour behaviour, Entity.dna genre)
    : Entity(world, behaviour, genre)
{
    public const string Anyone = "0";

    const float DegreesPerSecond = 120;
    const int Cycle = 10;
    const float PublicReach = 20;
    const float OwnReach = 200;

    static readonly Color OwnColour = new(0.9f, 0.9f, 0);
    static readonly Color PublicColour = new(0.3f, 0.3f, 0.6f);
    static readonly Color ForeignColour = new(0.6f, 0.2f, 0.2f);

    public string player_id = Anyone;
    public string[] data_all = [];
    public string[] basic = [];
    public SpriteView text = null!;
    public int timer;

    bool IsOffered => GuiManager.take == ID;

    public override void create(Dictionary<string, string[]> args)
    {
        data_all = args[Arg.All];
        var line = new DropLine(data_all);
        gameObject.Hide();
        setID(line.ID);
        setCode(line.Item);
        setDate(line.Date);
        // The owner and the code must be known before Shape runs, since the labels and the picture
        // are made from them once and are not refreshed later.
        player_id = line.Owner;
        basic = line.At.Ground.Split('-');

        gameObject.Position = line.At.World;
        gameObject.Show();
        Shape(new ItemCode(code));
        setBuild(true);
        setActive(true);
    }

    public override void discard()
    {
        // The button must not outlive the drop that it offers. An offer of another drop is left
        // alone.
        if (IsOffered)
            GuiManager.takeOff();
        base.discard();
    }

    public override void OnFrame()
    {
        if (!isBuilt)
            return;

        if (timer % 2 == 1)
            baseObject.Orbit(baseObject.Position, Vector3.UnitY, DegreesPerSecond * Clock.Delta);
        // After the first frame the counter runs from 1 to 10, because 10 is set to 0 and raised
        // again at once. The reach is thus checked at 1 and 6, every fifth frame.
        if (timer == Cycle)
            timer = 0;
        else if (timer is 1 or 6)
            OfferWithinReach();
        timer++;
    }

    void Shape(ItemCode item)
    {
        var (shape, label, armour) = (gameObject.Child(0), gameObject.Child(1), gameObject.Child(2));
        var key = item.IsItem ? item.Key : null;
        var picture = ImgManager.get_item_texture(key).Texture;
        Paint(shape, picture);
        Paint(shape.Child(0), picture);
        // OnFrame turns the base object, so this call decides what spins; armour puts its own node
        // in its place further down.
        setBaseObject(shape);

        if (key != null && ItemManager.bring(key) is { } entry)
            label.Child(0).Get<SpriteView>().Sprite = Lettering(Language.bring(entry[ItemEntry.Name]));
        text = label.Get<SpriteView>();
        (var owner, text.Color) = OwnerLabel();
        text.Sprite = Lettering(owner);
        // Both texts have to be set by now, as the wider one decides the width.
        FitBacking(label);

        if (item is not ({ IsItem: true, IsClassEquipment: true } or { IsItem: true, Category: ItemCategory.Tool }))
            return;

        if (item.Kind == ItemKind.Weapon)
        {
            shape.LocalPosition += 2 * Vector3.UnitY;
            shape.LocalScale = new Vector3(4, 8, 4);
            label.LocalPosition += 4 * Vector3.UnitY;
        }
        else if (item.Kind == ItemKind.Armor)
        {
            setBaseObject(armour);
            shape.Hide();
            armour.Show();
            Paint(armour.Child(0), picture);
        }
    }

    (string, Color) OwnerLabel()
    {
        if (player_id == PlayerManager.getID())
            return (PlayerManager.getName() + Language._menu(MenuText.DropOwnerSuffix), OwnColour);
        if (player_id == Anyone)
            return (Language._menu(MenuText.DropFree), PublicColour);
        // An owner whom RoomManager does not find still keeps the drop reserved: the colour is the
        // same and only the name is missing.
        return RoomManager.getTargetData(player_id) is { } owner
            ? (owner.getName() + Language._menu(MenuText.DropOwnerSuffix), ForeignColour)
            : (Language._menu(MenuText.DropReserved), ForeignColour);
    }

    void OfferWithinReach()
    {
        // Somebody else's drop gets a reach of 0, and as the comparison is strict, no distance
        // lies below it. The player's own drop can be taken from farther off than a free one.
        var reach =
            player_id == Anyone ? PublicReach
            : player_id == PlayerManager.getID() ? OwnReach
            : 0;
        var mayTake = PlayerManager.getDistance(gameObject.Position.X, gameObject.Position.Z) < reach;

        if (mayTake && !IsOffered && !RoomManager.isTakenDrop(ID))
            GuiManager.takeOn(this);
        else if (!mayTake && IsOffered)
            GuiManager.takeOff();
    }

    static void FitBacking(Node label)
    {
        const float Margin = 6;

        // A view without a sprite counts as 0. The margin is added in pixels before the division,
        // so a text 94 pixels wide gives 100 / PixelsPerUnit.
        var widest = label.All<SpriteView>().Max(view => view.Sprite?.Area.Size.X ?? 0);
        var backing = label.Child(1).Get<SpriteView>();
        backing.Size = backing.Size!.Value with { X = (widest + Margin) / Sprite.PixelsPerUnit };
    }

    static void Paint(Node node, Texture picture) => node.Get<MeshView>().Material.Texture = picture;

    static Sprite Lettering(string words) => ImgManager.get_text_sprite(words, ImgManager.font_type.small, true);
}

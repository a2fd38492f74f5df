/*
 * Loads and hands out the pictures, templates and colours that the interface shares. setWorld
 * fills the static fields and has to run before the lookups are used; its order matters, because
 * later steps read what earlier ones loaded. LoadSkillIcons lays skill and passive pictures out in
 * flat arrays, and the icon methods compute positions in them, so the layout and the formulas must
 * change together. Colours are keyed by the characters of ColorCodes, each read from a texture of
 * its own.
 */
namespace Wenmarrow.Client;

/// <summary>Owns the interface's pictures, colours and bitmap fonts, the toast boxes and the loading screen.</summary>
public static partial class ImgManager
{
    /// <summary>
    /// A character's position is its number in colorcodes, and the character itself names its
    /// texture: 0 stands for '0' and 5 for 'B'. Moving a character renumbers the ones it passes.
    /// </summary>
    public const string ColorCodes = "0W9G8B12RKYOVI6P73EN45UL";
    const char DefaultColor = '0';
    const char BlackColor = 'B';
    /// <summary>
    /// These letters name the first passive icons, and their count is the offset that
    /// MasterPassiveIcon skips.
    /// </summary>
    const string Races = "HG";
    const int FlameFrames = 8;

    public static Seed world = null!;

    /// <summary>The flag colours, in the order of the painter's palette.</summary>
    public static OrderedDictionary<char, RGB> colors = [];
    public static Dictionary<int, char> colorcodes = [];

    public static Sprite armormask = null!;
    public static Node mapbox = null!;
    public static Node communitybox = null!;
    public static Node playerJobListbox = null!;
    public static Sprite dash_skill_icon = null!;
    public static Sprite[] skill_icon = [];
    public static Sprite[] passive_icon = [];
    public static Sprite[] flames = [];

    public static Sprite empty { get; set; } = null!;
    public static Texture black { get; set; } = null!;

    /// <summary>The unfilled part of a bar.</summary>
    public static Color empty_color { get; set; }

    /// <summary>A colour whose channels run from 0 to 1.</summary>
    public sealed record RGB(float red, float green, float blue, float alpha)
    {
        /// <summary>
        /// Uses one value for red, green and blue, which gives a grey.
        /// </summary>
        public RGB(float x, float a)
            : this(x, x, x, a) { }

        public RGB(Color color)
            : this(color.R, color.G, color.B, color.A) { }

        public Color toColor() => new(red, green, blue, alpha);
    }

    public static void setWorld(Seed w)
    {
        world = w;
        colorcodes = ColorCodes.Index().ToDictionary(code => code.Index, code => code.Item);
        LoadPackagedIcons();

        // getIcon falls back on this sprite, so until it is set an unknown icon comes out as null.
        empty = Assets.Sprite("empty")!;
        armormask = Assets.Sprite("interface/armormask")!;
        throwingBox = Assets.Template("interface/interface_default_box")!;
        LoadingPanel_PASS = Assets.Texture("interface/interface_loading_pass")!;
        bossImage = Assets.Template("interface/buttons/BOSS")!;
        mapbox = Assets.Template("interface/buttons/box")!;
        communitybox = Assets.Template("interface/buttons/Contentbox")!;
        playerJobListbox = Assets.Template("interface/buttons/PlayerJobListItem")!;
        LoadSkillIcons();

        // Each colour is the pixel at 0, 0 of its texture. Filling in the order of ColorCodes
        // gives the dictionary the palette's order.
        colors = [];
        foreach (var code in ColorCodes)
            colors[code] = new RGB(Assets.Texture($"colors/{code}")![0, 0]);

        flames = [.. Enumerable.Range(0, FlameFrames).Select(frame => Assets.Sprite($"mechanic/sprites/F{frame}")!)];
        // Needs the colours from the loop above; the loading screen then has a plain backdrop
        // until the first snapshot.
        black = get_plain_texture(4, 4, colors[BlackColor]);
        LoadingPanel_BACK = black;
    }

    /// <summary>
    /// An unknown character gets the default colour. That fallback is itself an entry of colors, so
    /// the lookup throws before setWorld has filled them.
    /// </summary>
    public static Color getColor(char col) => (colors.GetValueOrDefault(col) ?? colors[DefaultColor]).toColor();

    public static Color getElementColor(elements element) =>
        element switch
        {
            elements.light => new(1, 1, 0.8f),
            elements.dark => new(1, 0.4f, 0.8f),
            elements.fire => new(1, 0.5f, 0.2f),
            elements.water => new(0.5f, 0.75f, 1),
            elements.wind => new(0.9f, 0.9f, 0.5f),
            elements.earth => new(0.1f, 1, 0.3f),
            elements.metal => new(0.75f, 0.75f, 0.75f),
            _ => Color.White,
        };

    /// <summary>
    /// The cast goes by number, so each click value passed here must equal the GuiText value of its
    /// caption.
    /// </summary>
    public static string getGUIText(click text) => Language._gui((GuiText)text);

    /// <summary>
    /// Relies on the button's layout: the caption is child 0, and the picture is the first child of
    /// child 1.
    /// </summary>
    public static void set_button(Button b, string text, logo img)
    {
        b.Node.Child(0).Text = text;
        b.Node.At(1, 0).Get<Image>().Sprite = getIcon(img);
    }

    /// <summary>
    /// Without a colour the texture is white.
    /// </summary>
    public static Texture get_plain_texture(int size_x, int size_y, RGB? col)
    {
        var texture = new Texture(size_x, size_y);
        texture.Pixels.Fill((col?.toColor() ?? Color.White).Packed);
        texture.Apply();
        return texture;
    }

    /// <param name="classIndex">0 for the knight, 1 for the swordsman, 2 for the rogue.</param>
    /// <param name="masterClass">From 1.</param>
    /// <param name="skill">From 0, within the master class's four.</param>
    public static Sprite MasterSkillIcon(int classIndex, int masterClass, int skill) =>
        skill_icon[
            Skills.PerSet * (ClassLetter.All.Length + ClassLetter.MastersEach * classIndex + masterClass - 1) + skill
        ];

    /// <summary>
    /// The class sets come first in skill_icon, one block of PerSet per class. With skill counted
    /// from 0, class 1 and skill 0 give the first entry of the second block.
    /// </summary>
    public static Sprite ClassSkillIcon(int classIndex, int skill) => skill_icon[Skills.PerSet * classIndex + skill];

    /// <summary>
    /// Skips the race and class passives, then the masters of earlier classes. masterClass counts
    /// from 1, hence the subtraction: class 0 with master 1 lands on the first master entry.
    /// </summary>
    public static Sprite MasterPassiveIcon(int classIndex, int masterClass) =>
        passive_icon[Races.Length + ClassLetter.All.Length + ClassLetter.MastersEach * classIndex + masterClass - 1];

    /// <summary>
    /// File names count skills and masters from 1, while array positions count from 0. All class
    /// sets precede all master sets, and masters are grouped by class letter; the index formulas
    /// above depend on exactly this order.
    /// </summary>
    static void LoadSkillIcons()
    {
        var skills = Enumerable.Range(1, Skills.PerSet);
        var masters = ClassLetter.All.SelectMany(
            _ => Enumerable.Range(1, ClassLetter.MastersEach),
            (letter, no) => (letter, no)
        );

        dash_skill_icon = Load("D00");
        skill_icon =
        [
            .. ClassLetter.All.SelectMany(_ => skills, (letter, skill) => Load($"{letter}{skill}")),
            .. masters.SelectMany(_ => skills, (master, skill) => Load($"{master.letter}{skill}{master.no}")),
        ];
        passive_icon =
        [
            .. (Races + ClassLetter.All).Select(letter => Load($"P{letter}")),
            .. masters.Select(master => Load($"P{master.letter}{master.no}")),
        ];

        // A picture that is not found leaves a null entry, so the positions after it do not shift.
        static Sprite Load(string name) => Assets.Sprite("interface/skills/" + name)!;
    }
}

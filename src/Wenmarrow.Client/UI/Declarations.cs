/*
 * Holds the static state that the interface code shares, with the signatures through which that
 * code is called. GuiManager keeps the scene references, the current window and the flags and
 * codes of the interaction in progress, while ImgManager keeps pictures, colours and the loading
 * state. Both are static and partial, so the dialog and font code uses these fields by bare name,
 * and a value stays until something overwrites it. The dialogs test ready before they touch the
 * scene and return when it is false. Types derived from Component are instances instead, such as
 * AttackPad with its own buttons.
 */
namespace Wenmarrow.Client;

public static partial class GuiManager
{
    /// <summary>
    /// The null! only quiets the compiler's null check. Until something assigns the field it is
    /// null, and using a member of it throws a NullReferenceException.
    /// </summary>
    public static Seed world = null!;
    public static Node currentGUI = null!,
        camGUI = null!;
    /// <summary>
    /// Null is a normal value here, unlike in the null! fields, so test before use. open_reBuild
    /// compares this with its own panel to learn whether that panel is already up, which makes it
    /// matter that the field names the very node that was opened.
    /// </summary>
    public static Node? currentWindow,
        camObject;
    /// <summary>
    /// Gate for the dialogs, false at start. While it is false, generate_info, create_request,
    /// generate_input_panel and the rebuild methods return without a message, so a dialog asked for
    /// too early is dropped and not shown later.
    /// </summary>
    public static bool ready { get; set; }
    /// <summary>
    /// This pad and the ones below belong to the scene, yet the references are static: they keep
    /// pointing at the old component after a scene change until something assigns a new one.
    /// </summary>
    public static PlayerStatusPad playerStatusPad { get; set; } = null!;
    public static SelectionPad selectionPad { get; set; } = null!;
    public static AttackPad attackPad { get; set; } = null!;
    public static ChatPad chatPad { get; set; } = null!;
    public static Node npcInteractor { get; set; } = null!;
    public static JobPanel npcJobPanel = null!;
    public static PlayerJobPanel playerJobPanel = null!;
    public static QuestPanel questPanel = null!;
    public static StorePanel storePanel = null!;
    public static TradePanel tradePanel = null!;
    public static AudioSource audio_source = null!;
    /// <summary>
    /// Three separate fields in one declaration. Each name needs its own initializer, since an
    /// initializer covers just the name it follows.
    /// </summary>
    public static Button Taker = null!,
        Opener = null!,
        Talker = null!;
    /// <summary>
    /// The array has ten slots from the start, valid indexes 0 to 9, and every slot holds the
    /// default Color until it is written. Reading too early gives that default and no exception,
    /// while index 10 throws.
    /// </summary>
    public static Color[] skill_element_colors = new Color[10];
    /// <summary>
    /// Starts with a real code and not with null, so a reader needs no null check before the first
    /// diary entry is chosen.
    /// </summary>
    public static string diary_last_code = "M01";
    /// <summary>
    /// These flags all start false and are independent of one another: nothing in the declaration
    /// stops two from being true together. Being static, a flag left true outlives the window that
    /// set it, so whoever sets one must also see to its reset on every way out.
    /// </summary>
    public static bool lockControl,
        outOfUse,
        is_inventory_job,
        isTrading,
        focusActive,
        last_skillset_swap,
        last_skillpanel_swap;
    /// <summary>
    /// Starts at the enum's zero value, which cannot be told apart from a deliberate choice of that
    /// value.
    /// </summary>
    public static inv_get_type inv_job;
    public static int chat_type;
    /// <summary>
    /// The 0.75 belongs to last_map_zoom only. last_cam_offset has no initializer and so starts at
    /// 0.
    /// </summary>
    public static float last_map_zoom = 0.75f,
        last_cam_offset;
    /// <summary>
    /// Null until something stores a code or text, so compare with null before using one. They are
    /// ten independent fields, and clearing one leaves the others as they were.
    /// </summary>
    public static string? talker,
        take,
        takeCode,
        chest,
        portalFree,
        portalLocked,
        signInfo,
        mechanic,
        latestTraderCode,
        focusCode;
    /// <summary>
    /// May be null, and is separate from focusCode and focusActive, so code that changes the focus
    /// has to keep the three in step itself.
    /// </summary>
    public static Entity? focusEntity;
    public static GameTime.DayLight currentDayLight;

    public static void setWorld(Seed w) => throw new NotImplementedException(); // PENDING

    public static void build() => throw new NotImplementedException(); // PENDING

    public static void toggleGUI(bool toggle) => throw new NotImplementedException(); // PENDING

    public static void cleanse() => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// The dialogs lean on two conventions: null shuts whatever is open, and passing the panel that
    /// is already open shuts that panel. Input panels use the second for their buttons, and
    /// open_reBuild passes null first so that its panel comes back up. A change to either
    /// convention breaks them.
    /// </summary>
    public static void set_CurrentWindow(Node? Panel) => throw new NotImplementedException(); // PENDING

    public static void close_inventory() => throw new NotImplementedException(); // PENDING

    public static void clear_uicam_object() => throw new NotImplementedException(); // PENDING

    public static void set_ScreenshotMode(bool turn_on) => throw new NotImplementedException(); // PENDING

    public static bool isPlayable() => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// The optional values let a caller give only what its update type needs, and a named argument
    /// can set value4 alone. The defaults are compiled into the calling code, so an omitted number
    /// arrives as 0 and cannot be told from a real 0.
    /// </summary>
    public static void update_PlayerPanel(
        PlayerUpdateType type,
        int value1 = 0,
        int value2 = 0,
        int value3 = 0,
        string? value4 = null
    ) => throw new NotImplementedException(); // PENDING

    public static void warn(warns type) => throw new NotImplementedException(); // PENDING

    public static void refresh_inv(int invno, bool asCurrentInv) => throw new NotImplementedException(); // PENDING

    public static void inv_wait(bool isActive) => throw new NotImplementedException(); // PENDING

    public static void showPartyMembers(bool show) => throw new NotImplementedException(); // PENDING

    public static void setOnlineCounter(string value) => throw new NotImplementedException(); // PENDING

    public static void addMessage_onChat(string text, int ch_type) => throw new NotImplementedException(); // PENDING

    public static void chat_reset(int ch_type) => throw new NotImplementedException(); // PENDING

    public static void openCanvas(PaintManager.Palette.type pallet, PaintManager.canvasType canvas, string data) =>
        throw new NotImplementedException(); // PENDING

    public static Routine general_counter() => throw new NotImplementedException(); // PENDING

    public static Routine cooldown(int count) => throw new NotImplementedException(); // PENDING

    public static Routine consumable_cooldown() => throw new NotImplementedException(); // PENDING

    public static Routine debuff_cooldown() => throw new NotImplementedException(); // PENDING

    public static Routine buff_cooldown(int effectno, int duration) => throw new NotImplementedException(); // PENDING

    public static float getConsumable_Cooldown() => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// Both numbers are ints next to each other, so the compiler will not notice if a caller swaps
    /// them; the elapsed or running time comes before the total.
    /// </summary>
    public static void timer_bring(string name, int time, int total_time) => throw new NotImplementedException(); // PENDING

    public static void timer_disable() => throw new NotImplementedException(); // PENDING

    public static bool timer_isValidated() => throw new NotImplementedException(); // PENDING

    public static void setDeath() => throw new NotImplementedException(); // PENDING

    public static void setDayLight(GameTime.DayLight current) => throw new NotImplementedException(); // PENDING

    public static void focus_ACTIVATE() => throw new NotImplementedException(); // PENDING

    public static void focus_OFF(bool play_sound) => throw new NotImplementedException(); // PENDING

    public static bool focus_isActive() => throw new NotImplementedException(); // PENDING

    public static void focus_update_bar(float ratio) => throw new NotImplementedException(); // PENDING

    public static void setTradingWith(TargetData target) => throw new NotImplementedException(); // PENDING

    public static void setTradingTo(bool condition) => throw new NotImplementedException(); // PENDING

    public static void setTradingRequest(string[] message) => throw new NotImplementedException(); // PENDING

    public static bool isOnTrade() => throw new NotImplementedException(); // PENDING

    public static void setTradingDone(TradePanel panel) => throw new NotImplementedException(); // PENDING

    public static void show_longbuff_info(string a_buff_data) => throw new NotImplementedException(); // PENDING

    public static void generate_info(string text, string panelname, int font_size) =>
        throw new NotImplementedException(); // PENDING

    public static void create_request(request req, TargetData target, string info) =>
        throw new NotImplementedException(); // PENDING

    public static void open_newClub() => throw new NotImplementedException(); // PENDING

    public static void open_nameChange() => throw new NotImplementedException(); // PENDING

    public static void open_message_for(string id, string name) => throw new NotImplementedException(); // PENDING

    public static void open_reBuild() => throw new NotImplementedException(); // PENDING

    public static void takeOn(ObjectData item_data) => throw new NotImplementedException(); // PENDING

    public static void takeOff() => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// The logo may be null by its type, but the quests may not: pass an empty array when there are
    /// none.
    /// </summary>
    public static void talkON(NPCData npc, Sprite? logo, string[] quests) => throw new NotImplementedException(); // PENDING

    public static void talkOFF() => throw new NotImplementedException(); // PENDING

    public static void reset_talker() => throw new NotImplementedException(); // PENDING

    public static void chestON() => throw new NotImplementedException(); // PENDING

    public static void chestOFF() => throw new NotImplementedException(); // PENDING

    public static void portal_free_ON() => throw new NotImplementedException(); // PENDING

    public static void portal_free_OFF() => throw new NotImplementedException(); // PENDING

    public static void portal_locked_ON() => throw new NotImplementedException(); // PENDING

    public static void portal_locked_OFF() => throw new NotImplementedException(); // PENDING

    public static void sign_info_ON(string code) => throw new NotImplementedException(); // PENDING

    public static void sign_info_OFF(string code) => throw new NotImplementedException(); // PENDING

    public static void mechanic_ON(MechanicData mech, string text, ImgManager.logo logo) =>
        throw new NotImplementedException(); // PENDING

    public static void mechanic_OFF() => throw new NotImplementedException(); // PENDING

    public static void build_playerjob_panel(MechanicData mech) => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// Takes three codes as plain strings and two labels side by side. The compiler accepts them in
    /// any order, so check the order at the call, or name the arguments.
    /// </summary>
    public static void inv_get_item(
        inv_get_type invtype,
        string[] result,
        string code,
        string slotcode,
        Label title,
        Label info,
        Button[] acts,
        string corecode
    ) => throw new NotImplementedException(); // PENDING

    public static void clear_inv_info(Button[] b, Label t, Label i) => throw new NotImplementedException(); // PENDING
}

public static partial class ImgManager
{
    public static List<Sprite> icon = [];
    /// <summary>
    /// Keeps its entries in the order they were added, so they can be reached by position as well
    /// as by character. Adding entries in another order changes the positions.
    /// </summary>
    public static OrderedDictionary<char, RGB> colors = [];
    public static Dictionary<int, char> colorcodes = [];
    /// <summary>
    /// Last resort of get_item_texture, returned when neither the item nor the unknown-item picture
    /// is loaded. It has to be assigned before the first item is drawn, or that fallback is itself
    /// null.
    /// </summary>
    public static Sprite empty { get; set; } = null!;
    public static Texture black { get; set; } = null!;
    /// <summary>
    /// fill_texture paints the unfilled part of a bar with this. Until it is assigned it is the
    /// default Color.
    /// </summary>
    public static Color empty_color { get; set; }
    public static Sprite armormask = null!,
        dash_skill_icon = null!;
    public static Node mapbox = null!,
        communitybox = null!,
        playerJobListbox = null!;
    /// <summary>
    /// These start as empty arrays, not null: a loop over one before loading simply does nothing,
    /// but reading a fixed index throws an IndexOutOfRangeException.
    /// </summary>
    public static Sprite[] skill_icon = [],
        passive_icon = [],
        flames = [];
    public static bool loading;
    /// <summary>
    /// Empty and never null at the start, so it can be put into a label without a check.
    /// </summary>
    public static string loading_text = "";
    public static Texture LoadingPanel_PASS = null!,
        LoadingPanel_BACK = null!;

    /// <summary>
    /// Being a record, two instances with the same four channels compare as equal. It is a
    /// reference type, so null can stand for no colour: get_text_texture then keeps the glyphs' own
    /// colours. The same method forces the alpha of its ink to 1, so the alpha given here has no
    /// effect on text.
    /// </summary>
    public sealed record RGB(float red, float green, float blue, float alpha)
    {
        /// <summary>
        /// Makes a grey by using one value for three channels: RGB(0.5f, 1) gives red, green and
        /// blue 0.5 with alpha 1.
        /// </summary>
        public RGB(float x, float a)
            : this(x, x, x, a) { }

        public RGB(Color c)
            : this(0, 0) { }

        public Color toColor() => default;
    } // PENDING

    public static void setWorld(Seed w) => throw new NotImplementedException(); // PENDING

    public static Sprite getIcon(logo symbol) => throw new NotImplementedException(); // PENDING

    public static Color getColor(char col) => throw new NotImplementedException(); // PENDING

    public static Sprite getElementIcon(elements element) => throw new NotImplementedException(); // PENDING

    public static Color getElementColor(elements element) => throw new NotImplementedException(); // PENDING

    public static logo get_consumable_icon(int consumeno) => throw new NotImplementedException(); // PENDING

    public static logo get_longbuff_icon(int buffno) => throw new NotImplementedException(); // PENDING

    public static string getGUIText(click text) => throw new NotImplementedException(); // PENDING

    public static void set_button(Button b, string text, logo img) => throw new NotImplementedException(); // PENDING

    public static Texture get_plain_texture(int size_x, int size_y, RGB? col) => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// The rebuild panel reports both refusal and success through this, and the picture alone marks
    /// the difference. check_nameChange uses forceBox for its complaint instead.
    /// </summary>
    public static void throwBox(string warning, logo image) => throw new NotImplementedException(); // PENDING

    public static void forceBox(string warning, logo image) => throw new NotImplementedException(); // PENDING

    public static void boss_warn() => throw new NotImplementedException(); // PENDING

    public static void setLoading(bool load) => throw new NotImplementedException(); // PENDING

    public static void load_image_file(string filename, string[] filetype, Sprite file) =>
        throw new NotImplementedException(); // PENDING

    public static Sprite get_item_texture(string? itemcode) => throw new NotImplementedException(); // PENDING

    public static Sprite? get_worldmap_texture() => throw new NotImplementedException(); // PENDING

    public static Texture get_text_texture(string text, font_type font, RGB? col) =>
        throw new NotImplementedException(); // PENDING

    public static Sprite get_text_sprite(string text, font_type font, bool isCentered) =>
        throw new NotImplementedException(); // PENDING

    public static Sprite get_sprite_from_texture(Texture tex, float offset) => throw new NotImplementedException(); // PENDING

    public static Texture get_framed_text(
        string text,
        string frames,
        font_type font,
        bool isCentered,
        RGB? col,
        string box_prefix,
        string box_suffix
    ) => throw new NotImplementedException(); // PENDING

    public static Sprite get_framed_text_sprite(
        string text,
        string frames,
        font_type font,
        bool isCentered,
        RGB? col,
        string box_prefix,
        string box_suffix
    ) => throw new NotImplementedException(); // PENDING

    public static Texture combine_texture(Texture back, Texture front, int x, int y, bool apply) =>
        throw new NotImplementedException(); // PENDING

    public static void fill_texture(Texture tex, Texture basetex, float ratio, float previous_ratio) =>
        throw new NotImplementedException(); // PENDING
}

public static class TouchManager
{
    /// <summary>
    /// False until assigned, so code that reads it early takes the branch for a device that is not
    /// mobile.
    /// </summary>
    public static bool isMobile;

    public static void set(bool mobile) => throw new NotImplementedException(); // PENDING

    public static Vector3 getTouch_A() => throw new NotImplementedException(); // PENDING

    public static Vector3 getTouch_B() => throw new NotImplementedException(); // PENDING
}

public sealed class MapPress : Component
{
    /// <summary>
    /// Null until a pad is handed over, so a press that comes before that has to be tested for.
    /// </summary>
    public SelectionPad? pad;

    public void setPad(SelectionPad p) => throw new NotImplementedException(); // PENDING
}

public sealed class AttackPad : Component
{
    /// <summary>
    /// Both arrays start empty and are separate objects. Code that walks them with one index has to
    /// make sure that they have the same length.
    /// </summary>
    public Button[] skill = [];
    public Image[] skill_img = [];

    public void load_skills() => throw new NotImplementedException(); // PENDING

    public void cast_skill_interrupt(int interrupt_type, Vector3 interrupter_position) =>
        throw new NotImplementedException(); // PENDING
}

public sealed partial class ChatPad : Component { }

public sealed partial class MainMenu : Component
{
    public void launch(Seed world) => throw new NotImplementedException(); // PENDING
}

public sealed class CharacterCreator : Component
{
    public void launch(Seed world) => throw new NotImplementedException(); // PENDING
}

public sealed class CharacterCreatorMastery : Component
{
    /// <summary>
    /// ID, OUTLOOK and EXP are all plain strings, so the compiler will not notice swapped
    /// arguments; only STATS is an array.
    /// </summary>
    public void launch(Seed world, string ID, string OUTLOOK, string[] STATS, string EXP) =>
        throw new NotImplementedException(); // PENDING
}

/*
 * Declares the signatures through which the status, selection, job, quest and trade panels and the
 * painter are called. Each method body here consists of a NotImplementedException. The nested
 * enums of PaintManager name the canvas and the palette that launch takes.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerStatusPad : Component
{
    public void launch(Seed w) => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// The maximum comes before the current value, as in updateMP; all three arguments are floats,
    /// so swapped ones would still compile.
    /// </summary>
    public void updateHP(float maxHP, float HP, float wound) => throw new NotImplementedException(); // PENDING

    public void updateMP(float maxMP, float MP, float curse) => throw new NotImplementedException(); // PENDING

    public void updateEXP(float Exp, int level) => throw new NotImplementedException(); // PENDING

    public void updateSTAT(string data) => throw new NotImplementedException(); // PENDING

    public void updateJob() => throw new NotImplementedException(); // PENDING

    public void updateSkill(bool isLevelUp) => throw new NotImplementedException(); // PENDING

    public void updateDoubleExp(int remaining) => throw new NotImplementedException(); // PENDING

    public void updateLongBuff() => throw new NotImplementedException(); // PENDING

    public void load_pk() => throw new NotImplementedException(); // PENDING

    public void pk_mode(int mood) => throw new NotImplementedException(); // PENDING
}

public sealed partial class SelectionPad : Component
{
    public void launch(Node gui, Seed w) => throw new NotImplementedException(); // PENDING

    public void warn(GuiManager.warns type) => throw new NotImplementedException(); // PENDING

    public void inv_build(int select, bool asCurrentInv) => throw new NotImplementedException(); // PENDING

    public void open_inv() => throw new NotImplementedException(); // PENDING

    public void clear_inv() => throw new NotImplementedException(); // PENDING

    public void inv_trigger_split_window(string? code, string? slotcode) => throw new NotImplementedException(); // PENDING

    public void inv_wait(bool isActive) => throw new NotImplementedException(); // PENDING

    public bool inv_take_quest_item(string fullcode) => throw new NotImplementedException(); // PENDING

    public void quest_set_descriptions() => throw new NotImplementedException(); // PENDING

    public void quest_move_map() => throw new NotImplementedException(); // PENDING

    public void quest_stop_map() => throw new NotImplementedException(); // PENDING

    /// <summary>
    /// Single names and flags may be null, though the arrays themselves may not.
    /// </summary>
    public void show_fortstats(Node fortstatspanel, string?[] clubnames, string?[] clubflags) =>
        throw new NotImplementedException(); // PENDING
}

public sealed partial class JobPanel
{
    public void open_marketing_panel(int index, string? data, bool clear_list) => throw new NotImplementedException(); // PENDING

    public void SetUpMarket() => throw new NotImplementedException(); // PENDING
}

public sealed class QuestPanel : Component
{
    /// <summary>
    /// Starts as null in spite of its type, so it must be assigned before it is used.
    /// </summary>
    public Seed world = null!;

    public void build(Node gui, NPCData npc, string npcquestcode) => throw new NotImplementedException(); // PENDING
}

public sealed partial class TradePanel : Component
{
    public Seed world = null!;

    public void build(Node gui, TargetData? partner) => throw new NotImplementedException(); // PENDING

    public void cast(string code) => throw new NotImplementedException(); // PENDING

    public void add_item(string corecode, string slotcode) => throw new NotImplementedException(); // PENDING

    public void clear() => throw new NotImplementedException(); // PENDING
}

public static partial class PaintManager
{
    /// <summary>
    /// The values count up from 0 in this order, so a new entry placed in the middle would shift
    /// the numbers of those after it.
    /// </summary>
    public enum canvasType
    {
        club,
        land,
    }

    /// <summary>
    /// Holds nothing but the enum, which callers reach as PaintManager.Palette.type.
    /// </summary>
    public sealed class Palette
    {
        public enum type
        {
            flag_color,
            map_tile,
            map_obj,
            map_mech,
        }
    }

    public static void setWorld(Seed w) => throw new NotImplementedException(); // PENDING

    public static void build(Node currentGUI) => throw new NotImplementedException(); // PENDING

    public static void launch(canvasType canvas_type, Palette.type palette_type, string flagdata, int size) =>
        throw new NotImplementedException(); // PENDING

    /// <summary>
    /// The type of the first argument picks the overload: a Picture needs a size and yields a
    /// texture, while a SpriteView takes no size and yields nothing.
    /// </summary>
    public static Texture paint(Picture File, string data, int size) => throw new NotImplementedException(); // PENDING

    public static void paint(SpriteView File, string data) => throw new NotImplementedException(); // PENDING

    public static Texture get_texture_from_data(string data, int size) => throw new NotImplementedException(); // PENDING
}

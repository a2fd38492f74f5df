/*
 * Passes game events on to the status pad and the selection pad. Each method first checks ready,
 * so callers need not know whether a HUD exists; without one the call is dropped and not kept for
 * later.
 */
namespace Wenmarrow.Client;

// The game's rules reach the pads through these, whether or not there is a HUD.
public static partial class GuiManager
{
    /// <summary>
    /// The meaning of the values depends on the type: hp and mp use three numbers, exp two,
    /// new_skill and double_exp only value1, and new_job and long_buff none.
    /// </summary>
    public static void update_PlayerPanel(
        PlayerUpdateType type,
        int value1 = 0,
        int value2 = 0,
        int value3 = 0,
        string? value4 = null
    )
    {
        if (!ready)
            return;

        switch (type)
        {
            case PlayerUpdateType.hp:
                playerStatusPad.updateHP(value1, value2, value3);
                break;
            case PlayerUpdateType.mp:
                playerStatusPad.updateMP(value1, value2, value3);
                break;
            case PlayerUpdateType.exp:
                playerStatusPad.updateEXP(value1, value2);
                break;
            case PlayerUpdateType.new_stat:
                // The one type that reads value4; its caller must supply the text.
                playerStatusPad.updateSTAT(value4!);
                break;
            case PlayerUpdateType.new_job:
                playerStatusPad.updateJob();
                break;
            case PlayerUpdateType.new_skill:
                // Only 1 counts as true; the default 0 gives false.
                playerStatusPad.updateSkill(value1 == 1);
                break;
            case PlayerUpdateType.double_exp:
                playerStatusPad.updateDoubleExp(value1);
                break;
            case PlayerUpdateType.long_buff:
                playerStatusPad.updateLongBuff();
                break;
        }
    }

    public static void warn(warns type)
    {
        if (ready)
            selectionPad.warn(type);
    }

    public static void refresh_inv(int invno, bool asCurrentInv)
    {
        if (ready)
            selectionPad.inv_build(invno, asCurrentInv);
    }

    public static void inv_wait(bool isActive)
    {
        if (ready)
            selectionPad.inv_wait(isActive);
    }
}

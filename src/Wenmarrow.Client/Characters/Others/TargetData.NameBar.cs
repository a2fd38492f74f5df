/*
 * Draws the lines over another player's head and keeps the side that colours them. BindNameBar,
 * called from build, must run before anything else here, since it finds the sprites that the other
 * methods write to. Changes of side only set the morale; control_pk, called from check, notices
 * the difference and redraws the name. The club line follows its own path, from the first main
 * list to set_guild, and is hidden during a duel.
 */
using static Wenmarrow.Client.DealBox.SenderType;

namespace Wenmarrow.Client;

// What floats over another player: its name in the colour of its side, its club, and the mark of a duel.
public sealed partial class TargetData
{
    const string NoFrame = "   ";

    public string clubid = Main.NoClub;
    public Node naming_bar = null!;
    public SpriteView logo = null!;
    public Texture? guild_texture;
    public string guild_name = "";
    public bool inGuild;
    public ImgManager.RGB namealpha = new(0, 1);
    /// <summary>
    /// The morale the name was last drawn for. It starts as Monster, so any player side makes the
    /// first control_pk draw the name.
    /// </summary>
    public DealBox.SenderType PREV_PK_MODE = Monster;

    SpriteView nameLine = null!,
        clubLine = null!;

    public string getGuildName() => guild_name;

    public void target_update_main(string[] main)
    {
        // Only the first main list counts; later ones are ignored.
        if (data_main is not null)
            return;
        data_main = main;
        clubid = main[Main.Club];
        if (clubid == Main.NoClub)
        {
            clubLine.Node.Hide();
            return;
        }
        world.game.setClub(clubid, this);
        set_enemy();
    }

    /// <summary>At a fort, the members of all other clubs are enemies.</summary>
    public void set_enemy()
    {
        // This only raises a player to enemy and never takes it back, so a caller that wants peace
        // must set that first. Without a club on both sides nothing changes.
        var ownClub = PlayerManager.getClub();
        if (ownClub != Main.NoClub && clubid != Main.NoClub && clubid != ownClub && PlayerManager.isAtFort(false))
            setMorale(Player_Enemy);
    }

    public void set_guild(string[] data)
    {
        guild_name = data[0];
        guild_texture = OperationManager.rotate_texture(PaintManager.get_texture_from_data(data[1], 16));
        var line = Lettering(guild_name, new(0.1f, 1), margin: " ");
        clubLine.Sprite = ImgManager.get_sprite_from_texture(
            ImgManager.combine_texture(line, guild_texture, 4, -1, true),
            0.5f
        );
        clubLine.Node.Show();
        // Remembered so that stop_duel knows whether there is a club line to show again.
        inGuild = true;
    }

    public void control_pk()
    {
        // Lettering builds several textures, so the name is redrawn only when the side has
        // changed.
        if (morale == PREV_PK_MODE)
            return;
        namealpha = morale switch
        {
            Player_Peaceful => new(0.2f, 1),
            Player_Duel => new(0, 0, 1, 1),
            Player_Criminal => new(1, 0, 0, 1),
            Player_Enemy => new(0.9f, 0.2f, 0.5f, 1),
            _ => namealpha,
        };
        // Must come after the colour is chosen, because set_nickname draws with namealpha.
        set_nickname(name);
        PREV_PK_MODE = morale;
    }

    public void set_nickname(string nickname)
    {
        setName(nickname);
        nameLine.Sprite = ImgManager.get_sprite_from_texture(Lettering(nickname, namealpha, margin: ""), 0.5f);
    }

    public void start_duel()
    {
        logo.Sprite = ImgManager.getIcon(ImgManager.logo.Sword);
        logo.Node.Show();
        setMorale(Player_Duel);
        clubLine.Node.Hide();
    }

    public void stop_duel()
    {
        logo.Node.Hide();
        // Peace comes first, and set_enemy may then turn it into war again at a fort.
        setMorale(Player_Peaceful);
        set_enemy();
        PlayerManager.clearDuelTarget();
        clubLine.Node.Shown = inGuild;
        disFocus();
    }

    public void disFocus()
    {
        if (GuiManager.focusCode == FocusCode)
            GuiManager.focus_OFF(false);
    }

    /// <summary>These lines have no plate behind them, so they get a white outline.</summary>
    static Texture Lettering(string text, ImgManager.RGB color, string margin)
    {
        // The line collects four white copies, each shifted by one, while the second texture stays
        // unshifted as their source. The coloured text goes on last, or the white would cover it.
        var (line, white) = (Draw(new(1, 1)), Draw(new(1, 1)));
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(-1, 0), (1, 0), (0, -1), (0, 1)])
            ImgManager.combine_texture(line, white, x, y, false);
        return ImgManager.combine_texture(line, Draw(color), 0, 0, true);

        Texture Draw(ImgManager.RGB ink) =>
            ImgManager.get_framed_text(text, NoFrame, ImgManager.font_type.small, true, ink, margin, margin);
    }

    void BindNameBar(Node bar)
    {
        naming_bar = bar;
        nameLine = bar.Child(0).Get<SpriteView>();
        clubLine = bar.Child(1).Get<SpriteView>();
        logo = bar.Child(2).Get<SpriteView>();
        clubLine.Node.Hide();
        logo.Node.Hide();
    }

    Routine MakeRoomForBalloon()
    {
        // The move is relative, so balloons may overlap: two within three seconds raise the bar by
        // 4, and each takes back its own 2.
        naming_bar.Position += 2 * Vector3.UnitY;
        yield return Wait.Seconds(3);
        naming_bar.Position -= 2 * Vector3.UnitY;
    }
}

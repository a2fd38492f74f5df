/*
 * Lets the player switch between peaceful and criminal, and keeps the HUD button in step. The two
 * cards call pk_mode, which asks MoodRefusal first, then changes the mode through SetMood or
 * explains why not. load_pk redraws the button and the counter badge from PlayerManager, so it has
 * to follow a change. BindMood goes straight to SetMood for a jailed player, whom pk_mode would
 * turn away.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerStatusPad
{
    const int PeacefulMood = 1;
    const int CriminalMood = 2;
    static readonly Color PeacefulColor = new(0, 0, 1, 0.75f);
    static readonly Color CriminalColor = new(1, 0, 0, 0.75f);

    public Node moodPanel = null!;
    public Label moodtitle = null!;
    public Button togglePK = null!,
        mood_peacefulbutton = null!,
        mood_criminalbutton = null!,
        moodleave = null!;

    public void open_mood() => GuiManager.set_CurrentWindow(moodPanel);

    public void pk_mode(int mood)
    {
        if (MoodRefusal() is { } refusal)
        {
            ImgManager.throwBox(refusal, ImgManager.logo.Warning);
            return;
        }

        // Any value but CriminalMood counts as peaceful. A duel mode cannot reach this point,
        // since MoodRefusal has turned it away.
        var wanted = mood == CriminalMood ? DealBox.SenderType.Player_Criminal : DealBox.SenderType.Player_Peaceful;
        if (PlayerManager.PKMODE == wanted)
        {
            ImgManager.throwBox(Language._menu(MenuText.AllSet), ImgManager.logo.Apply);
        }
        else if (mood == CriminalMood)
        {
            SetMood(wanted);
            PlayerManager.hit_PKcounter(Game.player_criminal_counter, true);
        }
        else if (PlayerManager.PK_counter > 0)
        {
            // The peaceful choice is held back while the counter is above zero; going criminal has
            // no such wait.
            ImgManager.throwBox(Language._menu(MenuText.NotYet), ImgManager.logo.SmileSad);
        }
        else
        {
            SetMood(wanted);
        }

        // Reached by every outcome except a refusal. open_mood toggles, so a choice made in the
        // window also closes it.
        load_pk();
        open_mood();
    }

    public void load_pk()
    {
        var badge = togglePK.Node.Parent!.Child(1);
        badge.Shown = PlayerManager.PK_counter > 0;
        badge.Child(0).Text = $"{PlayerManager.PK_counter}";

        var caption = togglePK.Node.Child(0).Get<Label>();
        (caption.Text, caption.Color, togglePK.Node.Get<Image>().Color) = PlayerManager.IsCriminal
            ? (Language._gui(GuiText.Criminal), Color.Black, CriminalColor)
            : (Language._gui(GuiText.Peaceful), Color.White, PeacefulColor);
    }

    void BindMood()
    {
        togglePK = Hud.At(12, 0, 1, 0).Wire(open_mood);
        moodPanel = Node.At(0, 4);
        moodtitle = moodPanel.Child(1).Get<Label>();
        moodtitle.Text = Language._menu(MenuText.MoodTitle);
        mood_peacefulbutton = BindChoice(
            moodPanel.Child(2),
            PeacefulMood,
            MenuText.MoodPeaceful,
            MenuText.AboutPeaceful
        );
        mood_criminalbutton = BindChoice(
            moodPanel.Child(3),
            CriminalMood,
            MenuText.MoodCriminal,
            MenuText.AboutCriminal
        );
        moodleave = moodPanel.Child(4).Wire(open_mood);

        // Done before load_pk so that the button is drawn with the forced mode.
        if (PlayerManager.isJailed())
            SetMood(DealBox.SenderType.Player_Peaceful);
        load_pk();

        Button BindChoice(Node card, int mood, MenuText title, MenuText about)
        {
            card.Child(2).Text = Language._menu(title);
            card.Child(3).Text = Language._menu(about);
            return card.Child(0).Wire(() => pk_mode(mood));
        }
    }

    /// <summary>
    /// Returns the text to show, or null when a change is allowed. The level test comes first, so a
    /// low-level player in jail is told about the level.
    /// </summary>
    string? MoodRefusal()
    {
        if (PlayerManager.getLevel(true) <= Game.pk_protection_level)
            return $"{Language._menu(MenuText.Level)} {Game.pk_protection_level}+";

        var isTiedUp =
            PlayerManager.isJailed()
            || PlayerManager.PKMODE == DealBox.SenderType.Player_Duel
            || GuiManager.isTrading
            || PlayerManager.isAtFort(false);
        return isTiedUp ? Language._menu(MenuText.NotNow) : null;
    }

    static void SetMood(DealBox.SenderType mood)
    {
        // The live mode and the stored setting for the active slot are written together so that
        // they stay the same.
        PlayerManager.PKMODE = mood;
        SettingsManager.change_morale(PlayerManager.activeSlot, mood);
    }
}

/*
 * Brings up the title screen and closes it again. launch resets the flags and reaches launchMenu
 * at once when a language is set, otherwise through a language button or the timed fallback.
 * launchMenu_iterator then waits for files and language, binds texts before buttons, requests the
 * account and boards, and lifts the loading screen once connected. From there
 * characterSelectionSet leads to the slots, while setLang2 goes back to the menu in another
 * language. menu_isLaunched admits one launch, and menu_isReady marks its end.
 */
namespace Wenmarrow.Client;

/// <summary>The first screen: it starts the client, shows the boards and leads to the account's characters.</summary>
public sealed partial class MainMenu : Component
{
    const float SecondsToChooseLanguage = 5;
    const string Banner = "interface/interface_mainmenu_wenmarrow_v1";

    public Seed world = null!;
    public Image banner = null!;
    public Label version = null!;

    /// <summary>The title button, and its caption.</summary>
    public Button connector = null!;
    public Label button = null!;

    // The languages of the first start, and of the running menu.
    public Button setLangToPor = null!;
    public Button setLangToTr = null!;
    public Button setLangToEng = null!;
    public Button setLangToPor2 = null!;
    public Button setLangToTr2 = null!;
    public Button setLangToEng2 = null!;

    public Label warning_text = null!;
    public bool is_warning;
    public bool menu_isLaunched;
    public bool menu_isReady;

    GameManager Game => world.game;
    Node Title => Node.Child(0);
    Node FirstLanguageChoice => Node.Child(3);

    public void launch(Seed w)
    {
        // Game reads world.game, so world has to be set before anything below asks for it.
        world = w;
        ImgManager.setcurrentCanvas(Node.Get<Canvas>());
        menu_isLaunched = menu_isReady = false;
        // Started even when a language is already set; LaunchIn then finds the menu launched and
        // does nothing.
        Start(FallBackToEnglish());
        SlotPanel.Hide();

        if (Game.isLanguageSet())
            launchMenu();
        else
            setLang();
    }

    public void setLang()
    {
        setLangToPor = Choice(0, Language.Langs.POR);
        setLangToTr = Choice(1, Language.Langs.TR);
        setLangToEng = Choice(2, Language.Langs.ENG);

        Button Choice(int child, Language.Langs language) =>
            FirstLanguageChoice.Child(child).Wire(() => LaunchIn(language));
    }

    public void launchMenu()
    {
        if (!menu_isLaunched)
            Start(launchMenu_iterator());
    }

    public Routine launchMenu_iterator()
    {
        ImgManager.setLoading(true);
        // Set before the first wait, so that a language press or the fallback during loading
        // cannot start a second launch.
        menu_isLaunched = true;
        if (!FileManager.files_downloaded)
            Start(Game.getFiles());
        // The captions below come from Language, so nothing is bound until it is ready and the
        // files are there.
        yield return Wait.Until(() => FileManager.files_downloaded && Language.is_Ready && !Game.isBusy());

        setTexts();
        setButtons();
        setEffects();
        FirstLanguageChoice.Hide();

        // The label passed here is bound in setTexts, as are the board labels that RequestBoards
        // passes on.
        Start(Game.getAccount(button));
        RequestBoards();
        connector.Clicked.Set(characterSelectionSet);
        AudioManager.music_push(AudioManager.MenuMusic);
        ImgManager.loading_text = "%100.0";
        yield return Wait.Until(() => Game.Connected > 0);

        menu_isReady = true;
        ImgManager.setLoading(false);
    }

    public void setTexts()
    {
        connector = Node.Child(1).Get<Button>();
        button = connector.Node.Child(0).Get<Label>();
        button.Text = Language._gui(GuiText.Connecting);
        version = Title.Child(1).Get<Label>();
        version.Text = "V." + Game.getCurrentGameVersion();
        banner = Title.Child(0).Get<Image>();
        banner.Sprite = Assets.Sprite(Language.thisLanguage == Language.Langs.TR ? Banner + "_tr" : Banner);
        warning_text = Node.At(5, 0).Get<Label>();
        BindBoardTexts();
    }

    public void setButtons()
    {
        setLangToEng2 = Choice(0, Language.Langs.ENG);
        setLangToTr2 = Choice(1, Language.Langs.TR);
        setLangToPor2 = Choice(2, Language.Langs.POR);
        BindBoardButtons();

        Button Choice(int child, Language.Langs language) => Boards.At(9, child).Wire(() => setLang2(language));
    }

    public void setLang2(Language.Langs lang)
    {
        // A change needs a connection, a finished launch and a language other than the current
        // one. It is saved before the menu is left.
        if (!Game.is_Connected())
            ImgManager.forceBox(Language._gui(GuiText.PleaseWait), ImgManager.logo.Sleep);
        else if (lang == Language.thisLanguage || !menu_isReady)
            ImgManager.forceBox(Language._menu(MenuText.AllSet), ImgManager.logo.Apply);
        else
        {
            Language.setLanguage(lang);
            FileManager.save_settings();
            world.backToMenu();
            Leave();
        }
    }

    /// <param name="time">Seconds; 0 leaves the line up.</param>
    public void warning(string message, float time)
    {
        warning_text.Text = message;
        // While a line is being timed, a new message only replaces its text and gets the time that
        // is left: one sent 2 seconds into a 3-second warning stays for 1.
        if (!is_warning)
            Start(ShowWarning(time));
    }

    Routine ShowWarning(float time)
    {
        var line = warning_text.Node.Parent!;
        is_warning = true;
        line.Show();
        // At 0 the routine waits one frame, leaves the line shown and clears the flag, so that a
        // later timed warning can still take it down.
        yield return time > 0 ? Wait.Seconds(time) : Wait.Frame;
        line.Shown = time <= 0;
        is_warning = false;
    }

    Routine FallBackToEnglish()
    {
        yield return Wait.Seconds(SecondsToChooseLanguage);
        LaunchIn(Language.Langs.ENG);
    }

    // The language buttons stay pressable beneath the loading screen, so only the first choice counts.
    void LaunchIn(Language.Langs language)
    {
        if (menu_isLaunched)
            return;
        Game.setLanguage(language);
        launchMenu();
    }

    void Leave()
    {
        world.audio_source.Stop();
        Seed.globalDestroyer(Node, 0);
    }
}

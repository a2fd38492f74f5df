/*
 * Lets the player put together a new character and shows it on a figure. The six characters in
 * data are the single source of the look: each handler changes one place and then has the figure
 * redraw the parts concerned from Look. launch must run first, as it binds the controls and loads
 * the stat builds before anything is shown. DoneCreation checks the name and the stats and sends
 * the finished character.
 */
namespace Wenmarrow.Client;

/// <summary>The screen on which a new character gets its class, look, stats and name.</summary>
public sealed class CharacterCreator() : Creator(statCap: 5, statTotal: 15)
{
    // The places of the outlook code.
    const int ClassAt = 0;
    const int RaceAt = 1;
    const int GenderAt = 2;
    const int HairAt = 3;
    const int ColorAt = 4;
    const int FaceAt = 5;

    const string Faces = "0123";
    /// <summary>
    /// Follows the name in the outlook list, with four places for equipment that a new character
    /// leaves at "00".
    /// </summary>
    const string NothingWorn = "-00-00-00-00";

    /// <summary>The outlook code as chosen so far.</summary>
    public char[] data = [.. "AHM000"];
    /// <summary>
    /// One string of digits for each class, looked up by ClassIndex.
    /// </summary>
    public string[] stat_values = [];

    public TextField NickName = null!;
    public Label stName = null!;
    public Label stRace = null!;
    public Label stHair = null!;
    public Label stFace = null!;
    public Label RaceName = null!;
    public Image SelectedColor = null!;
    public Button GenderM = null!;
    public Button GenderF = null!;
    public Button RaceR = null!;
    public Button RaceL = null!;
    public Button HairR = null!;
    public Button HairL = null!;
    public Button FaceR = null!;
    public Button FaceL = null!;
    public Button ColorP = null!;

    protected override char Class => data[ClassAt];

    string Look => new(data);
    /// <summary>
    /// The class letters must follow one another from Knight, because this index also picks the
    /// build, the menu texts and the first hair colour. HairColors has three places, so it must
    /// stay within 0 to 2.
    /// </summary>
    int ClassIndex => Class - ClassLetter.Knight;
    bool IsHuman => data[RaceAt] == RaceLetter.Human;

    /// <summary>The hair colours of the chosen race; each class begins with one of them.</summary>
    string HairColors => IsHuman ? "012" : "345";

    public void launch(Seed w)
    {
        var looks = Node.Child(0);
        Open(w, turnButtons: looks.Child(6), changeEquip: looks.Child(7), done: Node.Child(3));
        BindLooks(looks);
        DescTitle = Node.At(2, 0).Get<Label>();
        InfoImage = Node.At(2, 1).Get<Image>();
        Description = Node.At(2, 2).Get<Label>();

        // Builds, item sets and the labels above must be in place before ShowClass, which reads
        // them all.
        stat_values = Game.classbuilds;
        itemset = ["25", "33", "37", "38"];
        RaceName.Text = Language._menu(MenuText.Human);
        ShowGender();
        ShowClass();
        PlayMusic();
    }

    public override void ClassChange(bool right)
    {
        Cycle(ClassAt, ClassLetter.All, right);
        // The class at index 1 begins with colour 1 as a human and colour 4 as a Grovekin.
        data[ColorAt] = HairColors[ClassIndex];
        ShowClass();
    }

    public void RaceChange()
    {
        // IsHuman reads data, so from the next line on it speaks of the new race.
        data[RaceAt] = IsHuman ? RaceLetter.Grovekin : RaceLetter.Human;
        // The two races share no colour, so the old one has to go: Cycle would not find it among
        // the new choices.
        data[ColorAt] = HairColors[ClassIndex];
        RaceName.Text = Language._menu(IsHuman ? MenuText.Human : MenuText.Grovekin);
        Describe(RaceName.Text, IsHuman ? MenuText.AboutHuman : MenuText.AboutGrovekin, data[RaceAt]);
        Figure.setRace(Look);
        Figure.setColor(Look);
        Figure.setFace(Look);
        setColorBox();
    }

    public void GenderChange(char gender)
    {
        data[GenderAt] = gender;
        ShowGender();
        Figure.setFace(Look);
        Figure.setHair(Look);
    }

    public void HairChange()
    {
        // With two styles both directions lead to the other one, so both arrows step forward.
        // RaceChange ignores the direction for the same reason.
        Cycle(HairAt, "01", true);
        Figure.setHair(Look);
    }

    public void FaceChange(bool right)
    {
        Cycle(FaceAt, Faces, right);
        Figure.setFace(Look);
    }

    public void ColorChange()
    {
        Cycle(ColorAt, HairColors, true);
        Figure.setColor(Look);
        setColorBox();
    }

    public void setColorBox() => SelectedColor.Sprite = Assets.Sprite($"character/style/hair_{data[ColorAt]}");

    /// <summary>
    /// The upper bound is exclusive, so the result is a valid index into itemset.
    /// </summary>
    public int get_itemset() => OperationManager.random.Next(0, itemset.Length);

    /// <summary>
    /// The build "555" becomes 5, 5, 5. Any character but a digit throws a FormatException once the
    /// sequence is read.
    /// </summary>
    public override void setStats(int index) => LoadBuild(index, stat_values[index].Select(digit => digit.Digit()));

    public override void DoneCreation()
    {
        // The length is checked first, so a name that is too short gives its warning before
        // TryFinish is called.
        if (NickName.Text.Length < GuiManager.ShortestName)
            Warn(MenuText.BadNameLength);
        else if (TryFinish())
            Start(Game.setPlayerCreation($"{Look}-{NickName.Text}{NothingWorn}", StatusList));
    }

    /// <summary>
    /// Maps a stat to the filled part of its bar: 1 gives 0.1, 3 gives 0.5 and the cap of 5 gives
    /// 0.9.
    /// </summary>
    protected override float FillOf(int value) => value / 5f - 0.1f;

    void BindLooks(Node looks)
    {
        stName = Heading(0, MenuText.Name);
        stRace = Heading(2, MenuText.Race);
        stHair = Heading(3, MenuText.Hair);
        stFace = Heading(4, MenuText.Face);

        // The name goes into the outlook list and a command as it is, so it must not hold their separators.
        NickName = stName.Node.Child(0).Get<TextField>();
        NickName.Content = TextContent.Alphanumeric;

        GenderM = looks.At(1, 0).Wire(() => GenderChange('M'));
        GenderF = looks.At(1, 1).Wire(() => GenderChange('F'));
        RaceName = stRace.Node.At(0, 0).Get<Label>();
        (RaceR, RaceL) = Arrows(stRace, _ => RaceChange());
        (HairR, HairL) = Arrows(stHair, _ => HairChange());
        (FaceR, FaceL) = Arrows(stFace, FaceChange);
        SelectedColor = looks.Child(5).Get<Image>();
        ColorP = SelectedColor.Node.Child(0).Wire(ColorChange);

        Label Heading(int child, MenuText text)
        {
            looks.Child(child).Text = Language._menu(text);
            return looks.Child(child).Get<Label>();
        }

        // Each heading carries its right arrow at (0, 1) and its left one at (0, 2); the handler
        // learns the direction as true or false.
        static (Button Right, Button Left) Arrows(Label heading, Action<bool> change) =>
            (heading.Node.At(0, 1).Wire(() => change(true)), heading.Node.At(0, 2).Wire(() => change(false)));
    }

    /// <summary>
    /// The present character must be among the choices, since its position is where the step
    /// starts.
    /// </summary>
    void Cycle(int place, string choices, bool forward) =>
        data[place] = choices[Step(choices.IndexOf(data[place]), choices.Length, forward)];

    void ShowClass()
    {
        // The class names, and likewise the texts about them, must stand in the menu in the order
        // of the class letters.
        ClassName.Text = Language._menu(MenuText.Knight + ClassIndex);
        setStats(ClassIndex);
        Describe(ClassName.Text, MenuText.AboutKnight + ClassIndex, Class);

        Figure.setClass(Look);
        // Picks one of the item sets at random, so that each showing of a class may dress the
        // figure differently.
        items = get_itemset();
        set_equip();
        PlayerManager.pdata.OnPodium = true;
        setColorBox();
    }

    void ShowGender()
    {
        var male = data[GenderAt] == 'M';
        GenderM.Node.Get<Image>().Color = Color.White with { A = male ? 1 : 0.5f };
        GenderF.Node.Get<Image>().Color = Color.White with { A = male ? 0.5f : 1 };
    }

    /// <summary>
    /// The picture is chosen by a class or race letter: 'A' loads "interface_info_A".
    /// </summary>
    void Describe(string title, MenuText about, char picture)
    {
        DescTitle.Text = title;
        Description.Text = Language._menu(about);
        InfoImage.Sprite = Assets.Sprite($"interface/interface_info_{picture}");
    }
}

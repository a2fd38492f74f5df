/*
 * Drives the main menu of a simulated game and checks what is on screen, which requests went out
 * and what the server holds afterwards. Each test launches its own Playthrough, usually with a
 * prepared character, and brings it to the menu. Answers replaced with Link.Rewrite have to be in
 * place before the step that asks for them. A tap only begins something, so the tests wait with
 * Until, Step or Pass before they judge the outcome.
 */
namespace Wenmarrow.Tests;

public class MainMenuTests
{
    [Fact]
    public void TabsShowOneBoardAndTheLanguageInUseKeepsTheMenu()
    {
        using var game = Playthrough.Launch().Prepare("Alder", 7, MapCode.FirstTown, "AHM000").ToMenu();
        var menu = game.The<MainMenu>();
        game.Tap(menu.leaders_select.Node);
        game.Until(() => game.Sees("| Alder"));
        Assert.False(menu.news_info.Node.Shown);

        // Choosing the language already in use must leave this very menu object alive, which is
        // why IsAlive is asserted along with the message.
        game.Tap(menu.setLangToEng2.Node);
        Assert.True(menu.IsAlive && game.Sees(Language._menu(MenuText.AllSet)));
    }

    [Fact]
    public void SlotsContinueCreateOrStayLocked()
    {
        using var game = Playthrough.Launch().Prepare("Alder", 1, MapCode.FirstTown, "AHM000").ToMenu();
        // The answer has to be replaced before the slots are opened. With "2", the first slot
        // holds Alder, the second is free and the third is locked.
        game.Link.Rewrite(" slots ", _ => "2");
        game.OpenSlots();
        var menu = game.The<MainMenu>();

        Assert.Equal(["Alder", "New hero", "Locked"], menu.slot_n.Select(name => name.Text));
        Assert.Equal([true, false, false], menu.slot_b.Select(slot => slot.Node.Child(1).Shown));
        game.Tap(menu.slot_b[2].Node);
        // The tap gets a frame to take effect; without it the menu would be alive whatever the
        // locked slot did.
        game.Step();
        Assert.True(menu.IsAlive);
    }

    [Fact]
    public void DeletingAsksFirst()
    {
        using var game = Playthrough.Launch().Prepare("Alder", 1, MapCode.FirstTown, "AHM000").ToMenu().OpenSlots();
        game.Tap(game.Named("Delete"));
        game.Tap("Keep");
        // Declining the question must send nothing, so the request log is checked before the same
        // button is used again.
        Assert.Empty(game.Requests(" deleteslot "));

        game.Tap(game.Named("Delete"));
        game.Tap("Delete");
        game.Until(() => game.Host.HasQuit);
        Assert.Null(game.Realm.Server.ReadCharacter(game.DeviceId));
        Assert.True(game.Sees(Language._menu(MenuText.Deleted)));
    }

    [Fact]
    public void ARefusalPassesNeitherForATransferCodeNorForADeletion()
    {
        using var game = Playthrough.Launch().Prepare("Alder", 1, MapCode.FirstTown, "AHM000").ToMenu().OpenSlots();
        // Set only now, because it matches requests by the device's id and would otherwise spoil
        // the loading of the menu and the slots.
        game.Link.Rewrite(game.DeviceId, _ => "fail");
        game.Tap("Move account");
        game.Until(() => game.Sees("Your transfer code"));
        Assert.True(game.Sees(GuiText.Error));
        // The refusal arrives where a code is expected, and must not be copied as if it were one.
        Assert.NotEqual("fail", Device.Clipboard);

        game.Tap(game.Menu.At(6, 0, 2));
        game.Tap(game.Named("Delete"));
        game.Tap("Delete");
        game.Until(() => game.Host.HasQuit);
        Assert.Equal(Language._gui(GuiText.Error), game.The<MainMenu>().warning_text.Text);
    }

    [Fact]
    public void OnlyASoundTransferCodeIsSent()
    {
        using var old = Playthrough.Launch().Prepare("Alder", 1, MapCode.FirstTown, "AHM000").ToMenu().OpenSlots();
        OpenOwnCode(old);
        var code = old.Peek(() => Device.Clipboard);

        // A second game on the same realm, so that the code handed out to the first can be
        // redeemed here.
        var game = new Playthrough(old.Realm).ToMenu().OpenSlots();
        OpenOwnCode(game);
        game.Tap("Enter a code");
        // The first is the true code short of one character. The rest fail by their content: only
        // zeros, a space, text shaped like numbered commands, and a letter outside ASCII.
        foreach (
            var bad in (string[])
                [code[1..], "0000000000000000", "AAAAAAA AAAAAAAA", "A(7)get news(8)A", "ÇAAAAAAAAAAAAAAA"]
        )
        {
            Enter(bad);
            Assert.Equal("", game.Named("Code").Get<TextField>().Text);
        }
        // A request might go out a little later, so time passes before the log is searched.
        game.Pass(1);
        Assert.Empty(game.Requests(" trytransfer "));

        Enter(code);
        game.Until(() => game.Host.HasQuit);
        Assert.Equal("Alder", game.Stored.Name);

        void Enter(string text)
        {
            game.Type(game.Named("Code"), text);
            game.Tap("Done");
        }

        static void OpenOwnCode(Playthrough game)
        {
            game.Tap("Move account");
            game.Until(() => game.Sees("Your transfer code"));
        }
    }

    [Fact]
    public void LeavesFallAtTwiceTheirSizeAndAreGoneAtTheBottom()
    {
        using var game = Playthrough.AtMenu();
        var leaves = game.Menu.At(0, 3);
        game.Until(() => leaves.ChildCount > 0);
        var leaf = leaves.Child(0);

        // The sign is dropped because a leaf may be mirrored; only the size counts.
        Assert.Equal(new Vector3(2, 2, 1), Vector3.Abs(leaf.LocalScale));
        game.Until(() => !leaf.Exists(), within: 45);
    }

    [Fact]
    public void LongNewsScrollToTheirLastLine()
    {
        using var game = Playthrough.Launch();
        // Five copies make the news taller than the page. The menu loads them as it opens, so this
        // precedes ToMenu.
        game.Link.Rewrite(" news", news => string.Join('#', Enumerable.Repeat(news, 5)));
        game.ToMenu().Pass(1);
        var news = game.The<MainMenu>().news_info;
        var page = news.Node.Get<Widget>();

        game.HoldAt(page.ScreenArea.Center);
        // The drag goes far past the end, so the scroll has to be clamped: text 900 high on a page
        // of 300 would stop at 600.
        game.Drag(0, 5000);
        Assert.Equal(news.Layout.Height - page.Height, news.Scrolled);
    }

    [Fact]
    public void TheCommunityAndWikiLinksOpenPagesOfTheServersOwnWebHost()
    {
        using var game = Playthrough.Launch().ToMenu();
        var menu = game.The<MainMenu>();
        var data = game.World.game;
        var host = data.main_server_adress;
        game.Tap(menu.discord.Node);
        game.Tap(menu.wikia.Node);
        Assert.Equal([new Uri($"{host}/README.md"), new Uri($"{host}/docs/content.md")], game.Host.OpenedLinks);

        // A path in the game data is appended to the server's own host: "discord*club" becomes the
        // host followed by "/club".
        data.loadGamedata_main(["", "main", "discord*club", ""]);
        Assert.Equal($"{host}/club", data.discord_adress);
    }
}

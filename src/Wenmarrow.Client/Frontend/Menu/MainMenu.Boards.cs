/*
 * Fills the title screen with three tabbed boards, an online count and two links. BindBoardTexts
 * must run before BindBoardButtons, because the tabs are built from the titles it finds, and
 * before RequestBoards, which passes the bound labels to the game's requests. A press on a tab
 * goes through showon_board and showon_button, which keep the board on show in active_info_text
 * and the lit tab in active_button.
 */
namespace Wenmarrow.Client;

// The tabs of the news and the two rankings, and the links beside them.
public sealed partial class MainMenu
{
    const float ChosenTabAlpha = 0.4f;

    public Label news_title = null!;
    public Label news_info = null!;
    public Label leaders_title = null!;
    public Label leaders_info = null!;
    public Label clubs_title = null!;
    public Label clubs_info = null!;
    public Label online_info = null!;
    public Label active_info_text = null!;

    public Button news_select = null!;
    public Button leaders_select = null!;
    public Button clubs_select = null!;
    public Button discord = null!;
    public Button wikia = null!;
    public Button? active_button;

    Node Boards => Title.Child(2);

    public void showon_board(Label text)
    {
        // Hiding comes first so that a press on the tab already open hides and reshows the same
        // board instead of leaving it blank.
        active_info_text.Node.Hide();
        active_info_text = text;
        text.Node.Show();
    }

    public void showon_button(Button tab)
    {
        // No tab is lit before the first call, hence the null check. The old tab is cleared first,
        // so pressing it again leaves it lit.
        active_button?.Node.Get<Image>().Color = Color.White with { A = 0 };
        active_button = tab;
        tab.Node.Get<Image>().Color = Color.White with { A = ChosenTabAlpha };
    }

    /// <summary>
    /// Each board is a title at an even child with its text at the child after it, so an inserted
    /// child shifts the later ones.
    /// </summary>
    void BindBoardTexts()
    {
        (news_title, news_info) = Board(0, GuiText.News);
        (leaders_title, leaders_info) = Board(2, GuiText.Leaders);
        (clubs_title, clubs_info) = Board(4, GuiText.Clubs);
        clubs_info.Node.At(2, 0).Text = Language._gui(GuiText.NoClubsYet);
        online_info = Boards.At(8, 0).Get<Label>();
        active_info_text = news_info;

        (Label Title, Label Info) Board(int child, GuiText title)
        {
            Boards.Child(child).Text = Language._gui(title);
            return (Boards.Child(child).Get<Label>(), Boards.Child(child + 1).Get<Label>());
        }
    }

    void BindBoardButtons()
    {
        news_select = Tab(news_title, news_info);
        leaders_select = Tab(leaders_title, leaders_info);
        clubs_select = Tab(clubs_title, clubs_info);
        showon_button(news_select);

        discord = Boards.Child(6).Wire(() => Device.OpenLink(Game.discord_adress));
        wikia = Boards.Child(7).Wire(() => Device.OpenLink(Game.wikia_adress));

        Button Tab(Label title, Label board)
        {
            var tab = title.Node.Child(0);
            return tab.Wire(() => showon_board(board), () => showon_button(tab.Get<Button>()));
        }
    }

    void RequestBoards()
    {
        Start(Game.getNews(news_info));
        Start(Game.getLeaderboard(leaders_info));
        Start(Game.getClubhonorboard(clubs_info));
        Start(Game.getOnlinecount(online_info));
    }
}

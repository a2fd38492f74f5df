/*
 * Tests how RequestManager batches, numbers and repeats requests, and how the connector behaves
 * when sends fail, answers overtake them or the link goes down. The lower tests call get_request
 * and set_response directly or put a SlowSocket in the connector's place. The others cut or
 * silence the Playthrough's link and watch the outcome on screen and in the realm.
 */
namespace Wenmarrow.Tests;

public class LinkTests
{
    [Fact]
    public void ABatchHoldsFiveRequestsAndWhatIsUnansweredGoesAgain()
    {
        using var game = Playthrough.Launch();
        var requests = Enumerable.Range(0, 6).Select(_ => game.World.game.run("get", " time")).ToList();
        Assert.Equal("(1)get time(2)get time(3)get time(4)get time(5)get time", RequestManager.get_request());

        // Request 1 gets an empty answer and still counts as done. The stray bracket in "a)b"
        // spoils the answer to 2, and 77 belongs to no request. So 2 goes again with 4 and 5, and
        // 6 moves up into the batch.
        RequestManager.set_response("(1)(2)a)b(3)three(77)stranger");
        Assert.Equal("(2)get time(4)get time(5)get time(6)get time", RequestManager.get_request());
        Assert.True(requests[0].isDone);
        Assert.Equal("three", requests[2].load());
    }

    [Fact]
    public void IdsWrapAndPassOverARequestThatWasNeverTaken()
    {
        using var game = Playthrough.Launch();
        var orphan = game.World.game.run("get", " news");
        RequestManager.counter = 998;

        // Select is lazy, so the three requests are made only when the last assertion walks
        // through the ids.
        var ids = Enumerable.Range(0, 3).Select(_ => game.World.game.run("get", " time").id);
        Assert.Equal("1", orphan.id);
        // Counting on from 998 gives 999 and wraps to 0. The next id would be 1, but the orphan
        // still holds it, so 2 follows.
        Assert.Equal(["999", "0", "2"], ids);
    }

    [Fact]
    public void AnAnswerThatOvertakesItsSendDoesNotStallTheLinkAndAFailedSendIsRepeated()
    {
        using var game = Playthrough.Launch();
        var socket = new SlowSocket();
        game.Step(2);
        game.World.game.connector.websocket = socket;

        game.World.game.run("get", " time");
        game.Step(3);
        // Single proves that nothing more was sent while the first send was pending. Its failure
        // must bring a second send of the same request.
        socket.Sends.Single().SetResult(false);
        game.Step(3);
        Assert.Equal(2, socket.Sends.Count);

        // The answer arrives while the second send is still unreported. Once that send completes,
        // the link must be free to carry the next request, which makes the third send.
        RequestManager.set_response("(1)now");
        RequestManager.ping = true;
        socket.Sends[1].SetResult(true);
        game.World.game.run("get", " news");
        game.Step(3);
        Assert.Equal(3, socket.Sends.Count);
    }

    [Fact]
    public void ADroppedSocketReconnectsAndItsRequestTakesEffectOnce()
    {
        using var game = Playthrough.WithCharacter();
        // A null answer to the copper request drops the connection after the realm has received
        // it, so the client cannot know that it took effect.
        game.Link.OnAnswer = (batch, answer) => batch.Contains(" copper ") ? null : answer;
        game.World.game.do_cash(GameManager.cash.copper, 250);
        game.Until(() => game.Link.State == SocketState.Closed);
        game.Link.OnAnswer = null;

        game.Until(() => PlayerManager.Copper > 0, within: 5);
        Assert.Equal(250, PlayerManager.Copper);
        Assert.Equal(250, game.Stored.Copper);
        // The request went out twice, yet 250 was added once on both sides.
        Assert.Equal(2, game.Requests(" copper ").Count);
    }

    [Fact]
    public void TheLogNamesTheServerButNotTheToken()
    {
        using var game = Playthrough.AtMenu();
        Assert.Equal(["Connected : ws://realm"], game.Realm.Journal.Notes);
    }

    [Fact]
    public void ADeadLinkIsWarnedOfAndThenEndsTheGame()
    {
        using var game = Playthrough.WithCharacter();
        game.Link.IsDown = true;
        game.Until(() => game.Sees(Language._menu(MenuText.ConnectionWeak)), within: 7);
        game.Link.IsDown = false;
        // Twenty seconds with the link restored show that the warning alone does not lead to
        // quitting.
        game.Pass(20);
        Assert.False(game.Host.HasQuit);

        game.Link.IsDown = true;
        game.Until(() => game.Sees(Language._menu(MenuText.ConnectionLost)), within: 17);
        Assert.False(game.Sees(Language._menu(MenuText.ConnectionWeak)));
        game.Until(() => game.Host.HasQuit, within: 3);
    }

    /// <summary>Reports a send as done only when the test says so.</summary>
    sealed class SlowSocket : Socket
    {
        public List<TaskCompletionSource<bool>> Sends { get; } = [];

        public override SocketState State => SocketState.Open;

        /// <summary>
        /// The task stays pending until the test sets its result, so the test decides when, and
        /// whether, a send succeeds.
        /// </summary>
        public override Task<bool> Send(string text)
        {
            Sends.Add(new());
            return Sends[^1].Task;
        }

        public override void Connect() { }

        public override void Close() { }
    }
}

using System.Text.RegularExpressions;

namespace Wenmarrow.Sturdiness.Tests;

/// <summary>Sits on the lines of a romp. It damages the answers that Ann gets, and what she tells the room and Bob.</summary>
sealed class Saboteur(Romp romp, int seed)
{
    const string Exchange = " dumproom ";

    // The dump's words that other clients get to read: lists of the player, actions, hazards, messages, drops and chat.
    static readonly int[] PeerFields = [2, 3, 6, 12, 16, 21, 25, 26, 30, 38];

    // One bad row in hundreds would hardly ever be met in play.
    static readonly string[] Tables = ["get getmechanics", "get getmonsterdata", "get getitems", "get getquests"];

    readonly Random dice = new(seed);
    readonly Mutator mutator = new(new Random(seed));
    readonly Dictionary<(int Field, string Kind), string> overheard = [];
    string lastAnswer = "";

    /// <summary>How many answers and requests have been damaged.</summary>
    public int Mutations { get; private set; }

    public void Beat()
    {
        romp.Realm.ExpectsWarnings = true;
        var link = romp.Ann.Game.Link;
        link.OnBatch = batch =>
            Link.Join(Link.Pieces(batch).Select(piece => (piece.Id, Counted(piece.Text, Forge(piece.Text)))));
        link.OnAnswer = (batch, answer) =>
            Link.Join(
                Link.Pieces(batch)
                    .Zip(Link.Pieces(answer), (ask, got) => (got.Id, Counted(got.Text, Garble(ask.Text, got.Text))))
            );
        romp.Beat();
    }

    public void Withdraw() => (romp.Ann.Game.Link.OnBatch, romp.Ann.Game.Link.OnAnswer) = (null, null);

    string Counted(string honest, string passedOn)
    {
        Mutations += passedOn == honest ? 0 : 1;
        return passedOn;
    }

    string Garble(string request, string answer)
    {
        if (request == "get time")
            return dice.Next(20) == 0 ? mutator.Mutate(answer) : answer;
        if (request == "get getgamedata")
            return mutator.Mutate(answer, "\n");
        if (Tables.Contains(request))
            return string.Join('#', answer.Split('#').Select(row => dice.Next(8) == 0 ? mutator.Mutate(row) : row));
        if (!request.Contains(Exchange))
            return dice.Next(request.Contains(" getmap ") || request.Contains(" getall ") ? 6 : 2) == 0
                ? mutator.Mutate(answer, "#")
                : answer;

        // A line is acted upon when it is new, so those are worth the most.
        var news = answer.Split('!', '#').Except(lastAnswer.Split('!', '#')).Where(line => line.Length > 8).ToArray();
        lastAnswer = answer;
        return news.Length > 0 && dice.Next(2) == 0 && news[dice.Next(news.Length)] is var line
            ? answer.Replace(line, mutator.Mutate(line))
            : mutator.Mutate(answer, "!#");
    }

    // Honest payloads are few and far between, so every kind is remembered and sent again and again.
    string Forge(string request)
    {
        if (!request.Contains(Exchange))
            return request;

        var words = request.Split(' ');
        foreach (var field in PeerFields.Where(field => words[field] != "0"))
            overheard[(field, KindOf(words[field]))] = words[field];
        var ((target, _), text) = overheard.ElementAt(dice.Next(overheard.Count));
        words[target] = mutator.Mutate(Redated(text), "|");
        return string.Join(' ', words);
    }

    static string KindOf(string text) =>
        text.Split('|') is [var key, var type, _, ..] ? $"{key.TrimStart('0', '_').FirstOrDefault()}{type}"
        : text.Split('_') is ["0", "", _, _, var letter, ..] ? letter
        : "";

    string Redated(string text) => Regex.Replace(text, @"(?<=\||^)\d{4}(-\d+){5}", ServerTime.Write(romp.Realm.Now));
}

namespace Wenmarrow.Client;

/// <summary>Joins waiting requests into batches and hands each answer to its request.</summary>
public static class RequestManager
{
    public const int request_limit = 10;
    public static readonly char[] seperator = ['(', ')'];

    const int BatchSize = request_limit - 5;
    const int IdCount = 1000;

    public static Seed world = null!;
    public static Connectioner connector = null!;
    public static OrderedDictionary<string, REQ> list = [];
    public static int counter;

    /// <summary>Whether the next batch may go: only one is unanswered at a time.</summary>
    public static bool ping = true;

    public static void launch(Seed w, Connectioner c)
    {
        world = w;
        connector = c;
        list = [];
        c.run(w);
        counter = 0;
    }

    public static string getRequestID()
    {
        // A request whose task ended with the menu is never taken. Only when they fill the list does the oldest go.
        if (list.Count >= IdCount)
            list.RemoveAt(0);
        do counter = (counter + 1) % IdCount;
        while (list.ContainsKey($"{counter}"));
        return $"{counter}";
    }

    public static void push(REQ req) => list.Add(req.id, req);

    public static string get_request()
    {
        var batch = "";
        var pieces = 0;
        foreach (var req in list.Values)
        {
            if (req.progress != REQ.Pending)
                continue;
            batch += $"{seperator[0]}{req.id}{seperator[1]}{req.request}";
            if (++pieces == BatchSize)
                break;
        }
        return batch;
    }

    public static void set_response(string data)
    {
        foreach (var piece in data.Split(seperator[0]))
        {
            if (piece.Split(seperator[1]) is not [var id, var answer] || !list.TryGetValue(id, out var req))
                continue;
            req.progress = REQ.Arrived;
            req.isDone = true;
            req.error = "";
            req.response = answer;
        }
    }
}

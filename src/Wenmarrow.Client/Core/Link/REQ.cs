namespace Wenmarrow.Client;

/// <summary>One request on its way: it goes into every batch until its answer has come.</summary>
public class REQ
{
    public const int Pending = 0;
    public const int Arrived = 1;
    public const int Taken = 2;

    public string id;
    public string type;
    public string request;
    public string error = "";
    public string response = "";
    public int progress = Pending;
    public bool isDone;

    public REQ(string type, string request)
    {
        id = RequestManager.getRequestID();
        this.type = type;
        this.request = type + request;
        RequestManager.push(this);
    }

    public Wait Answered => Wait.Until(() => isDone);

    /// <summary>Takes the answer, which frees the request's id.</summary>
    public string load()
    {
        progress = Taken;
        RequestManager.list.Remove(id);
        return response;
    }
}

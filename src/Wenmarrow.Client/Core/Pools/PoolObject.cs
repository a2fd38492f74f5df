namespace Wenmarrow.Client;

/// <summary>One copy in a pool: awake while it is in use, hidden while it sleeps.</summary>
public class PoolObject
{
    public Node h;
    public Node g;
    public int i;
    public bool awake;

    public PoolObject(Node _g, int _i, Node _h)
    {
        (g, i, h) = (_g, _i, _h);
        g.Tag = "Pool";
        g.SetParent(h);
        sleep();
    }

    public Node wakeObject()
    {
        g.Shown = awake;
        return g;
    }

    public void sleep()
    {
        awake = false;
        g.Shown = false;
    }

    public void sendback() => sleep();

    public void woke() => awake = true;

    public bool isAwake() => awake;

    public Node getObject() => g;
}

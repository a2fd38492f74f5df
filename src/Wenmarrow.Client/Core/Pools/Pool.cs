namespace Wenmarrow.Client;

/// <summary>A fixed number of copies of one template, handed out in turn.</summary>
public class Pool
{
    public Node object_list_handler;
    public PoolObject[] object_list;
    public int current;
    public int length;

    public Pool(Node base_object, int count, Node parent)
    {
        object_list_handler = new Node(base_object.Name + "_list", parent);
        length = count;
        object_list = new PoolObject[count];
        for (var i = 0; i < count; i++)
            object_list[i] = new PoolObject(Seed.globalSpawner(base_object), i, object_list_handler);
    }

    /// <summary>Claims a copy without showing it. At the end of the pool the first is taken, even if in use.</summary>
    public PoolObject bring()
    {
        while (object_list[current].awake)
        {
            current = (current + 1) % length;
            if (current == 0)
                object_list[0].sleep();
        }
        object_list[current].woke();
        return object_list[current];
    }

    public void reset()
    {
        foreach (var copy in object_list)
            copy.sleep();
        current = 0;
    }
}

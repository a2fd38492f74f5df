/*
 * Keeps pools in one list under a shared "Pool" node; setWorld must run before generate, which
 * parents new pools to that node.
 */
namespace Wenmarrow.Client;

/// <summary>Holds the pools from which effects, sounds and attack patterns take their objects.</summary>
public static class PoolManager
{
    public const int poolsize = 64;

    public static Seed world = null!;
    public static List<Pool> pool_list = [];
    public static Node pool_list_handler = null!;

    public static void setWorld(Seed w)
    {
        world = w;
        pool_list = [];
        pool_list_handler = new Node("Pool");
    }

    /// <summary>
    /// A count of zero or less gives poolsize copies.
    /// </summary>
    public static Pool generate(Node baseObject, int count = 0)
    {
        var pool = new Pool(baseObject, count > 0 ? count : poolsize, pool_list_handler);
        pool_list.Add(pool);
        return pool;
    }

    /// <summary>
    /// Puts the copies to sleep but keeps the pools for the next map.
    /// </summary>
    public static void cleanse()
    {
        foreach (var pool in pool_list)
            pool.reset();
    }
}

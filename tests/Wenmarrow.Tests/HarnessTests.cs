/*
 * Guards the harness's rule that several clients can live in one process, each with its own static
 * manager state. One test searches the client assembly by reflection for fields that would break
 * the rule, and the other switches between two clients and compares their values.
 */
using System.Reflection;

namespace Wenmarrow.Tests;

public class HarnessTests
{
    /// <summary>
    /// A readonly static field cannot be given a new collection for another client, so its contents
    /// would be shared by all of them.
    /// </summary>
    [Fact]
    public void No_changing_collection_is_static_and_readonly()
    {
        Type[] changing = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];
        var shared = typeof(Seed)
            .Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(field => field is { IsInitOnly: true, FieldType.IsGenericType: true })
            .Where(field => changing.Contains(field.FieldType.GetGenericTypeDefinition()));
        // Compares names rather than a count, so a failure tells which field to change.
        Assert.Empty(shared.Select(field => $"{field.DeclaringType!.Name}.{field.Name}"));
    }

    [Fact]
    public void Each_client_has_its_own_managers_and_starts_fresh()
    {
        using var realm = new Realm();
        var first = new Playthrough(realm);
        (PlayerManager.data_exp, PlayerManager.buff[0], GuiManager.chat_hidden) = ("77", 5, true);
        // Creating a client makes it the current one, so the static fields now show fresh values.
        // Stepping the first client brings its own back.
        _ = new Playthrough(realm);
        Assert.Equal(("0", 0, false), (PlayerManager.data_exp, PlayerManager.buff[0], GuiManager.chat_hidden));
        first.Step();
        Assert.Equal(("77", 5, true), (PlayerManager.data_exp, PlayerManager.buff[0], GuiManager.chat_hidden));
    }
}

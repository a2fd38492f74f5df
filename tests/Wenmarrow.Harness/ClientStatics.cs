using System.Reflection;

namespace Wenmarrow.Harness;

/// <summary>
/// One client's values of every static field of the game. Clients take turns at the real fields, so any number of
/// them live in one process, each starts fresh, and a test reads the managers as the game itself does.
/// </summary>
sealed class ClientStatics
{
    const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The compiler's own types, whose names start with '<', only cache delegates.
    static readonly Type[] Owners =
    [
        .. typeof(Seed)
            .Assembly.GetTypes()
            .Where(type =>
                !type.ContainsGenericParameters && !type.FullName!.Contains('<') && ChangingFields(type).Any()
            ),
    ];

    static readonly FieldInfo[] Fields = [.. Owners.SelectMany(ChangingFields)];
    static ClientStatics? inPlace;

    readonly object?[] values = new object?[Fields.Length];

    /// <summary>Puts the state of a newly started program in place.</summary>
    public unsafe ClientStatics()
    {
        Enter();
        foreach (var type in Owners)
        {
            // Invoking a type initialiser does nothing the second time; calling its code does.
            if (type.TypeInitializer is { } initialiser)
                ((delegate* <void>)initialiser.MethodHandle.GetFunctionPointer())();
        }
    }

    public void Enter()
    {
        if (inPlace == this)
            return;
        for (var i = 0; i < Fields.Length; i++)
        {
            inPlace?.values[i] = Fields[i].GetValue(null);
            Fields[i].SetValue(null, values[i]);
        }
        inPlace = this;
    }

    static IEnumerable<FieldInfo> ChangingFields(Type type) =>
        type.GetFields(Statics).Where(field => !field.IsLiteral && !field.IsInitOnly);
}

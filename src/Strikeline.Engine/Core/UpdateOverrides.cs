using System.Collections.Concurrent;
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>
/// Which per-frame steps a component type really has. Most components override neither Update nor
/// LateUpdate, and calling their empty base methods every frame was most of the late-update pass.
/// Found once per type by reflection; hosts on several threads share the answers.
/// </summary>
internal static class UpdateOverrides
{
    [Flags]
    public enum Steps : byte { None = 0, Update = 1, LateUpdate = 2 }

    private static readonly ConcurrentDictionary<Type, Steps> Known = new();
    private static readonly MethodInfo BaseUpdate = BaseMethod(nameof(Component.Update));
    private static readonly MethodInfo BaseLateUpdate = BaseMethod(nameof(Component.LateUpdate));

    public static Steps Of(Type type) => Known.GetOrAdd(type, static t => Find(t));

    private static Steps Find(Type type)
    {
        var steps = Steps.None;
        if (Overrides(type, BaseUpdate)) steps |= Steps.Update;
        if (Overrides(type, BaseLateUpdate)) steps |= Steps.LateUpdate;
        return steps;
    }

    /// <summary>Whether a class between <paramref name="type"/> and Component overrides the base method (a method hiding it with "new" does not count).</summary>
    private static bool Overrides(Type type, MethodInfo baseMethod)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(declared))
                if (m.Name == baseMethod.Name && m.GetParameters().Length == 0 && m.GetBaseDefinition() == baseMethod) return true;
        return false;
    }

    private static MethodInfo BaseMethod(string name) =>
        typeof(Component).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!;
}

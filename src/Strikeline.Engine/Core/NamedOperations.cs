using System.Reflection;

namespace Strikeline.Engine;

/// <summary>
/// Resolves a component's parameterless operation by name (for delayed calls and animation events)
/// and caches the bound delegate per component, so repeated calls allocate nothing.
/// </summary>
internal static class NamedOperations
{
    private static readonly Action Missing = static () => { };
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Component, Dictionary<string, Action>> Cache = new();

    public static Action Resolve(Component target, string name)
    {
        var perComponent = Cache.GetValue(target, static _ => new Dictionary<string, Action>(StringComparer.Ordinal));
        if (perComponent.TryGetValue(name, out var action)) return action;
        var method = FindMethod(target.GetType(), name);
        action = method is null ? Missing : (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        perComponent[name] = action;
        return action;
    }

    public static bool Has(Component target, string name) => Resolve(target, name) != Missing;

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}

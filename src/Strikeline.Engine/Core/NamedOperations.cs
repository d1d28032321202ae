using System.Collections.Concurrent;
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>
/// Resolves a component's parameterless operation by name (for delayed calls and animation events).
/// The delegate is made once per component type and name and takes the component as its argument,
/// so calling an operation by name allocates nothing, not even for the first call on a new object.
/// </summary>
internal static class NamedOperations
{
    private static readonly Action<Component> Missing = static _ => { };
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>> Cache = new();
    private static readonly MethodInfo OpenCallFactory =
        typeof(NamedOperations).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The last few operations this thread resolved, found by reference before the name is hashed:
    /// a striking soldier schedules the same one every frame.</summary>
    [ThreadStatic] private static Recent[]? RecentCalls;
    [ThreadStatic] private static int NextRecent;
    private const int RecentCount = 8;

    private struct Recent
    {
        public Type? Type;
        public string? Name;
        public Action<Component>? Call;
    }

    public static Action<Component> Resolve(Component target, string name)
    {
        var type = target.GetType();
        var recent = RecentCalls ??= new Recent[RecentCount];
        for (int i = 0; i < recent.Length; i++)
        {
            ref var r = ref recent[i];
            if (ReferenceEquals(r.Type, type) && ReferenceEquals(r.Name, name)) return r.Call!;
        }
        var call = Cache.GetOrAdd((type, name), static key => Build(key.Type, key.Name));
        recent[NextRecent++ % RecentCount] = new Recent { Type = type, Name = name, Call = call };
        return call;
    }

    private static Action<Component> Build(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method is null) return Missing;
        return (Action<Component>)OpenCallFactory.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
    }

    private static Action<Component> OpenCall<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }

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

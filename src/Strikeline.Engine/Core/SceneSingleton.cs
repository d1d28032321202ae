namespace Strikeline.Engine;

/// <summary>
/// The class-wide <c>instance</c> slot of a manager component, kept per host so that hosts running
/// side by side never see each other's managers.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    public static T? Get()
    {
        var host = EngineHost.Current;
        return host is null ? null : host.GetSingleton<T>();
    }

    public static void Set(T? value) => EngineHost.Current?.SetSingleton(value);

    /// <summary>Registration at creation: take the slot if it is empty or its holder was destroyed.</summary>
    public static bool Claim(T candidate)
    {
        var current = candidate.Host.GetSingleton<T>();
        if (current is not null && !current.IsDestroyed && current != candidate) return false;
        candidate.Host.SetSingleton(candidate);
        return true;
    }
}

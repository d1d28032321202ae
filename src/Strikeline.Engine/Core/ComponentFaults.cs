using System.Runtime.CompilerServices;

namespace Strikeline.Engine;

/// <summary>
/// Catches what a component throws at the engine's call sites: the failure is logged as an error once
/// per component and site (a broken Update would otherwise fill the log every frame) and the frame goes on.
/// </summary>
public sealed class ComponentFaults
{
    // Weak keys: a destroyed object that once failed is not kept alive by the record of its failure.
    private readonly ConditionalWeakTable<object, ReportedSites> _reported = new();
    private readonly EngineLog _log;

    internal ComponentFaults(EngineLog log) { _log = log; }

    /// <summary>Every exception caught so far, also those not logged again.</summary>
    public int Caught { get; private set; }

    internal void Report(Component component, FaultSite site, Exception failure, string? detail = null) =>
        Report(component, component.GetType(), component.gameObject, site, failure, detail);

    /// <summary>A failure in code that belongs to no component: a state hook, a tween's action.</summary>
    internal void Report(object source, Type codeType, GameObject? owner, FaultSite site, Exception failure,
        string? detail = null)
    {
        Caught++;
        var sites = _reported.GetOrCreateValue(source);
        int bit = 1 << (int)site;
        if ((sites.Bits & bit) != 0) return;
        sites.Bits |= bit;
        _log.Error(SiteText(site) + (detail is null ? "" : " \"" + detail + "\"") + " of " + ReadableName(codeType) + " on \"" +
                   (owner?.Name ?? "no object") + "\" failed: " + failure.GetType().Name + ": " + failure.Message);
    }

    /// <summary>A tween's or a button's action: the component it belongs to when it has one.</summary>
    internal void Report(Delegate action, GameObject? owner, FaultSite site, Exception failure)
    {
        if (action.Target is Component component) Report(component, site, failure);
        else Report(owner ?? (object)action.Method, action.Method.DeclaringType ?? typeof(object), owner, site, failure);
    }

    private static string SiteText(FaultSite site) => site switch
    {
        FaultSite.TriggerContact => "trigger contact",
        FaultSite.Routine => "timed routine",
        FaultSite.DelayedCall => "delayed call",
        FaultSite.StateHook => "state hook",
        FaultSite.AnimationEvent => "animation event",
        FaultSite.Message => "message",
        FaultSite.TweenCompletion => "tween completion",
        FaultSite.PointerPress => "pointer press",
        FaultSite.PointerRelease => "pointer release",
        FaultSite.PointerClick => "pointer click",
        FaultSite.ClickAction => "click action",
        _ => site.ToString(),
    };

    /// <summary>A lambda's code sits in a compiler-made class; the class that wrote it is the one to name.</summary>
    private static string ReadableName(Type type)
    {
        while (type.DeclaringType is not null && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            type = type.DeclaringType;
        return type.Name;
    }

    private sealed class ReportedSites
    {
        public int Bits;
    }
}

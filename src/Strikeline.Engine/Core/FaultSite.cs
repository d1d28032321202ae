namespace Strikeline.Engine;

/// <summary>The places where the engine calls into a component's own code.</summary>
public enum FaultSite
{
    Awake,
    OnEnable,
    OnDisable,
    Start,
    Update,
    LateUpdate,
    OnDestroy,
    TriggerContact,
    Routine,
    DelayedCall,
    StateHook,
    AnimationEvent,
    TweenCompletion,
    PointerPress,
    PointerRelease,
    PointerClick,
    ClickAction,
}

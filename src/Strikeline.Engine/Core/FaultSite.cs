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
    Message,
    TweenCompletion,
    PointerPress,
    PointerRelease,
    PointerClick,
    ClickAction,
}

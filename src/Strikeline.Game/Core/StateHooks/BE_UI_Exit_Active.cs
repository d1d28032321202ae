using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>A marker hook for UI exit animations; it does nothing.</summary>
public class BE_UI_Exit_Active : StateHook
{
}

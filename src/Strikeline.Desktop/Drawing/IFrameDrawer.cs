using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>Something that draws into each frame, in the order the drawers were added.</summary>
public interface IFrameDrawer
{
    void Draw(EngineHost host);
}

using Strikeline.Desktop.Drawing;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>A diagnostic component that draws itself; world ones first, then screen ones, each by order.</summary>
public interface IPaintable
{
    bool InWorld { get; }
    int Order { get; }
    void Paint(Painter painter);
}

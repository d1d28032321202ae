using System.Numerics;

namespace Strikeline.Desktop.Hosting;

public readonly record struct TouchPoint(int Id, Vector2 Position);

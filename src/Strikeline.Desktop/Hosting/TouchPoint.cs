/*
 * Holds one polled touch; PressCollector follows it across frames by Id.
 */
using System.Numerics;

namespace Strikeline.Desktop;

public readonly record struct TouchPoint(int Id, Vector2 Position);

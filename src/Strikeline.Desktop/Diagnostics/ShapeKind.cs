/*
 * Selects which outline `CheckShape` builds and which painter call draws it.
 */
namespace Strikeline.Desktop.Diagnostics;

public enum ShapeKind { Triangle, Box, Circle, Capsule, Line }

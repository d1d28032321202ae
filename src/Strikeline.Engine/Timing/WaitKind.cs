/*
 * Selects a routine's wake test; NextFrame stays zero because Wait.NextFrame is default.
 */
namespace Strikeline.Engine;

public enum WaitKind : byte { NextFrame, ScaledSeconds, RealSeconds }

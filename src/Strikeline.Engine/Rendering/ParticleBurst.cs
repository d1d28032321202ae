namespace Strikeline.Engine;

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each play cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

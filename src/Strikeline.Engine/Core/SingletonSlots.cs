namespace Strikeline.Engine;

/// <summary>Hands out the slot numbers of <see cref="SingletonSlot{T}"/>; hosts on other threads may draw at the same time.</summary>
internal static class SingletonSlots
{
    private static int Drawn;

    public static int Draw() => Interlocked.Increment(ref Drawn) - 1;
}

namespace Strikeline.Engine;

/// <summary>The number of a manager type's instance slot in every host, drawn once per type.</summary>
internal static class SingletonSlot<T> where T : Component
{
    public static readonly int Index = SingletonSlots.Draw();
}

namespace Strikeline.Engine;

/// <summary>An unordered pair of collider contact ids; a struct so the contact sets never box.</summary>
internal readonly record struct ContactKey(int Low, int High)
{
    public static ContactKey Of(int a, int b) => a < b ? new ContactKey(a, b) : new ContactKey(b, a);

    /// <summary>Both ids in one number, the key of the contact tables.</summary>
    public long Packed => (long)Low << 32 | (uint)High;
}

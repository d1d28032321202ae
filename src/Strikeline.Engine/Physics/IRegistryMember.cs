namespace Strikeline.Engine;

/// <summary>What a <see cref="Registry{T}"/> keeps on each member: its place in the list, −1 outside it.</summary>
internal interface IRegistryMember
{
    int RegistryIndex { get; set; }
}

namespace Strikeline.Engine;

/// <summary>
/// The world's colliders or its bodies in one list, each member keeping its own place in it, so joining,
/// leaving and the membership test take constant time: a leaving member's place goes to the last one.
/// </summary>
internal sealed class Registry<T> where T : class, IRegistryMember
{
    private readonly List<T> _members = new();

    public int Count => _members.Count;

    public T this[int index] => _members[index];

    /// <summary>The place is checked against the list, so a copy that still carries its original's place is not in.</summary>
    public bool Contains(T member)
    {
        int index = member.RegistryIndex;
        return index >= 0 && index < _members.Count && _members[index] == member;
    }

    /// <summary>False when it is in already.</summary>
    public bool Add(T member)
    {
        if (Contains(member)) return false;
        member.RegistryIndex = _members.Count;
        _members.Add(member);
        return true;
    }

    /// <summary>False when it was not in.</summary>
    public bool Remove(T member)
    {
        if (!Contains(member)) return false;
        int index = member.RegistryIndex;
        int last = _members.Count - 1;
        _members[index] = _members[last];
        _members[index].RegistryIndex = index;
        _members.RemoveAt(last);
        member.RegistryIndex = -1;
        return true;
    }
}

namespace Strikeline.Engine.Tests;

/// <summary>Records the trigger contacts its object hears, with what it could see of the other side at that moment.</summary>
internal sealed class TriggerProbe : Component
{
    public readonly record struct Heard(bool Enter, Collider2D Other, string OtherTag, GameObject OtherObject, Marker? OtherMarker);

    public readonly List<Heard> Log = new();

    /// <summary>Runs after recording, so a test can react the way game code would.</summary>
    public Action<Collider2D>? OnEnter;

    public int Enters => Log.Count(h => h.Enter);
    public int Exits => Log.Count(h => !h.Enter);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Log.Add(new Heard(true, other, other.Tag, other.gameObject, other.GetComponent<Marker>()));
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) =>
        Log.Add(new Heard(false, other, other.Tag, other.gameObject, other.GetComponent<Marker>()));
}

/// <summary>A component the other side of a contact should be able to find.</summary>
internal sealed class Marker : Component
{
    public string Label = "";
}

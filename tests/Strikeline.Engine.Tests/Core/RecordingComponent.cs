/*
 * Turns lifecycle calls, delayed calls and routine ticks into plain strings, so tests can compare
 * the order of steps as a list. Steps of several components interleave only once a test has given
 * them the same Journal; entries made earlier go to the component's own list.
 */
namespace Strikeline.Engine.Tests;

/// <summary>Writes every lifecycle step it receives into a shared journal.</summary>
public sealed class RecordingComponent : Component
{
    public List<string> Journal = new();
    public string Label = "c";
    public int Value;
    public GameObject? Link;

    protected override void Awake() => Journal.Add(Label + ".Awake(" + Value + ")");
    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected override void Start() => Journal.Add(Label + ".Start");
    protected override void Update() => Journal.Add(Label + ".Update");
    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    public void Ping() => Journal.Add(Label + ".Ping@" + Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Loops without end, so it runs until the routine is stopped from outside; the count of
    /// entries tells how often it resumed.
    /// </summary>
    public IEnumerator<Wait> Ticker(List<string> log, Wait wait)
    {
        for (int i = 0; ; i++)
        {
            log.Add("tick" + i);
            yield return wait;
        }
    }
}

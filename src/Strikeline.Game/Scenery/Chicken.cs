using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// An ambient animal: walks back and forth between two points, a little faster or slower each way. The points
/// are in its parent's space, so a chicken inside a backdrop tile walks with the tile wherever it leapfrogs.
/// </summary>
public class Chicken : Component
{
    /// <summary>It turns once it is this close to the end it walks to.</summary>
    public const float TurnDistance = 1f;
    /// <summary>Each leg's step is the base step plus up to this much.</summary>
    public const float StepJitter = 0.025f;

    public Vector2 pos1;
    public Vector2 pos2;
    public float t;
    public Vector2 target;
    public bool facingRight;
    public float tempT;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        ChangeDirect();
        tempT = NextStep();
    }

    public void ChangeDirect()
    {
        bool wasRight = facingRight;
        facingRight = !wasRight;
        transform.LocalScale = new Vector2(wasRight ? -1f : 1f, 1f);
        target = wasRight ? pos1 : pos2;
        tempT = NextStep();
    }

    // From the ambient source: an animal's whims must not change what play draws.
    private float NextStep() => t + Host.AmbientRandom.Range(0f, StepJitter);

    /// <summary>A step tuned per 60 Hz frame, taken by the time that passed; real time, as the walk is part of the picture.</summary>
    protected override void Update()
    {
        var at = Mathf.MoveTowards(transform.LocalPosition, target, tempT * Time.UnscaledFrames);
        transform.LocalPosition = at;
        if (Vector2.Distance(at, target) < TurnDistance) ChangeDirect();
    }

    // Carried by the design; nothing in the game reads it yet.
    public Animator? anim;
}

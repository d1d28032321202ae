/*
 * Runs the UI motion of a scene through tweens and timed routines. Panels open and close through
 * OpenPanel, which slides one shared blur backdrop behind a main panel, fades its material and, on
 * closing, leaves the hiding to the Active routine and the return of the backdrop to
 * RestoreBackdrop. isOpen ties these together: while Active waits, OpenPanel ignores calls. The
 * iris methods share one mask, whose scale is the size of the hole, and one black cover. The
 * camera shake keeps its own flag, isShake, and touches none of the panel state.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Animates the scene's UI: panels that pop open over a shared blurred backdrop, the black iris,
/// the loading bar, pulses and delayed show/hide; it starts the camera shake for its callers.
/// </summary>
public class GM_Animation : Component
{
    public const float BlurStrength = 2.5f;
    /// <summary>
    /// Mask scale at which the iris counts as fully open; zero is fully closed.
    /// </summary>
    public const float IrisOpenScale = 15f;
    public const float IrisHold = 0.5f;
    public const float BlackScreenHold = 0.3f;
    public const float PopScale = 1.2f;
    public const float PopSettle = 0.3f;
    public const float BlurFadeTime = 1f;
    public const float LoadingBarWidth = 700f;
    public const string BlurTweenId = "Blur";

    public static GM_Animation? instance => SceneSingleton<GM_Animation>.Get();

    public GameObject? blur;
    public Color colorDark = new(0.2f, 0.2f, 0.25f, 1f);
    /// <summary>
    /// Pairs with oldTrans entry by entry: the sibling index and the parent the backdrop returns
    /// to. Both lists must be pushed, popped and cleared together, because RestoreBackdrop reads
    /// both at the index of oldTrans's last entry.
    /// </summary>
    public List<int> oldIndex = new();
    public List<GameObject> oldTrans = new();
    public Image? blackScreen;
    public GameObject? blackScreenMask;
    /// <summary>
    /// Seconds BlackScreen takes to close the iris, and again to open it.
    /// </summary>
    public float timerBlack = 1f;
    public GameObject? loadingBar;
    public RectTransform? fillLeft;
    public RectTransform? fillRight;
    public Label? textLoading;
    /// <summary>
    /// Sibling index the backdrop was last given; OpenPanel saves it before moving the backdrop to
    /// another panel.
    /// </summary>
    public int currentIndex;
    /// <summary>
    /// True while Active waits to switch something, not while a panel is on show: an opened panel
    /// leaves it false, so it can be closed.
    /// </summary>
    public bool isOpen;
    public bool isShake;

    private Image? _blurImage;

    protected override void Awake() => SceneSingleton<GM_Animation>.Claim(this);

    protected override void Start()
    {
        if (blur is null) return;
        var material = BlurMaterial();
        if (material is not null)
        {
            material.Color = Color.White;
            material.SetFloat(Material.BlurSizeProperty, 0f);
        }
        // The base entry puts the backdrop under this object at index 0; OpenPanel rebuilds the
        // same entry on each main close.
        oldIndex.Add(0);
        oldTrans.Add(gameObject);
    }

    /// <summary>
    /// Takes progress as a fraction from 0 to 1: 0.5 makes each fill 350 wide and the text "50%".
    /// The right fill takes its height from the left one and is sized only when the left one
    /// exists.
    /// </summary>
    public void LoadingBar(float progress)
    {
        if (fillLeft is not null)
        {
            float height = fillLeft.SizeDelta.Y;
            fillLeft.SizeDelta = new Vector2(progress * LoadingBarWidth, height);
            if (fillRight is not null) fillRight.SizeDelta = new Vector2(progress * LoadingBarWidth, height);
        }
        if (textLoading is not null)
            textLoading.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}%", progress * 100f);
    }

    /// <summary>Closes the iris to black; the screen stays black. The scene being left takes no more presses.</summary>
    public void BlackZoomIn(float time)
    {
        if (blackScreenMask is null) return;
        blackScreenMask.Transform.LocalScale = new Vector2(IrisOpenScale, IrisOpenScale);
        ShowCover(pressesThroughHole: false);
        var tweens = Host.Tweens;
        tweens.Sequence().Append(blackScreenMask.Transform.TweenScale(Vector2.Zero, time)).SetLink(gameObject);
    }

    /// <summary>
    /// Holds black for half a second, then opens the iris. What the opening hole shows takes presses at once: a player
    /// who sees the fighter may tap beside him before the cover has gone.
    /// </summary>
    public void BlackZoomOut(float time)
    {
        if (blackScreenMask is null) return;
        blackScreenMask.Transform.LocalScale = Vector2.Zero;
        ShowCover(pressesThroughHole: true);
        var mask = blackScreenMask.Transform;
        var tweens = Host.Tweens;
        // A tween from zero to zero changes nothing on screen; it only spends IrisHold seconds
        // before the opening step.
        tweens.Sequence()
            .Append(mask.TweenScale(Vector2.Zero, IrisHold))
            .Append(mask.TweenScale(new Vector2(IrisOpenScale, IrisOpenScale), time)
                .OnComplete(() => blackScreen?.gameObject.SetActive(false)))
            .SetLink(gameObject);
    }

    /// <summary>Swaps something in or out behind a closed iris.</summary>
    public void BlackScreen(GameObject obj, bool active)
    {
        if (blackScreenMask is null) return;
        var mask = blackScreenMask.Transform;
        mask.LocalScale = new Vector2(IrisOpenScale, IrisOpenScale);
        // Something is swapped behind the closed iris: nothing under it is pressed meanwhile.
        ShowCover(pressesThroughHole: false);
        var tweens = Host.Tweens;
        // With timerBlack at 1 the object switches after 1 s, at the moment the hole is shut,
        // black holds for 0.3 s, and the cover goes after 2.3 s in all.
        tweens.Sequence()
            .Append(mask.TweenScale(Vector2.Zero, timerBlack).OnComplete(() => obj.SetActive(active)))
            .Append(mask.TweenScale(Vector2.Zero, BlackScreenHold))
            .Append(mask.TweenScale(new Vector2(IrisOpenScale, IrisOpenScale), timerBlack)
                .OnComplete(() => blackScreen?.gameObject.SetActive(false)))
            .SetLink(gameObject);
    }

    private void ShowCover(bool pressesThroughHole)
    {
        if (blackScreen is null) return;
        blackScreen.PressesThroughHole = pressesThroughHole;
        blackScreen.gameObject.SetActive(true);
    }

    public void PopUp(GameObject temp)
    {
        // Starting from normal size keeps a pop that interrupts another from growing out of a
        // half-finished scale. The link is to the popped object, not to this one, since that is
        // what the tween writes to.
        temp.Transform.LocalScale = Vector2.One;
        Host.Tweens.Sequence()
            .Append(temp.Transform.TweenScale(new Vector2(PopScale, PopScale), PopSettle))
            .Append(temp.Transform.TweenScale(Vector2.One, PopSettle))
            .SetLink(temp);
    }

    public void Blur(bool active)
    {
        if (blur is null) return;
        if (active)
        {
            blur.SetActive(true);
            TweenBlur(BlurStrength, colorDark, BlurFadeTime);
        }
        else
        {
            TweenBlur(0f, Color.White, BlurFadeTime);
            // With no object to switch, Active serves only to hide the backdrop once the fade is
            // over; OpenPanel is refused for that second.
            StartRoutine(Active(null, false, BlurFadeTime));
        }
    }

    public void OpenPanel(GameObject? panel, bool open, float time, bool main)
    {
        if (isOpen || panel is null) return;
        var tweens = Host.Tweens;
        if (open)
        {
            if (main && blur is not null)
            {
                // The old place is saved before the move, since moving changes both parent and
                // index.
                oldIndex.Add(currentIndex);
                oldTrans.Add(blur.Transform.Parent?.gameObject ?? gameObject);
                MoveBackdrop(panel.Transform.Parent ?? transform);
                // The backdrop must already be a sibling of the panel for this index to mean
                // anything. A panel at 3 with the backdrop arriving from another parent ends with
                // the backdrop at 3 and the panel at 4, so it draws just behind the panel.
                blur.Transform.SiblingIndex = panel.Transform.SiblingIndex;
                panel.Transform.SiblingIndex = blur.Transform.SiblingIndex + 1;
                currentIndex = blur.Transform.SiblingIndex;
                blur.SetActive(true);
                TweenBlur(BlurStrength, colorDark, time);
            }
            panel.SetActive(true);
            panel.Transform.LocalScale = Vector2.Zero;
            panel.Transform.TweenScale(new Vector2(PopScale, PopScale), time).SetLink(panel);
            // The delay makes the settle begin when the growth ends: with a time of 0.5 the panel
            // reaches 1.2 at 0.5 s and rests at 1 at 0.8 s.
            panel.Transform.TweenScale(Vector2.One, PopSettle).SetDelay(time).SetLink(panel);
            return;
        }

        tweens.Kill(BlurTweenId);
        panel.Transform.LocalScale = Vector2.One;
        panel.Transform.TweenScale(Vector2.Zero, time).SetLink(panel);
        // A panel closed without main, or with no backdrop in the scene, is done here: it shrinks
        // to zero scale but stays active.
        if (!main || blur is null) return;
        var material = BlurMaterial();
        if (material is not null)
        {
            tweens.To(() => material.GetFloat(Material.BlurSizeProperty), v => material.SetFloat(Material.BlurSizeProperty, v), 0f, time)
                .SetId(BlurTweenId).OnComplete(RestoreBackdrop).SetLink(gameObject);
            tweens.To(() => material.Color, c => material.Color = c, Color.White, time).SetLink(gameObject);
        }
        // Deactivates the panel and the backdrop only after the shrink has had its time, and
        // blocks further OpenPanel calls until then.
        StartRoutine(Active(panel, false, time));
        // Forgets the saved places, leaving just the base entry. RestoreBackdrop runs when the
        // fade completes, so it finds this entry and sends the backdrop to this object at index 0.
        currentIndex = 0;
        oldTrans.Clear();
        oldIndex.Clear();
        oldTrans.Add(gameObject);
        oldIndex.Add(0);
    }

    /// <summary>Puts the backdrop back where the top of the stack says.</summary>
    private void RestoreBackdrop()
    {
        // An empty stack means no place to return to, so the backdrop stays where it is.
        if (blur is null || oldTrans.Count == 0) return;
        int last = oldTrans.Count - 1;
        MoveBackdrop(oldTrans[last].Transform);
        blur.Transform.SiblingIndex = oldIndex[last];
        oldTrans.RemoveAt(last);
        oldIndex.RemoveAt(last);
        currentIndex = blur.Transform.SiblingIndex;
    }

    /// <summary>
    /// Switches obj after the wait and holds isOpen meanwhile; a second call during the wait ends
    /// at once without switching its object. When active is false the backdrop is hidden too, even
    /// with a null obj.
    /// </summary>
    public IEnumerator<Wait> Active(GameObject? obj, bool active, float time)
    {
        if (isOpen) yield break;
        isOpen = true;
        yield return Wait.ForSeconds(time);
        // The object can be destroyed during the wait, so it is checked afterwards.
        if (obj is not null && !obj.IsDestroyed) obj.SetActive(active);
        isOpen = false;
        if (!active) blur?.SetActive(false);
    }

    /// <summary>
    /// The plain delayed switch: it neither reads nor sets isOpen and leaves the backdrop alone, so
    /// several can run side by side.
    /// </summary>
    public IEnumerator<Wait> ActiveObject(GameObject? obj, bool active, float time)
    {
        yield return Wait.ForSeconds(time);
        if (obj is not null && !obj.IsDestroyed) obj.SetActive(active);
    }

    /// <summary>
    /// Shakes the main camera (the motion itself is <see cref="Game.CameraShake"/>); runs on the caller's
    /// object. However the routine ends, the service accepts the next shake.
    /// </summary>
    public IEnumerator<Wait> CameraShake(float time, float magnitude)
    {
        // One shake at a time: a request made during another is dropped, not queued. Both early
        // exits come before isShake is set, so they leave the flag as it was.
        if (isShake) yield break;
        var camera = Host.Rendering.MainCamera;
        if (camera is null) yield break;
        isShake = true;
        // A calmer shake still draws the same random numbers, so a seeded run plays the same.
        var shake = Game.CameraShake.Run(camera, Host.Random, Time, time, magnitude * GameOptions.ShakeScale(Host.Settings));
        // The inner routine is stepped by hand so that the finally block also runs when this one
        // is disposed halfway; otherwise isShake would stay true and block later shakes.
        try
        {
            while (shake.MoveNext()) yield return shake.Current;
        }
        finally
        {
            shake.Dispose();
            isShake = false;
        }
    }

    /// <summary>Re-parents the backdrop keeping where it sits on screen (its UI rectangle, when it has one).</summary>
    private void MoveBackdrop(Transform parent)
    {
        if (blur is null) return;
        // A UI rectangle is placed by its anchors relative to its parent, so it needs its own way
        // of moving; other transforms keep their world position.
        if (blur.GetComponent<RectTransform>() is { } rect) rect.SetParentKeepingRect(parent);
        else blur.Transform.SetParent(parent, keepWorld: true);
    }

    private void TweenBlur(float size, Color tint, float time)
    {
        var material = BlurMaterial();
        if (material is null) return;
        var tweens = Host.Tweens;
        tweens.To(() => material.GetFloat(Material.BlurSizeProperty), v => material.SetFloat(Material.BlurSizeProperty, v), size, time).SetLink(gameObject);
        tweens.To(() => material.Color, c => material.Color = c, tint, time).SetLink(gameObject);
    }

    /// <summary>
    /// Looks the image up until one is found and then keeps it; null when there is no backdrop,
    /// image or material, which callers must check.
    /// </summary>
    private Material? BlurMaterial() => (_blurImage ??= blur?.GetComponent<Image>())?.Material;
}

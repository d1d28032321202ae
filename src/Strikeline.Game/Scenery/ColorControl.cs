using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The stage's two looks. Dark mode fades in a white backdrop over the far scenery and a black ground overlay,
/// and turns the fighter, the scenery under <see cref="layer"/> and the falling leaves into black silhouettes;
/// normal mode fades the overlays out and gives everything its own colours back. Enemies keep theirs. The
/// second skill uses <see cref="BG"/> with <see cref="colorBlack"/> for a black backdrop of its own.
/// </summary>
public class ColorControl : Component
{
    public const float FadeTime = 0.5f;

    /// <summary>
    /// With reduced flashes no backdrop change is quicker than this, and a change to the other colour first fades the
    /// shown one out: every swing then takes at least this long, so no more than three reach the screen in a second.
    /// </summary>
    public const float CalmFadeTime = 0.4f;

    /// <summary>With reduced flashes, fades of the backdrop start at least this far apart: three a second at most.</summary>
    public const float CalmInterval = 1f / 3f;

    public static ColorControl? instance => SceneSingleton<ColorControl>.Get();

    public Material? defaultSprites;
    public Material? colorBlack;
    public Material? colorWhite;
    public Material? colorLeafBlack;
    public Material? colorLeafNormal;
    public SpriteRenderer[] player = [];
    public SpriteRenderer? BG;
    public SpriteRenderer? GR;
    public ParticleEffect? leaf;
    /// <summary>Parent of the scenery that turns to silhouettes; each direct child carries one sprite renderer.</summary>
    public GameObject? layer;

    private SpriteFade? _backdropFade;
    private SpriteFade? _groundFade;
    // Reduced flashes: the backdrop wanted next, when the last fade started, and whether the shown colour is going out.
    private Material? _wantedMaterial;
    private float _wantedAlpha, _wantedTime;
    private bool _hasWanted, _fadingOut;
    private double _lastFadeStart = double.NegativeInfinity;

    /// <summary>The player's "reduce flashes" option, read at each change.</summary>
    public bool ReduceFlashes => GameOptions.ReduceFlashes(Host.Settings);

    protected override void Awake() => SceneSingleton<ColorControl>.Claim(this);

    protected override void Start()
    {
        if (BG is not null) StartFade(0f, 0f);
        FadeGround(0f, 0f);
    }

    public void DarkMode()
    {
        ShowBackdrop(colorWhite, 1f, FadeTime);
        FadeGround(1f, FadeTime);
        if (GR is not null) GR.Material = colorBlack;
        if (leaf is not null) leaf.Material = colorLeafBlack;
        SetFigureAndScenery(colorBlack);
        dark = true;
    }

    public void NormalMode()
    {
        FadeBackdrop(0f, FadeTime);
        FadeGround(0f, FadeTime);
        if (leaf is not null) leaf.Material = colorLeafNormal;
        SetFigureAndScenery(defaultSprites);
        dark = false;
    }

    /// <summary>The second skill's black backdrop.</summary>
    public void BlackBackdrop() => ShowBackdrop(colorBlack, 1f, FadeTime);

    /// <summary>Fades the backdrop overlay <see cref="BG"/> in its present colour, taking over from a fade still running.</summary>
    public void FadeBackdrop(float alpha, float time) => ShowBackdrop(null, alpha, time);

    /// <summary>
    /// The backdrop overlay, in <paramref name="material"/>'s colour (null: the one it has). Normally the colour changes
    /// at once and the overlay fades. With reduced flashes each fade takes at least <see cref="CalmFadeTime"/>, starts
    /// at least <see cref="CalmInterval"/> after the last one started, and another colour still showing fades out
    /// before the new one comes in; the newest request is the one that is carried out.
    /// </summary>
    private void ShowBackdrop(Material? material, float alpha, float time)
    {
        if (BG is null) return;
        if (!ReduceFlashes)
        {
            _hasWanted = false;
            if (material is not null) BG.Material = material;
            StartFade(alpha, time);
            return;
        }
        (_wantedMaterial, _wantedAlpha, _wantedTime, _hasWanted) = (material, alpha, MathF.Max(time, CalmFadeTime), true);
        _fadingOut = false;
        CarryOutWanted();
    }

    protected override void Update() => CarryOutWanted();

    private void CarryOutWanted()
    {
        if (!_hasWanted || BG is null) return;
        double now = Time.UnscaledTime;
        if (now - _lastFadeStart < CalmInterval) return;
        bool otherColourShown = _wantedMaterial is not null && !ReferenceEquals(BG.Material, _wantedMaterial) && BG.Color.A > 0f;
        if (otherColourShown)
        {
            if (_fadingOut) return;
            _fadingOut = true;
            _lastFadeStart = now;
            StartFade(0f, _wantedTime);
            return;
        }
        if (_wantedMaterial is not null) BG.Material = _wantedMaterial;
        _hasWanted = false;
        _fadingOut = false;
        _lastFadeStart = now;
        StartFade(_wantedAlpha, _wantedTime);
    }

    /// <summary>With reduced flashes the fade is even, so no part of it is steeper than the whole.</summary>
    private void StartFade(float alpha, float time)
    {
        _backdropFade ??= new SpriteFade(BG!);
        _backdropFade.To(alpha, time, even: ReduceFlashes);
    }

    private void FadeGround(float alpha, float time)
    {
        if (GR is null) return;
        _groundFade ??= new SpriteFade(GR);
        _groundFade.To(alpha, time);
    }

    private void SetFigureAndScenery(Material? material)
    {
        for (int i = 0; i < player.Length; i++) player[i].Material = material;
        if (layer is null) return;
        var parent = layer.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            var sprite = child.GetComponent<SpriteRenderer>();
            if (sprite is not null) sprite.Material = material;
            else Host.Log.Warning("ColorControl: scenery without a sprite " + child.Name);
        }
    }

    // Carried by the design; nothing in the game reads these yet.
    public Material? colorHit;
    public bool dark;
}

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

    public static ColorControl? instance => SceneSingleton<ColorControl>.Get();

    public Material? defaultSprites;
    public Material? colorBlack;
    public Material? colorWhite;
    public Material? colorLeafBlack;
    public Material? colorLeafNormal;
    public Material? colorHit;
    public SpriteRenderer[] player = [];
    public SpriteRenderer? BG;
    public SpriteRenderer? GR;
    public ParticleEffect? leaf;
    /// <summary>Parent of the scenery that turns to silhouettes; each direct child carries one sprite renderer.</summary>
    public GameObject? layer;
    public bool dark;

    private SpriteFade? _backdropFade;
    private SpriteFade? _groundFade;

    protected override void Awake() => SceneSingleton<ColorControl>.Claim(this);

    protected override void Start()
    {
        FadeBackdrop(0f, 0f);
        FadeGround(0f, 0f);
    }

    public void DarkMode()
    {
        FadeBackdrop(1f, FadeTime);
        if (BG is not null) BG.Material = colorWhite;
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

    /// <summary>Fades the backdrop overlay <see cref="BG"/>, taking over from a fade still running.</summary>
    public void FadeBackdrop(float alpha, float time)
    {
        if (BG is null) return;
        _backdropFade ??= new SpriteFade(BG);
        _backdropFade.To(alpha, time);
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
}

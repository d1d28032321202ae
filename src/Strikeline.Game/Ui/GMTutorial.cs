using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The stage's one-time tutorial: while unfinished, each accepted tap reports a step; a right tap
/// finishes it for good (remembered in the stored setting "Tutorial").
/// </summary>
public class GMTutorial : Component
{
    public const string TutorialKey = "Tutorial";

    public static GMTutorial? instance => SceneSingleton<GMTutorial>.Get();

    public int realStep;
    public GameObject? BlurImage;
    public GameObject? TouchImage;
    public GameObject? TouchObject;
    public Label? textTutorial;
    public int maxTutorial = 2;
    public Routine? tempTypeSquence;
    public bool isTutorial;

    protected override void Awake() => SceneSingleton<GMTutorial>.Claim(this);

    protected override void Start() => isTutorial = !Host.Settings.HasKey(TutorialKey);

    public virtual void StepDone(int step)
    {
        realStep = step + 1;
        if (step + 1 > maxTutorial)
        {
            Host.Settings.SetInt(TutorialKey, 1);
            isTutorial = false;
        }
        BlurImage?.SetActive(false);
        TouchObject?.SetActive(false);
        GMCORE.instance?.SetStatus(GameStatus.GameInProgress);
    }
}

using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Holds the one status value of the scene. Writers store it, readers poll it; no notifications.</summary>
public class GMCORE : Component
{
    public static GMCORE? instance => SceneSingleton<GMCORE>.Get();

    public GameStatus currentStatus = GameStatus.BeforeGameStart;
    public GMAudio? audioPlayer;
    public GameMasterUI? overlay;

    /// <summary>What lifting the pause gives back: play, or the end of a run that the pause interrupted.</summary>
    private GameStatus _resumeStatus = GameStatus.GameInProgress;
    /// <summary>The time scale the pause found (the end of a run's slow motion), given back with the status.</summary>
    private float _resumeTimeScale = 1f;

    protected override void Awake() => SceneSingleton<GMCORE>.Claim(this);

    protected override void Start()
    {
        SetStatus(GameStatus.BeforeGameStart);
        audioPlayer?.Play("ThemeSound");
    }

    /// <summary>A pause halts the stage's physics too: flying arrows and pushed bodies stand, keeping their velocities.</summary>
    public virtual void SetStatus(GameStatus newStatus)
    {
        currentStatus = newStatus;
        Host.Physics.Paused = newStatus == GameStatus.Paused;
    }

    /// <summary>A scene left while paused must not leave the next one halted.</summary>
    protected override void OnDestroy() => Host.Physics.Paused = false;

    /// <summary>
    /// A toggle. Lifting a pause gives GameInProgress, except for a pause taken while the fallen fighter is watched:
    /// only Watching ends a run, so that one gives Watching back, and its slow motion goes on where it stopped.
    /// </summary>
    public void PauseGame()
    {
        if (currentStatus == GameStatus.Paused)
        {
            ResumeGame();
            return;
        }
        bool watching = currentStatus == GameStatus.Watching;
        _resumeStatus = watching ? GameStatus.Watching : GameStatus.GameInProgress;
        _resumeTimeScale = watching ? Time.TimeScale : 1f;
        // The pause panel and the resume countdown run at the normal pace, also in the slow motion.
        Time.TimeScale = 1f;
        SetStatus(GameStatus.Paused);
        overlay?.ShowBanner();
    }

    /// <summary>Lifts a pause (the resume countdown's end): back to play, or to the end of the run it interrupted.</summary>
    public void ResumeGame()
    {
        if (currentStatus != GameStatus.Paused) return;
        Time.TimeScale = _resumeTimeScale;
        SetStatus(_resumeStatus);
        _resumeStatus = GameStatus.GameInProgress;
        _resumeTimeScale = 1f;
    }

    /// <summary>The status of the running scene, or BeforeGameStart when the scene has none.</summary>
    public static GameStatus Status => StatusOf(SceneSingleton<GMCORE>.Get());

    /// <summary>The status a core holds, or BeforeGameStart without one.</summary>
    public static GameStatus StatusOf(GMCORE? core) => core?.currentStatus ?? GameStatus.BeforeGameStart;
}

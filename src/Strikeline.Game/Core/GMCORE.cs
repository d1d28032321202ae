using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Holds the one status value of the scene. Writers store it, readers poll it; no notifications.</summary>
public class GMCORE : Component
{
    public static GMCORE? instance => SceneSingleton<GMCORE>.Get();

    public GameStatus currentStatus = GameStatus.BeforeGameStart;
    public GMAudio? audioPlayer;
    public GameMasterUI? overlay;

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

    /// <summary>A toggle: lifting a pause always gives GameInProgress, whatever was paused.</summary>
    public void PauseGame()
    {
        if (currentStatus == GameStatus.Paused)
        {
            SetStatus(GameStatus.GameInProgress);
            return;
        }
        SetStatus(GameStatus.Paused);
        overlay?.ShowBanner();
    }

    /// <summary>The status of the running scene, or BeforeGameStart when the scene has none.</summary>
    public static GameStatus Status => StatusOf(SceneSingleton<GMCORE>.Get());

    /// <summary>The status a core holds, or BeforeGameStart without one.</summary>
    public static GameStatus StatusOf(GMCORE? core) => core?.currentStatus ?? GameStatus.BeforeGameStart;
}

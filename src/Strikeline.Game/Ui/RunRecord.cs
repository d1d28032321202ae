using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The run's own figures for the game-over panel: its kills, the wave it reached, the seconds the fighter survived
/// and whether it set a new best score. Kills and the best are read off the player's records against what they held
/// when the stage started, so nothing is counted twice; the clock runs while the stage plays (neither paused nor
/// once the fighter is down).
/// </summary>
public class RunRecord : Component
{
    public float secondsSurvived;
    public GMCORE? core;
    public GameManagerData? saveData;
    /// <summary>Says the wave reached.</summary>
    public EnemyManager? enemyManager;

    private MyAchievement? _records;
    private int _killsAtStart;
    private int _bestAtStart;

    protected override void Start()
    {
        _records = saveData?.playInfo?.MyAchi;
        _killsAtStart = _records?.killEnemy1 ?? 0;
        _bestAtStart = _records?.highScore ?? 0;
    }

    protected override void Update()
    {
        if (GMCORE.StatusOf(core) is GameStatus.Paused or GameStatus.Watching or GameStatus.GameOver) return;
        secondsSurvived += Time.DeltaTime;
    }

    public int Kills => Math.Max(0, (_records?.killEnemy1 ?? 0) - _killsAtStart);

    /// <summary>Waves count from 1 on screen.</summary>
    public int WaveReached => (enemyManager?.currentWave ?? 0) + 1;

    /// <summary>The best score stood strictly lower when the run began.</summary>
    public bool IsNewBest(int score) => score > _bestAtStart;
}

using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Owns every enemy and arrow of the stage: pools them, spawns on the emptier side at a quickening
/// pace, drives stars, throws and attacks by distance, counts waves and plays the end of a run.
/// </summary>
public class EnemyManager : Component
{
    /// <summary>
    /// Dead enemies no longer count towards maxCount but stay out of the pool for 3 s, so the pool
    /// has to hold more than maxCount; spawning waits whenever it is empty.
    /// </summary>
    public const int EnemyPoolSize = 50;
    public const int ArrowPoolSize = 10;
    public const float SpawnHeight = -5f;
    public const float SpawnJitter = 0.3f;
    public const float MinSpawnDelay = 0.3f;
    public const float MaxSpawnDelay = 1.8f;
    public const float WavePause = 3f;
    /// <summary>
    /// Later waves start below zero, which stretches the slowest pace: bornCount runs from -10 to
    /// 9, giving 20 spawns at it instead of the 10 of the first wave.
    /// </summary>
    public const int WaveStartBornCount = -10;
    public const float EndZoom = 3f;
    public const float EndZoomTime = 0.8f;
    public const float EndTimeScale = 0.2f;
    /// <summary>Enemies this far away or more are never picked.</summary>
    public const float PickLimit = 99f;
    public const int FirstEnemiesWithTemplateArrows = 10;

    public static EnemyManager? instance => SceneSingleton<EnemyManager>.Get();

    public List<Enemy> ListEnemyLeft = new();
    public List<Enemy> ListEnemyRight = new();
    public List<Enemy> ListPool = new();
    public List<Arrow> ListArrow = new();
    public List<WaveInfomation> listWave = new();
    public int currentWave;
    public GameObject? transPool;
    public GameObject? transEnemySpot;
    public int disActStar = 8;
    public int disThrow = 15;
    public int disBetweenEnemy = 8;
    public int disKill = 3;
    /// <summary>
    /// Enemies and spawning stand still while anything holds the freeze. It is a count of holders, not a
    /// toggle: a wave pause and a skill that overlap each give back only their own hold, so every mix of
    /// skills and waves ends with the enemies moving.
    /// </summary>
    public bool stopMove => freezeHolders > 0;
    /// <summary>Skills and wave pauses holding the freeze now.</summary>
    public int freezeHolders;
    /// <summary>Template names the pools are made from.</summary>
    public string prefabsEnemy2 = "";
    public string prefabsArrow = "";
    public int maxCount = 10;
    public int count;
    public int bornCount;
    public float bornSpeed = 1.5f;
    public bool canSpawm = true;
    public int rangeBorn;
    public float slowTime;
    public int speedTime = 2;
    public int countEnemy;
    public int countEnemyDie;
    public GMCORE? core;
    public Player? player;
    public GMUI? hud;
    public CameraFollow? cameraFollow;
    /// <summary>Handed on, with the others above, to the pooled enemies and arrows.</summary>
    public GMAudio? audioPlayer;

    protected override void Awake() => SceneSingleton<EnemyManager>.Claim(this);

    protected override void Start()
    {
        Init();
        currentWave = 0;
        hud?.TextWave(0);
    }

    private void Init()
    {
        for (int i = 0; i < EnemyPoolSize; i++) AddPooledEnemy();
        for (int i = 0; i < ArrowPoolSize; i++)
        {
            var arrow = Host.Templates.Create(prefabsArrow).GetComponent<Arrow>()!;
            arrow.core = core;
            arrow.player = player;
            arrow.enemyManager = this;
            arrow.audioPlayer = audioPlayer;
            arrow.Init();
            arrow.gameObject.SetActive(false);
            arrow.transform.SetParent(transPool?.Transform, keepWorld: false);
            ListArrow.Add(arrow);
        }
    }

    /// <summary>Makes one soldier from the template, hands it what it works with, and puts it hidden in the pool.</summary>
    public Enemy AddPooledEnemy()
    {
        var enemy = Host.Templates.Create(prefabsEnemy2).GetComponent<Enemy>()!;
        enemy.core = core;
        enemy.player = player;
        enemy.enemyManager = this;
        enemy.hud = hud;
        enemy.audioPlayer = audioPlayer;
        enemy.gameObject.SetActive(false);
        enemy.transform.SetParent(transPool?.Transform, keepWorld: false);
        ListPool.Add(enemy);
        return enemy;
    }

    protected override void Update()
    {
        var status = GMCORE.StatusOf(core);
        if (status is GameStatus.GameOver or GameStatus.Paused || stopMove) return;
        if (status == GameStatus.Watching)
        {
            SlowMotionStep();
            return;
        }
        RefreshStatusEnemy(1);
        RefreshStatusEnemy(-1);
        CalculateBornTime();
        if (count < maxCount && canSpawm && ListPool.Count > 0)
        {
            canSpawm = false;
            float delay = Math.Clamp(Host.Random.Range(bornSpeed - SpawnJitter, bornSpeed + SpawnJitter), MinSpawnDelay, MaxSpawnDelay);
            Invoke(nameof(ResetSpawm), delay);
            count++;
            bornCount++;
            SpawnEnemyV2();
        }
        int waveIndex = Math.Min(currentWave, listWave.Count - 1);
        int waveTarget = listWave[waveIndex].target;
        hud?.SetRemainText(countEnemyDie, waveTarget);
        if (countEnemyDie >= waveTarget) CompletedWave();
    }

    /// <summary>During Watching the time scale climbs back to 1 over real time, then the run is over.</summary>
    private void SlowMotionStep()
    {
        Time.TimeScale = Math.Clamp(Time.TimeScale + 1f / slowTime * Time.UnscaledDeltaTime, 0f, 1f);
        if (Time.TimeScale < 1f) return;
        hud?.GameOver();
        DanceAll(ListEnemyLeft);
        DanceAll(ListEnemyRight);
    }

    public void ResetSpawm() => canSpawm = true;

    /// <summary>
    /// Turns the spawns so far into a delay and a cut from the top walking speed. At bornCount 25
    /// the delay centres on 1.3 s and the upper bound in SpawnEnemyV2 is 9 - 1 + 1 = 9.
    /// </summary>
    private void CalculateBornTime()
    {
        (bornSpeed, speedTime) = bornCount switch
        {
            <= 9 => (2.0f, 3),
            <= 19 => (1.6f, 2),
            <= 29 => (1.3f, 1),
            <= 39 => (1.0f, 0),
            <= 49 => (0.9f, 0),
            _ => (0.7f, 0),
        };
    }

    private void SpawnEnemyV2()
    {
        float playerX = player?.transform.Position.X ?? 0f;
        int right = ListEnemyRight.Count, left = ListEnemyLeft.Count;
        countEnemy++;
        var enemy = ListPool[0];
        ListPool.RemoveAt(0);
        enemy.transform.SetParent(transEnemySpot?.Transform, keepWorld: false);
        int side = right < left ? 1 : -1;
        enemy.side = side;
        var list = side == 1 ? ListEnemyRight : ListEnemyLeft;
        float x = playerX + side * rangeBorn;
        if (list.Count > 0) x = list[0].transform.Position.X + side * disBetweenEnemy;
        list.Add(enemy);
        enemy.InSideList = true;
        if (MathF.Abs(x - playerX) < rangeBorn) x = playerX + side * rangeBorn;
        enemy.transform.LocalPosition = new Vector2(x, SpawnHeight);
        enemy.movementSpeed = Host.Random.Range(6, 9 - speedTime + 1);
        if (countEnemy > FirstEnemiesWithTemplateArrows) enemy.countArrow = Host.Random.Range(0, 2);
        enemy.Active();
    }

    private void RefreshStatusEnemy(int side)
    {
        var list = side == 1 ? ListEnemyRight : ListEnemyLeft;
        if (list.Count == 0) return;
        RefreshStatusEnemyTEMP(list);
    }

    private void RefreshStatusEnemyTEMP(List<Enemy> list)
    {
        float playerX = player?.transform.Position.X ?? 0f;
        for (int i = 0; i < list.Count; i++)
        {
            var enemy = list[i];
            float d = MathF.Abs(enemy.transform.Position.X - playerX);
            if (d < disActStar)
            {
                enemy.statusEffect?.Active();
                enemy.canGetHit = true;
            }
            else
            {
                enemy.statusEffect?.Deactive();
                enemy.canGetHit = false;
            }
            if (d < disThrow && enemy.countArrow > 0 && ListArrow.Count > 0)
            {
                enemy.countArrow--;
                var arrow = ListArrow[0];
                ListArrow.RemoveAt(0);
                arrow.transform.SetParent(transEnemySpot?.Transform, keepWorld: false);
                arrow.gameObject.Layer = enemy.gameObject.Layer;
                enemy.prefabsArrow = arrow;
                enemy.ThrowArrow();
                arrow.gameObject.SetActive(true);
            }
            if (d < disKill) enemy.KillPlayer();
        }
    }

    /// <summary>The nearest lit enemy on a side (+1 right, anything else left), or null.</summary>
    public Enemy? GetEnemyPos(int side) => GetMinPos(side == 1 ? ListEnemyRight : ListEnemyLeft);

    public Enemy? GetMinPos(List<Enemy> list)
    {
        if (list.Count == 0) return null;
        float playerX = player?.transform.Position.X ?? 0f;
        Enemy? best = null;
        float m = PickLimit;
        foreach (var enemy in list)
        {
            float d = MathF.Abs(enemy.transform.Position.X - playerX);
            if (d < m && enemy.canGetHit)
            {
                best = enemy;
                m = d;
            }
        }
        return best;
    }

    public void RemoveEnemy(Enemy enemy)
    {
        var list = enemy.side <= 0 ? ListEnemyLeft : ListEnemyRight;
        // Only a real removal lowers count, so a second call for the same enemy, such as an arrow
        // hitting one already waiting to die, changes nothing.
        if (list.Remove(enemy)) count--;
        enemy.InSideList = false;
    }

    public void EnemyDiedV2(Enemy enemy)
    {
        enemy.transform.SetParent(transPool?.Transform, keepWorld: false);
        // Added at the end while spawning takes from the front, so the enemy longest in the pool
        // is reused first.
        ListPool.Add(enemy);
    }

    public void ArrowDie(Arrow arrow)
    {
        arrow.transform.SetParent(transPool?.Transform, keepWorld: false);
        ListArrow.Add(arrow);
    }

    private void CompletedWave()
    {
        currentWave++;
        KillAll();
        hud?.TextWave(currentWave);
        countEnemyDie = 0;
        bornCount = WaveStartBornCount;
        PauseEnemy();
        Invoke(nameof(ResumeEnemy), WavePause);
    }

    public void KillAll()
    {
        KillList(ListEnemyLeft);
        KillList(ListEnemyRight);
    }

    /// <summary>Fells every soldier of a side; the list is emptied and kept, so the next crowd fills it without growing it again.</summary>
    private void KillList(List<Enemy> list)
    {
        foreach (var enemy in list)
        {
            enemy.InSideList = false;
            enemy.DeadbyCommand();
        }
        count -= list.Count;
        list.Clear();
    }

    /// <summary>Takes one hold of the freeze; every call is answered by one <see cref="ResumeEnemy"/>.</summary>
    public void PauseEnemy() => freezeHolders++;

    /// <summary>Gives one hold back; the enemies move again when no one holds it.</summary>
    public void ResumeEnemy()
    {
        // Stopping at zero matters: at -1 the next PauseEnemy would only reach 0 and freeze
        // nothing.
        if (freezeHolders > 0) freezeHolders--;
        else Host.Log.Warning("Enemy freeze given back with no holder");
    }

    /// <summary>The fighter's last life is gone: watch in slow motion.</summary>
    public void KillPlayer()
    {
        core?.SetStatus(GameStatus.Watching);
        cameraFollow?.ZoomIn(EndZoom, EndZoomTime);
        Time.TimeScale = EndTimeScale;
    }

    /// <summary>
    /// Overwriting the state revives nobody, since waiting and dead enemies have already left the
    /// side lists.
    /// </summary>
    public void DanceAll(List<Enemy> list)
    {
        foreach (var enemy in list) enemy.currentState = StateCharacter.Dance;
    }
}

using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Plays the game like a reasonably quick person: on the start menu it presses START after a moment; on
/// the stage it dashes into an arrow that is about to land (which sends it back), uses a ready skill when
/// at least three soldiers are on the stage (and throws the charged projectile towards the side with more
/// of them), taps towards the nearest lit star after a short reaction time, now and then taps into empty
/// air, presses retry after a lost run (closing a message on the dialog line first), and on a first run
/// reads the tutorial's text and presses its marker. It presses through the real input path, so everything
/// it does a player could do.
/// </summary>
public class AutoplayBot : Component
{
    public float reactionMin = 0.12f;
    public float reactionMax = 0.32f;
    /// <summary>Chance per second of a tap into empty air.</summary>
    public float airTapsPerSecond = 0.12f;
    public float retryDelay = 2f;
    public bool autoRetry = true;
    /// <summary>How far beside the fighter the bot presses, in world units.</summary>
    public float pressOffset = 3f;
    /// <summary>An incoming arrow this close is met with a dash.</summary>
    public float arrowAlarm = 4.5f;
    /// <summary>A ready skill is used once this many soldiers are on the stage.</summary>
    public int skillCrowd = 3;
    /// <summary>The start menu's START button, when the bot sits on the menu.</summary>
    public Button? startButton;
    public float startDelay = 1f;
    /// <summary>Seconds of each run the bot fights; after that it lets the soldiers win, so runs end and it retries.</summary>
    public float fightSeconds = float.PositiveInfinity;
    // What the bot reads and presses on the stage.
    [MayBeAbsent(OnTheMenu)] public GMCORE? core;
    [MayBeAbsent(OnTheMenu)] public Player? player;
    [MayBeAbsent(OnTheMenu)] public EnemyManager? enemyManager;
    [MayBeAbsent(OnTheMenu)] public GMUI? hud;
    [MayBeAbsent(OnTheMenu)] public GMTutorial? tutorial;
    /// <summary>Its dialog line's messages are read and closed.</summary>
    public GameMasterUI? overlay;

    private const string OnTheMenu = "the bot on the start menu only presses START";

    private readonly List<Arrow> _arrows = new();
    private Enemy? _seen;
    private float _reaction;
    private float _waited;
    private float _gameOverFor;
    private float _readFor;
    private float _charged;
    private float _onMenuFor;
    private float _foughtFor;
    /// <summary>60 Hz frames of time not yet given their chance of a tap into the air.</summary>
    private float _airTapFrames;

    protected override void Update()
    {
        if (startButton is not null)
        {
            StartFromMenu(startButton);
            return;
        }
        var player = this.player;
        var camera = Host.Rendering.MainCamera;
        if (player is null || camera is null) return;
        float dt = Time.UnscaledDeltaTime;
        var status = GMCORE.StatusOf(core);

        if (status == GameStatus.GameOver)
        {
            _gameOverFor += dt;
            // A message on the dialog line (saving failed, or works again) is read and closed before RETRY.
            if (_gameOverFor >= retryDelay && overlay is { typeShow: GameMasterUI.ShowDialog, btnDialogOk: { } ok })
            {
                _gameOverFor = 0f;
                PressButton(ok);
                return;
            }
            if (autoRetry && _gameOverFor >= retryDelay && hud?.btnRetry is { } retry)
            {
                _gameOverFor = float.NegativeInfinity; // once per run
                PressButton(retry);
            }
            return;
        }
        _gameOverFor = 0f;
        if (tutorial is { IsShowing: true } shown)
        {
            ReadTutorial(shown, dt);
            return;
        }
        _readFor = 0f;
        if (status is GameStatus.Paused or GameStatus.Watching || player.currentState == StateCharacter.Dead) return;
        _foughtFor += dt;
        if (_foughtFor > fightSeconds) return;

        if (player.isSkill == 2)
        {
            ReleaseCharge(player, camera, dt);
            return;
        }
        _charged = 0f;
        if (TryUseSkill(player)) return;

        if (player.canAttack && IncomingArrowSide(player) is int arrowSide and not 0)
        {
            TapTowards(player, camera, arrowSide);
            return;
        }

        var target = NearestLit(player);
        if (target != _seen)
        {
            _seen = target;
            _waited = 0f;
            _reaction = Host.Random.Range(reactionMin, reactionMax);
        }
        _waited += dt;
        if (target is not null)
        {
            _airTapFrames = 0f;
            if (_waited >= _reaction && player.canAttack)
            {
                TapTowards(player, camera, MathF.Sign(target.transform.Position.X - player.transform.Position.X));
                _seen = null;
            }
            return;
        }
        if (!player.canAttack)
        {
            _airTapFrames = 0f;
            return;
        }
        // One chance per 60 Hz frame of time (one a frame at 60 Hz), so play's random numbers are drawn alike at any rate.
        for (_airTapFrames += Time.UnscaledFrames; _airTapFrames >= 1f; _airTapFrames -= 1f)
        {
            if (Host.Random.Value >= airTapsPerSecond * FrameTime.ReferenceDelta) continue;
            TapTowards(player, camera, Host.Random.Value < 0.5f ? -1 : 1);
            _airTapFrames = 0f;
            break;
        }
    }

    /// <summary>Waits for the text to be typed and a moment more, then presses the marker once.</summary>
    private void ReadTutorial(GMTutorial tutorial, float dt)
    {
        if (tutorial.tempTypeSquence is { IsRunning: true }) return;
        _readFor += dt;
        if (_readFor < reactionMax || tutorial.TouchImage?.GetComponent<RectTransform>() is not { } marker) return;
        _readFor = float.NegativeInfinity;
        Host.Input.QueuePress(marker.ScreenRect.Center);
    }

    /// <summary>Presses a ready skill button (skill 1 first) when the stage is crowded enough; true when it pressed.</summary>
    private bool TryUseSkill(Player player)
    {
        var manager = enemyManager;
        if (manager is null || player.currentState == StateCharacter.Wait || player.CanNotAttack()) return false;
        if (manager.ListEnemyLeft.Count + manager.ListEnemyRight.Count < skillCrowd) return false;
        var button = Ready(player.btnSkill1) ?? Ready(player.btnSkill2);
        if (button is null) return false;
        PressButton(button);
        return true;
    }

    private static Button? Ready(ButtonColldown? skill) =>
        skill is { loading: false, isClick: false, btn: { } button } && button.IsInteractable() ? button : null;

    /// <summary>After a moment's aim, one tap towards the side with more soldiers throws the projectile there.</summary>
    private void ReleaseCharge(Player player, Camera camera, float dt)
    {
        if (_charged < 0f) return;
        _charged += dt;
        if (_charged < reactionMax || !player.canAttack) return;
        var manager = enemyManager;
        int side = manager is not null && manager.ListEnemyRight.Count > manager.ListEnemyLeft.Count ? 1 : -1;
        TapTowards(player, camera, side);
        _charged = float.NegativeInfinity; // once per charge
    }

    private void StartFromMenu(Button start)
    {
        _onMenuFor += Time.UnscaledDeltaTime;
        if (_onMenuFor < startDelay || !start.IsInteractable()) return;
        _onMenuFor = float.NegativeInfinity; // once: the press starts the switch to the stage
        PressButton(start);
    }

    /// <summary>The side of the nearest arrow flying at the fighter within reach of alarm, or 0.</summary>
    private int IncomingArrowSide(Player player)
    {
        if (_arrows.Count == 0)
            foreach (var go in Host.Scenes.ActiveScene.AllObjects())
                if (go.GetComponent<Arrow>() is { } arrow) _arrows.Add(arrow);
        float x = player.transform.Position.X;
        int side = 0;
        float nearest = arrowAlarm;
        foreach (var arrow in _arrows)
        {
            if (!arrow.canMove || arrow.getHit || arrow.myrb is null) continue;
            float dx = arrow.transform.Position.X - x;
            bool closing = MathF.Sign(arrow.myrb.Velocity.X) == -MathF.Sign(dx);
            if (closing && MathF.Abs(dx) < nearest) { nearest = MathF.Abs(dx); side = MathF.Sign(dx); }
        }
        return side;
    }

    private Enemy? NearestLit(Player player)
    {
        var manager = enemyManager;
        if (manager is null) return null;
        float x = player.transform.Position.X;
        Enemy? best = null;
        float bestDistance = float.MaxValue;
        Consider(manager.ListEnemyLeft);
        Consider(manager.ListEnemyRight);
        return best;

        void Consider(List<Enemy> list)
        {
            foreach (var enemy in list)
            {
                float d = MathF.Abs(enemy.transform.Position.X - x);
                if (enemy.canGetHit && d < bestDistance) { best = enemy; bestDistance = d; }
            }
        }
    }

    private void TapTowards(Player player, Camera camera, float side)
    {
        if (side == 0) side = 1;
        var at = player.transform.Position;
        Host.Input.QueuePress(camera.WorldToScreen(new Vector2(at.X + side * pressOffset, at.Y)));
    }

    private void PressButton(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return;
        Host.Input.QueuePress(rect.ScreenRect.Center);
    }
}

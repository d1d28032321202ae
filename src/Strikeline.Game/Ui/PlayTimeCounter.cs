using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Counts the seconds of play on the stage into the records' play time, which nothing else moves: real seconds
/// while a run goes on (the slow-motion end included), none while paused or once the run is over. The record holds
/// the seconds so far rounded to the nearest, so a run's part second is not always dropped; it stops at the
/// field's largest value.
/// </summary>
public class PlayTimeCounter : Component
{
    public GMCORE? core;
    /// <summary>Holds the run's records, where the seconds are counted.</summary>
    public GMUI? hud;

    private double _played;
    private int _counted;

    protected override void Update()
    {
        if (GMCORE.StatusOf(core) is GameStatus.Paused or GameStatus.GameOver) return;
        if (hud?.PlayAchi is not { } records) return;
        _played += Time.UnscaledDeltaTime;
        int due = (int)Math.Min(_played + 0.5, int.MaxValue) - _counted;
        if (due <= 0) return;
        _counted += due;
        records.playTime = records.playTime > int.MaxValue - due ? int.MaxValue : records.playTime + due;
    }
}

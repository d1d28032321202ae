namespace Strikeline.Game;

/// <summary>What the stage HUD builder made that the stage's other parts are wired to, and that are wired to them.</summary>
public sealed record StageHudObjects(
    GMUI Hud, ButtonColldown Skill1, ButtonColldown Skill2, GMTutorial Tutorial, HandleInput TouchArea, TutorialCue Cue,
    TutorialMarker Marker, RunRecord Run);

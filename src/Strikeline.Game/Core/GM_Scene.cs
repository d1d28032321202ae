using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Moves between "Menu", "Menu_Characters" and "Main": iris closes, the next scene loads behind a bar, iris opens.</summary>
public class GM_Scene : Component
{
    public const string MenuSceneName = "Menu";
    public const string CharactersSceneName = "Menu_Characters";
    public const string StageSceneName = "Main";
    public const float IrisTime = 1f;
    public const float LoadDelay = 1.1f;
    /// <summary>Background loads report at most this before they are done.</summary>
    public const float LoadProgressCeiling = 0.9f;

    public static GM_Scene? instance => SceneSingleton<GM_Scene>.Get();

    public GMCORE? core;
    public GMAudio? audioPlayer;
    public GM_Animation? uiAnimation;

    protected override void Awake() => SceneSingleton<GM_Scene>.Claim(this);

    /// <summary>
    /// Reloads the current scene at once, without the iris. The looping sounds stop first, as for every
    /// other switch: the reloaded scene starts its theme again, and the old loop would play on beside it.
    /// </summary>
    public virtual void restartScene()
    {
        audioPlayer?.StopAllLoop();
        Host.Scenes.LoadScene(Host.Scenes.ActiveSceneName);
    }

    public virtual void characterScense() => SlashScreen(CharactersSceneName);

    public virtual void startScene() => SlashScreen(StageSceneName);

    public virtual void menuScene()
    {
        core?.SetStatus(GameStatus.BeforeGameStart);
        SlashScreen(MenuSceneName);
    }

    public void SlashScreen(string name)
    {
        // A switch may start during the slow motion at the end of a run, or during a pause.
        Time.TimeScale = 1f;
        audioPlayer?.StopAllLoop();
        uiAnimation?.BlackZoomIn(IrisTime);
        StartRoutine(LoadingScene(name, LoadDelay));
    }

    private IEnumerator<Wait> LoadingScene(string _name, float _delay)
    {
        yield return Wait.ForSeconds(_delay);
        var load = Host.Scenes.LoadSceneAsync(_name);
        var service = uiAnimation;
        service?.loadingBar?.SetActive(true);
        service?.LoadingBar(0f);
        while (true)
        {
            if (load.IsDone)
            {
                // A refused load leaves this scene in place, so its bar must not stay up over it.
                if (load.WasRefused) service?.loadingBar?.SetActive(false);
                service?.BlackZoomOut(_delay);
                yield break;
            }
            float p = Math.Clamp(load.Progress / LoadProgressCeiling, 0f, 1f);
            Host.Log.Debug(p.ToString(CultureInfo.InvariantCulture) + "xx" + load.Progress.ToString(CultureInfo.InvariantCulture));
            service?.LoadingBar(p);
            yield return Wait.NextFrame;
        }
    }
}

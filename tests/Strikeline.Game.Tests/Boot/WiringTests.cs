using System.Reflection;
using Strikeline.Engine;

namespace Strikeline.Game.Tests;

/// <summary>
/// The game's parts are handed their collaborators by the scene builders. Booted as the desktop program boots it,
/// with the bot, every registered scene (as the first scene and as a later one, when the audio player is the one kept
/// from before) leaves no collaborator field unset or pointing at a destroyed part: every public field of a game
/// component or animation-state hook that holds one of the game's components, in the live objects, the hidden ones
/// and the pooled copies, unless the field says why the design lets it be absent.
/// </summary>
public class WiringTests
{
    private static readonly Assembly Game = typeof(GMCORE).Assembly;

    public static TheoryData<string> RegisteredScenes()
    {
        using var probe = new BootedGame();
        return new TheoryData<string>(probe.Engine.Scenes.Registered.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void Every_collaborator_a_built_scene_holds_is_set_and_alive(string scene)
    {
        using var game = new BootedGame(autoplay: true, start: scene);
        // The starts have run: the enemy pools, the swatches and the cards are made.
        game.Step(2);
        var first = Gaps(game.Engine);
        game.Engine.LoadScene(scene);
        game.Step(2);
        var again = Gaps(game.Engine);

        Assert.True(first.Count == 0, "Unset as the first scene: " + string.Join("; ", first));
        Assert.True(again.Count == 0, "Unset as a later scene: " + string.Join("; ", again));
    }

    [Fact]
    public void A_collaborator_left_unset_is_named()
    {
        using var game = new BootedGame(autoplay: true, start: GameScenes.Stage);
        game.Step(2);
        game.Find<EnemyManager>()!.hud = null;

        Assert.Contains("EnemyManager.hud on EnemyManager", Gaps(game.Engine));
    }

    /// <summary>"Type.field on path" for every collaborator field that is unset or holds a destroyed component.</summary>
    private static List<string> Gaps(EngineHost engine)
    {
        var gaps = new List<string>();
        var components = new List<Component>();
        var objects = engine.Scenes.ActiveScene.AllObjects().Concat(engine.Scenes.PersistentScene.AllObjects());
        foreach (var go in objects)
        {
            components.Clear();
            go.GetComponents(components);
            foreach (var component in components)
            {
                if (component.GetType().Assembly == Game) Check(component, BootedGame.PathOf(go), gaps);
                if (component is Animator { Controller: { } controller })
                    foreach (var hook in controller.States.SelectMany(s => s.Hooks).Where(h => h.GetType().Assembly == Game))
                        Check(hook, BootedGame.PathOf(go) + " (" + controller.Name + ")", gaps);
            }
        }
        return gaps;
    }

    private static void Check(object part, string where, List<string> gaps)
    {
        foreach (var field in part.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.FieldType.IsSubclassOf(typeof(Component)) || field.FieldType.Assembly != Game) continue;
            if (field.GetCustomAttribute<MayBeAbsentAttribute>() is not null) continue;
            if (field.GetValue(part) is not Component { IsDestroyed: false })
                gaps.Add(field.DeclaringType!.Name + "." + field.Name + " on " + where);
        }
    }
}

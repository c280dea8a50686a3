using Leapwood.Engine;
using Leapwood.Engine.Prefs;
using Leapwood.Game;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Tests.Hero;

/// <summary>A scripted input source for the hero: tests set what is held.</summary>
public sealed class ScriptedInput : IPlayerInput
{
    public int Move { get; set; }
    public bool JumpHeld { get; set; }
    public bool ShootPressed { get; set; }
    public void Sample() { }
}

/// <summary>
/// Plays a small level given as text on the headless engine, the hero driven by a scripted input.
/// Grids use the level format; "P" marks the start and "F" the flag.
/// </summary>
public abstract class LevelTest : EngineTest
{
    protected readonly ScriptedInput Pad = new();
    private readonly Func<IPlayerInput> _oldFactory = PlayerInputDriver.SourceFactory;

    protected LevelTest()
    {
        GameBoot.LoadContent();
        Leapwood.Engine.Rendering.SortingLayers.Define(GameBoot.SortingLayerOrder);
        GamePhysics.Install();
        GameBoot.RegisterTemplates();
        GameScenes.Register();
        PlayerInputDriver.SourceFactory = () => Pad;
        GameData.Heart = 3;
        GameData.Bullet = 5;
    }

    public override void Dispose()
    {
        PlayerInputDriver.SourceFactory = _oldFactory;
        base.Dispose();
    }

    protected static string Level(string theme, params string[] rows) => LevelText(theme, "", rows);

    /// <summary>A Springs level of the rows (top first) with these object lines.</summary>
    protected static string LevelWith(string objects, params string[] rows) => LevelText("Springs", objects, rows);

    private static string LevelText(string theme, string objects, string[] rows) =>
        "leapwood-level 1\nlevel 1\ntheme " + theme + "\nvariant None\nboss no\n\ngrid\n" + string.Join("\n", rows) + "\nend\n\nobjects\n" +
        (objects.Length > 0 ? objects + "\n" : "") + "end\n";

    /// <summary>Starts the gameplay scene on a level made from rows (top first).</summary>
    protected PlayerMovement Play(params string[] rows) => PlayText(Level("Springs", rows));

    /// <summary>The same, the hero playing by <paramref name="rules"/>.</summary>
    protected PlayerMovement Play(PlayRules rules, params string[] rows)
    {
        PlayRules.Current = rules;
        var h = Play(rows);
        Xunit.Assert.Equal(rules, h.rules);
        return h;
    }

    protected PlayerMovement PlayText(string text)
    {
        var data = LevelParser.Parse(text, "Test.txt");
        Resources.Register(Constants.PathPrefabs.Level(1), () => LevelBuilder.Build(data));
        GameData.levelSelected = 1;
        SceneManager.LoadScene(Constants.SCENE_NAME.GAMEPLAY);
        EngineLoop.Run(2);
        var hero = PlayerMovement.instance ?? throw new InvalidOperationException("no hero");
        // Let the hero settle on the ground.
        EngineLoop.RunUntil(() => hero.isGround, 120);
        return hero;
    }

    protected static void Steps(int n) => EngineLoop.Run(n);

    protected static Vector2 Velocity(PlayerMovement h) => h.rb.velocity;
    protected static Vector3 Pos(PlayerMovement h) => h.transform.position;
}

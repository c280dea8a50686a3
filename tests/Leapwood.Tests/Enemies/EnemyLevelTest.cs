using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Enemies;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Leapwood.Tests.Hero;

namespace Leapwood.Tests.Enemies;

/// <summary>
/// Plays small levels with enemies in them on the headless engine: rows of grid (top first) plus object lines
/// ("enemy 6 2 type=turtle dir=left"). Counts the sounds played.
/// </summary>
public abstract class EnemyLevelTest : LevelTest
{
    protected readonly List<string> Sounds = new();

    protected EnemyLevelTest()
    {
        EnemyTemplates.Register();
        AudioManager.SoundPlayed += OnSound;
    }

    public override void Dispose()
    {
        AudioManager.SoundPlayed -= OnSound;
        base.Dispose();
    }

    private void OnSound(string name) => Sounds.Add(name);

    protected int Played(string sound) => Sounds.Count(s => s == sound);

    protected PlayerMovement PlayWith(string[] rows, params string[] objects) =>
        PlayText("leapwood-level 1\nlevel 1\ntheme Springs\nvariant None\nboss no\n\ngrid\n" + string.Join("\n", rows)
            + "\nend\n\nobjects\n" + string.Join("\n", objects) + "\nend\n");

    protected static T Find<T>() where T : class =>
        GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the level");

    protected static T[] FindAll<T>() where T : class => GameObject.FindObjectsOfType<T>();

    /// <summary>Puts the hero somewhere and stops it.</summary>
    protected static void PlaceHero(PlayerMovement h, float x, float y)
    {
        h.transform.position = new Microsoft.Xna.Framework.Vector3(x, y, 0);
        h.rb.velocity = Microsoft.Xna.Framework.Vector2.Zero;
    }
}

/*
 * Adds an egg timer to the flight inherited from EnemyMove: each awake step runs the base step
 * first, then counts towards the next drop, so sleep pauses the count without clearing it.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Enemies;

/// <summary>An eagle flying its loop of waypoints that drops an egg (<see cref="EagleEgg"/>) every <see cref="maxTime"/> seconds while the hero is near.</summary>
public class Eagle : EnemyMove
{
    internal static new readonly EnemyKind Kind = new("eagle", CrawlerTemplates.BuildEagle, CrawlerTemplates.PlaceEagle,
        EnemyKind.Needs("path"), EnemyKind.Number("speed", 2f), EnemyKind.Number("time", 2f))
    {
        Sounds = new[] { Constants.Audio.EAGLE_SHOOTING, EnemySounds.EggBreak },
    };

    public float time;
    public float maxTime = Kind.Default("time");
    public Template? originalEgg;
    public Transform? shootingPoint;

    protected override void AwakeStep()
    {
        base.AwakeStep();
        DropEgg();
    }

    private void DropEgg()
    {
        time += Time.fixedDeltaTime;
        if (time < maxTime) return;
        if (originalEgg != null)
        {
            // Without a shooting point the egg starts at the eagle's own position. Its parent is
            // the eagle's parent, so the eagle's later movement does not carry it along.
            var at = shootingPoint?.position ?? transform.position;
            var egg = originalEgg.Instantiate(at, transform.parent);
            egg.transform.position = at;
            egg.SetActive(true);
        }
        AudioManager.PlaySound(Constants.Audio.EAGLE_SHOOTING);
        // Restarts from zero, dropping any overshoot past maxTime, even when no egg template was
        // set.
        time = 0;
    }
}

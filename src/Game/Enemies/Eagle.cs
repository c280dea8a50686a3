using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Game.Core;

namespace Leapwood.Game.Enemies;

/// <summary>An eagle flying its loop of waypoints that drops an egg (<see cref="EagleEgg"/>) every <see cref="maxTime"/> seconds while the hero is near.</summary>
public class Eagle : EnemyMove
{
    public float time;
    public float maxTime = 2f;
    public Template? originalEgg;
    public Transform? shootingPoint;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (distance <= rangeCheck) DropEgg();
    }

    private void DropEgg()
    {
        time += Time.fixedDeltaTime;
        if (time < maxTime) return;
        if (originalEgg != null)
        {
            var at = shootingPoint?.position ?? transform.position;
            var egg = originalEgg.Instantiate(at, transform.parent);
            egg.transform.position = at;
            egg.SetActive(true);
        }
        AudioManager.PlaySound(Constants.Audio.EAGLE_SHOOTING);
        time = 0;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;
using Leapwood.Game.Player;

namespace Leapwood.Game.Level;

/// <summary>The gameplay camera: follows the hero from 0.1 s after the scene starts, within the level's bounds; can shake.</summary>
public sealed class CameraController : Component
{
    public static CameraController? instance;

    public CameraFollow2D? follow;
    public string shakePreset = "Explosion";

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        follow = GetComponent<CameraFollow2D>();
    }

    protected override void Start()
    {
        StartCoroutine(Helper.StartAction(() =>
        {
            if (follow == null || PlayerMovement.instance == null) return;
            follow.target = PlayerMovement.instance.transform;
            follow.Snap();
        }, 0.1f));
    }

    /// <summary>Shakes the view (the earthquake, explosions), unless the player turned screen shake off.</summary>
    public void EnableShake()
    {
        if (AccessSettings.ScreenShake) CameraShake.Shake(shakePreset);
    }
}

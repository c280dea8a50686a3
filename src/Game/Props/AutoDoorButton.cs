/*
 * Opens a door once, when a collider tagged as the player enters this trigger: the sound and both
 * animations play, and the door's blocking collider is switched off.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Props;

/// <summary>A floor switch: the hero stepping on it presses it and opens its door for good.</summary>
public sealed class AutoDoorButton : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Switch, (o, parent, _) => MechanismBuilder.DoorSwitch(o, parent),
        Param.Point("door")) { Sounds = new[] { Constants.Audio.TAP_REMOTE } };

    public string btnOff = "off";
    public string btnOn = "on";
    public string doorOn = "open";
    /// <summary>The door's blocking collider.</summary>
    public BoxCollider2D? box;
    public SkeletonAnimation? doorAnim;
    public SkeletonAnimation? btnAnim;
    public bool hit;

    protected override void Start() => btnAnim = GetComponent<SkeletonAnimation>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The flag is set by the first press and nothing in this class clears it, so stepping on
        // the switch again does nothing.
        if (hit || !other.CompareTag(Constants.TAG.PLAYER)) return;
        AudioManager.PlaySound(Constants.Audio.TAP_REMOTE);
        btnAnim?.AnimationState.SetAnimation(0, btnOn, false);
        doorAnim?.AnimationState.SetAnimation(0, doorOn, false);
        // Disabling the collider is what clears the way; the animations only show it.
        if (box != null) box.enabled = false;
        hit = true;
    }
}

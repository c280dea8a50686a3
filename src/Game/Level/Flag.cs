using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Tweening;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Level;

/// <summary>The goal pole: the first touch slides the cloth and the hero down, then finishes the level.</summary>
public sealed class Flag : Component
{
    /// <summary>The flag pole, built by the level's root at the flag marker after the other objects.</summary>
    internal static readonly LevelKind Kind = new(LevelObjectKind.Flag, null);

    public static Flag? instance;

    public Transform flag = null!;
    /// <summary>
    /// Seconds for the cloth only; the hero's slide has its own fixed length of 1 second.
    /// </summary>
    public float duration = 1f;
    public Transform checkPoint1 = null!;
    public Transform checkPoint = null!;
    public BoxCollider2D? rootCol;
    public bool hitFirstTime = true;

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER) || !hitFirstTime) return;
        var hero = PlayerMovement.instance;
        if (hero == null) return;
        // Cleared only after the hero is found, so a touch without one does not use up the flag.
        hitFirstTime = false;
        hero.rb.velocity = Vector2.Zero;
        flag.TweenMoveY(checkPoint1.position.Y, duration);
        AudioManager.PlaySound(Constants.Audio.FLAGPOLE);
        UIGameController.instance?.EnableBtnControll(false);
        if (rootCol != null) rootCol.isTrigger = true;
        hero.OnFlagEnter();
        // The hero slides down the pole with gravity off, so the tween alone places it.
        hero.rb.gravityScale = 0;
        hero.rb.bodyType = RigidbodyType2D.Kinematic;
        hero.transform.position = new Vector3(transform.position.X - 0.35f, hero.transform.position.Y, 0);
        var action = hero.playerAction;
        hero.transform.TweenMoveY(checkPoint.position.Y, 1f).OnComplete(() =>
        {
            // Undoes the kinematic state and zero gravity set before the slide, before the hero's
            // next state begins.
            hero.rb.bodyType = RigidbodyType2D.Dynamic;
            hero.rb.gravityScale = HeroTuning.GravityScale;
            hero.OnHappyEnter();
            action.FinishLevel();
        });
        var gc = GameController.instance;
        if (gc != null)
        {
            // Set as soon as the slide starts, not when it ends, so code reading these sees a won
            // level during the slide.
            gc.finishLevel = true;
            gc.win = true;
        }
    }
}

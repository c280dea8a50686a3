using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Player;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Props;

/// <summary>
/// An ice tile that melts while the hero stands on top of it: cracked at a third of <see cref="time"/>,
/// badly cracked at two thirds, gone at the full time. Standing time adds up across visits; touching
/// it from the side or below does not count.
/// </summary>
public sealed class MeltedIce : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Ice, (o, parent, _) => MechanismBuilder.Ice(o, parent),
        Param.Whole("w", 1, 20, 1), Param.Size("time", "1.5")) { Check = Param.RowInsideGrid, Sounds = new[] { Constants.Audio.BRICK_BROKEN } };

    public SpriteRenderer? iceSprite;
    public Sprite?[] ice = new Sprite?[2];
    public float time = Kind.Default("time");
    public float countTime;
    public float timeToMelt;
    public bool isStanding;
    /// <summary>Seconds between the cracking sounds.</summary>
    private const float CrackEvery = 1f / 3f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Constants.TAG.PLAYER)) isStanding = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Constants.TAG.PLAYER)) isStanding = false;
    }

    protected override void FixedUpdate()
    {
        var hero = PlayerMovement.instance;
        if (!isStanding || hero == null || !(hero.transform.position.Y > transform.position.Y)) return;
        float dt = Time.fixedDeltaTime;
        countTime += dt;
        timeToMelt += dt;
        if (countTime >= time * (1f / 3f) && iceSprite != null) iceSprite.sprite = ice[0];
        if (countTime >= time * (2f / 3f) && iceSprite != null) iceSprite.sprite = ice[1];
        if (countTime >= time)
        {
            gameObject.SetActive(false);
            return;
        }
        if (timeToMelt >= CrackEvery)
        {
            AudioManager.PlaySound(Constants.Audio.BRICK_BROKEN);
            timeToMelt = 0;
        }
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Level;

/// <summary>A checkpoint: touching it makes its position the place of the next revive.</summary>
public sealed class CheckPointRevive : Component
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Checkpoint, (o, parent, _) => LevelBuilder.Checkpoint(o, parent));

    /// <summary>The post's look switches on when reached.</summary>
    public SpriteRenderer? look;
    public Sprite? reachedSprite;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER)) return;
        RunState.Current.posRevive = transform.position;
        if (look != null && reachedSprite != null) look.sprite = reachedSprite;
    }
}

using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Core;

namespace Leapwood.Game.Props;

/// <summary>Shows the sprung picture of a spring for a moment after the hero bounces on it.</summary>
public sealed class SpringFlash : Component
{
    public SpriteRenderer? look;
    private float _left;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER) || other.gameObject.name != Constants.NAME.FOOT || look == null) return;
        look.sprite = SpriteLibrary.TryGet("prop/spring_active") ?? look.sprite;
        _left = 0.25f;
    }

    protected override void Update()
    {
        if (_left <= 0 || look == null) return;
        _left -= Time.deltaTime;
        if (_left <= 0) look.sprite = SpriteLibrary.TryGet("prop/spring") ?? look.sprite;
    }
}

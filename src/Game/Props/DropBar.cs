using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Core;

namespace Leapwood.Game.Props;

/// <summary>A platform that gives way: half a second after the hero's foot lands it falls, and it is gone 3 s after the landing.</summary>
public sealed class DropBar : Component
{
    private bool _triggered;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_triggered || other.gameObject.name != Constants.NAME.FOOT) return;
        _triggered = true;
        StartCoroutine(Helper.StartAction(() =>
        {
            var rb = GetComponent<Rigidbody2D>();
            if (rb != null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                rb.gravityScale = 2.5f;
            }
        }, 0.5f));
        GameObject.Destroy(gameObject, 3f);
    }
}

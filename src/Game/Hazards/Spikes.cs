using Leapwood.Engine;
using Leapwood.Engine.Physics;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates;

namespace Leapwood.Game.Hazards;

/// <summary>
/// Spikes: hurt on contact and again every 1.2 s of contact. Spikes the right way up (positive y
/// scale) hang from above and drop when the hero comes within range.
/// </summary>
public sealed class Spikes : Trap
{
    internal static readonly LevelKind Kind = new(LevelObjectKind.Spikes, (o, parent, _) => HazardBuilder.Spikes(o, parent),
        Param.YesNo("hanging", "no"), Param.Whole("damage", 1, 3, 1));

    public const float RepeatSeconds = 1.2f;

    public Rigidbody2D? rb;
    public bool isAbove;
    public float time;
    public bool isIn;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        isAbove = transform.localScale.Y > 0;
    }

    /// <summary>Hanging spikes let go once the hero comes within reach.</summary>
    protected override void AwakeStep()
    {
        if (isAbove && rb != null && rb.bodyType != RigidbodyType2D.Dynamic)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = 2.5f;
        }
    }

    protected override void FixedUpdate()
    {
        StepActivation();
        if (!isIn) return;
        time += Time.fixedDeltaTime;
        if (time >= RepeatSeconds - 1e-4f)
        {
            HurtHero();
            time = 0;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Constants.TAG.PLAYER)) return;
        HurtHero();
        isIn = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Constants.TAG.PLAYER)) isIn = false;
    }
}

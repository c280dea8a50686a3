namespace Leapwood.Engine.Physics;

/// <summary>
/// Surface properties of colliders: friction (0 = ice) and bounciness (0 = no bounce, 1 = full bounce).
/// Two touching surfaces combine as the square root of the frictions' product and the larger bounciness.
/// A collider without a material uses its body's material, else <see cref="Default"/>. Changes apply to
/// every collider using the material from the next physics step.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    /// <summary>Rises whenever any material changes, so the physics system refreshes surfaces.</summary>
    internal static int version;

    /// <summary>What a collider uses when neither it nor its body names a material.</summary>
    public static readonly PhysicsMaterial2D Default = new("Default");

    private float _friction = DefaultFriction;
    private float _bounciness;

    public string name;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D", float friction = DefaultFriction, float bounciness = 0f)
    {
        this.name = name;
        _friction = Math.Max(0f, friction);
        _bounciness = Math.Max(0f, bounciness);
    }

    public float friction
    {
        get => _friction;
        set
        {
            if (ReferenceEquals(this, Default)) throw new InvalidOperationException("the default material is shared; make your own");
            _friction = Math.Max(0f, value);
            version++;
        }
    }

    public float bounciness
    {
        get => _bounciness;
        set
        {
            if (ReferenceEquals(this, Default)) throw new InvalidOperationException("the default material is shared; make your own");
            _bounciness = Math.Max(0f, value);
            version++;
        }
    }

    public override string ToString() => $"{name} (friction {_friction}, bounciness {_bounciness})";
}

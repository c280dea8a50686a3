namespace Leapwood.Game.Player;

/// <summary>
/// Every tuning value of the hero in one place. Velocities in units (tiles) per second; forces in the
/// engine's continuous-force mode act for one physics step, so a force F on mass m changes the velocity
/// by F / m x step (at 1/60 s: a jump force of 660 on mass 1 gives 11 units per second).
/// </summary>
public static class HeroTuning
{
    /// <summary>Run speed; on the ground the hero runs at 90 % of it.</summary>
    public const float Speed = 6.5f;
    /// <summary>Jump strength: 11 u/s at take-off, about 2.4 tiles for a tap, 3.3 with the held boost.</summary>
    public const float JumpForce = 660f;
    public const float Mass = 1f;
    /// <summary>Gravity scale on land; the world's gravity is 9.81 down, so the hero falls at 24.5 u/s².</summary>
    public const float GravityScale = 2.5f;
    public const float WaterGravityScale = 0.5f;
    /// <summary>Damage a stomp deals.</summary>
    public const float StompDamage = 1f;
    /// <summary>Bullets and muzzle effects made in advance.</summary>
    public const int Pools = 10;
    public const int JumpFxPool = 2;

    /// <summary>How long a held jump rises before the boost kicks in.</summary>
    public const float BoostAfter = 0.15f;
    public const float BoostFactor = 0.9f;
    public const float SwimStrokeVelocity = 3.5f;
    public const float SwimHorizontalFactor = 0.6f;
    public const float SwimSpeedPenalty = 0.75f;
    public const float SmoothTime = 0.02f;
    /// <summary>Upward force of a stomp bounce and of the death hop (mass not factored in).</summary>
    public const float BounceForce = 500f;
    /// <summary>Falling faster than this makes a touch from above a stomp.</summary>
    public const float StompMinFallSpeed = 2.5f;

    /// <summary>Body collider, in units (the hero art is about 1 x 1.5 tiles).</summary>
    public const float BodyWidth = 0.7f;
    public const float BodyHeight = 1.3f;
    public const float FootWidth = 0.6f;
    public const float FootHeight = 0.16f;
    /// <summary>The body box's rounded edge, which makes it that much larger all round.</summary>
    public const float BodyEdgeRadius = 0.04f;

    /// <summary>Wall cling: sideways push per physics step, and pauses of the detector.</summary>
    public const float ClimbForce = 30f;
    public const float ClimbDisableTime = 0.3f;
    public const float ClimbDeltaDisableTime = 0.2f;

    /// <summary>Invulnerability blinks: six of 0.2 s.</summary>
    public const float BlinkStep = 0.2f;
    public const float BlinkLimit = 1.0f;
    /// <summary>The hero's steady fade during the invulnerability when the player asked for reduced flashing.</summary>
    public const float ReducedFlashAlpha = 0.55f;

    // Forgiving input (the rules new recordings and play use; old recordings keep the classic ones).

    /// <summary>A ground jump is still allowed this long after walking or running off an edge (the air jump stays).</summary>
    public const float CoyoteTime = 0.1f;
    /// <summary>A press this long before landing, reaching water or a wall is performed when it gets there.</summary>
    public const float JumpBufferTime = 0.1f;
    /// <summary>A stroke while rising adds its velocity to the rise, up to this.</summary>
    public const float SwimStrokeCap = 6f;
    /// <summary>A rising head that clips a corner by at most this much (a quarter tile) slides past it.</summary>
    public const float CornerCorrection = 0.25f;
    /// <summary>A hero falling past a ledge with its feet at most this much below the top is lifted onto it.</summary>
    public const float LedgeLift = 0.2f;
    /// <summary>
    /// The invincibility assist only notes ground as safe where it reaches this far on both sides of the
    /// hero, so a fall never puts the hero back on the very brink it fell from.
    /// </summary>
    public const float SafeGroundMargin = 0.75f;
    /// <summary>The step in which both corner helps search for room (one pixel of the 16-pixel tile).</summary>
    public const float CornerStep = 1f / 16f;
}

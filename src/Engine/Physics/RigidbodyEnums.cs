namespace Leapwood.Engine.Physics;

/// <summary>How a body moves: under forces, only where it is put (or by its velocity), or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

public enum ForceMode2D
{
    /// <summary>Acts over the next physics step: velocity rises by force ÷ mass × step length.</summary>
    Force = 0,
    /// <summary>Acts at once: velocity rises by force ÷ mass.</summary>
    Impulse = 1,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum CollisionDetectionMode2D
{
    /// <summary>Overlaps are found at the end of each step; very fast small bodies can pass through thin walls.</summary>
    Discrete = 0,
    /// <summary>Sweeps the body through the step so it cannot tunnel (for bullets and other fast things).</summary>
    Continuous = 1,
}

public enum RigidbodySleepMode2D
{
    NeverSleep = 0,
    StartAwake = 1,
    StartAsleep = 2,
}

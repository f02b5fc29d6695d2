namespace Pulpway.Platform;

/// <summary>How a force passed to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting for one fixed step (mass matters).</summary>
    Force,

    /// <summary>An acceleration acting for one fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant change of momentum (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}

/// <summary>Axes along or about which a <see cref="Rigidbody"/> may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Nothing frozen.</summary>
    None = 0,
    /// <summary>The body does not move along x.</summary>
    FreezePositionX = 2,
    /// <summary>The body does not move along y.</summary>
    FreezePositionY = 4,
    /// <summary>The body does not move along z.</summary>
    FreezePositionZ = 8,
    /// <summary>The body does not turn about x.</summary>
    FreezeRotationX = 16,
    /// <summary>The body does not turn about y.</summary>
    FreezeRotationY = 32,
    /// <summary>The body does not turn about z.</summary>
    FreezeRotationZ = 64,
    /// <summary>The body does not move.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>The body does not turn.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>The body neither moves nor turns.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}

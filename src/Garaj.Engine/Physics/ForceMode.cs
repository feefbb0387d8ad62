namespace Garaj.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next fixed step; uses the mass.</summary>
    Force,
    /// <summary>m/s², spread over the next fixed step; ignores the mass.</summary>
    Acceleration,
    /// <summary>N·s, acts at once; uses the mass.</summary>
    Impulse,
    /// <summary>m/s, acts at once; ignores the mass.</summary>
    VelocityChange,
}

namespace CradleToss.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceKind
{
    /// <summary>Newtons acting over the next physics step: the velocity changes by F / mass × step.</summary>
    Force,
    /// <summary>Units per second squared over the next physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A kick at once: the velocity changes by J / mass.</summary>
    Impulse,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}

namespace Vorlan.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the coming physics step; mass matters.</summary>
    Force,

    /// <summary>Metres per second squared over the coming physics step; mass does not matter.</summary>
    Acceleration,

    /// <summary>A kick in newton-seconds; mass matters.</summary>
    Impulse,

    /// <summary>A change of velocity at once; mass does not matter.</summary>
    VelocityChange,
}

namespace TigerSim.Engine.Physics;

/// <summary>How a force given to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force over one physics step: velocity += force / mass × step.</summary>
    Force,

    /// <summary>An acceleration over one physics step, regardless of mass.</summary>
    Acceleration,

    /// <summary>A blow: velocity += force / mass at once.</summary>
    Impulse,

    /// <summary>velocity += force at once, regardless of mass.</summary>
    VelocityChange,
}

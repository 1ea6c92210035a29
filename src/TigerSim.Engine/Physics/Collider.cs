using TigerSim.Engine.Core;

namespace TigerSim.Engine.Physics;

/// <summary>
/// A volume that takes part in contacts. A trigger collider reports entry and exit to the behaviours of
/// both objects; a solid one stops bodies and reports contact.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}

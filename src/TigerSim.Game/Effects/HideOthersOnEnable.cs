using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>Switches the listed objects off, in order, whenever its own object is switched on.</summary>
public sealed class HideOthersOnEnable : Behaviour
{
    public List<GameObject> ObjectsToHide = new();

    protected override void OnEnable()
    {
        foreach (var target in ObjectsToHide)
        {
            target?.SetActive(false);
        }
    }
}

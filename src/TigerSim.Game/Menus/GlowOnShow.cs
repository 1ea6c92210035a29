using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>Switches a material's glow on and sets its glow colour whenever its object shows.</summary>
public sealed class GlowOnShow : Behaviour
{
    public Color GlowColor = Color.White;

    public Material? Material;

    protected override void OnEnable()
    {
        if (Material is null)
        {
            return;
        }

        Material.EnableKeyword(Material.EmissionKeyword);
        Material.SetColor(Material.EmissionColor, GlowColor);
    }
}

using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>Switches a material's glow on and sets its glow colour whenever its object shows.</summary>
public sealed class TigerColor : Behaviour
{
    public Color tigerColor = Color.White;

    public Material? tigerMat;

    protected override void OnEnable()
    {
        if (tigerMat is null)
        {
            return;
        }

        tigerMat.EnableKeyword(Material.EmissionKeyword);
        tigerMat.SetColor(Material.EmissionColor, tigerColor);
    }
}

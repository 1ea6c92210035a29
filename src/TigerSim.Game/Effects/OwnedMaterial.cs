using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Effects;

/// <summary>Gives a renderer its own copy of its material, for changes that must not reach others sharing it.</summary>
internal static class OwnedMaterial
{
    public static Material Of(MeshRenderer renderer)
    {
        var copy = renderer.Material?.Clone() ?? new Material("Scrolling");
        renderer.Material = copy;
        return copy;
    }
}

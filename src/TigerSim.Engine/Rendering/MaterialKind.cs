namespace TigerSim.Engine.Rendering;

/// <summary>Which shading a material gets.</summary>
public enum MaterialKind
{
    /// <summary>Sun, ambient, fog, emission.</summary>
    Lit,

    /// <summary>Its colour and texture only (effects, markers, light pillars).</summary>
    Unlit,

    /// <summary>A sky: a gradient whose brightness follows "_Exposure".</summary>
    Sky,
}

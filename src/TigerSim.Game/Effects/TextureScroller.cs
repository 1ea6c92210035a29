using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Effects;

/// <summary>
/// Scrolls the main texture of its object's renderer by a speed (water, clouds), after everything else each
/// frame. The offset counts game time from the scroller's first frame, also while the renderer is off.
/// </summary>
public sealed class TextureScroller : Behaviour
{
    /// <summary>Texture units per second.</summary>
    public Vector2 ScrollSpeed = new(-0.5f, 0f);

    public Vector2 Offset = Vector2.Zero;

    private MeshRenderer? _renderer;
    private Material? _ownMaterial;

    protected override void LateUpdate()
    {
        Offset += ScrollSpeed * Time.DeltaTime;
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer is { Enabled: true })
        {
            OwnMaterial.SetTextureOffset(Material.MainTexName, Offset);
        }
    }

    /// <summary>The renderer's own copy of its material, so other objects sharing it do not scroll.</summary>
    private Material OwnMaterial => _ownMaterial ??= OwnedMaterial.Of(_renderer!);
}

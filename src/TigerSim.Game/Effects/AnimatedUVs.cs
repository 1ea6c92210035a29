using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Effects;

/// <summary>Scrolls the main texture along its first axis by the game clock (absolute, so it never drifts with the frame rate).</summary>
public sealed class AnimatedUVs : Behaviour
{
    /// <summary>Texture units per second.</summary>
    public float scrollSpeed = 0.5f;

    public MeshRenderer? rend;

    private Material? _ownMaterial;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        if (rend is not null)
        {
            _ownMaterial = OwnedMaterial.Of(rend);
        }
    }

    protected override void Update() =>
        _ownMaterial?.SetTextureOffset(Material.MainTexName, new Vector2(Time.SinceStart * scrollSpeed, 0f));
}

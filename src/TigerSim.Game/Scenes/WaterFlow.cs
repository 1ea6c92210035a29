/*
 * Moves its object's main texture a little further on every update.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Scenes;

/// <summary>Gallery helper: scrolls the water texture by the game clock.</summary>
public sealed class WaterFlow : Behaviour
{
    private MeshRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer?.Material is { } m)
        {
            // Computed from the total time, not added up: after 10 seconds the offset is (0.3,
            // 0.15).
            m.MainTextureOffset = new Vector2(Time.SinceStart * 0.03f, Time.SinceStart * 0.015f);
        }
    }
}

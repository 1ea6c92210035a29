using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Scheduling;
using TigerSim.Game.Content.Scenery;

namespace TigerSim.Game.Content;

/// <summary>
/// Put on an object of a loading screen: makes the world's content library one step per frame (see
/// <see cref="ContentLibrary.WarmUpSteps"/>), so later scenes find it ready and no frame waits long; then hands it
/// to the renderer to upload ahead (<see cref="ContentLibrary.UploadAhead"/>).
/// </summary>
public sealed class ContentPreloader : Behaviour
{
    /// <summary>Also make this terrain (the open world's, for example).</summary>
    public TerrainSettings? Terrain { get; set; }

    /// <summary>True once every step has run.</summary>
    public bool Done { get; private set; }

    protected override void Start() => StartCoroutine(Preload());

    private IEnumerator<Wait> Preload()
    {
        foreach (var step in World.Content().WarmUpSteps(Terrain))
        {
            step();
            yield return Wait.NextFrame;
        }

        // The renderer takes them to the GPU on the next frames, while this screen still shows.
        World.Content().UploadAhead(World.GetSystem<RenderRegistry>(), Terrain);
        Done = true;
    }
}

/*
 * Checks which of a forest patch's two forms is shown: the single trees under it or its merged
 * mesh. Each case builds a small world, sets the camera's distance and the draw distance, steps
 * the host and expects exactly one form to be on.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;
using TigerSim.Game.Scenes.OpenWorld;

namespace TigerSim.Game.Tests.OpenWorld;

public class ForestPatchDetailTests
{
    [Theory]
    [InlineData(20f, 110f, true)]
    [InlineData(ForestPatchDetail.NearDistance + 5f, 110f, false)]
    [InlineData(50f, 55f, false)]   // at half the draw distance the package's trees hand over at half the reach
    public void APatch_ShowsThePackagesTreesNearTheCamera_AndItsMergedMeshFarAway(float distance, float drawDistance, bool near)
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 7);
        world.Render.DrawDistance = drawDistance;
        var host = new HeadlessHost(world, 0.02f);
        var camera = world.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // Only X differs from the patch's centre on the ground, so the flat distance is exactly
        // the case's value; counting the height of 30 would turn 20 into about 36.
        camera.Transform.Position = new Vector3(100f + distance, 30f, -40f); // height does not count
        var patch = world.CreateObject("Trees");
        var merged = patch.AddComponent<MeshRenderer>();
        var trees = world.CreateObject("Near Trees", patch);
        // Starts hidden, so the near case passes only if the component switches the trees on.
        trees.SetActive(false);
        var detail = patch.AddComponent<ForestPatchDetail>();
        (detail.Centre, detail.Far, detail.Near) = (new Vector3(100f, 0f, -40f), merged, trees);

        host.Step(2);

        Assert.Equal(near, detail.ShowsNear);
        Assert.Equal(near, trees.ActiveSelf);
        Assert.Equal(!near, merged.Enabled);
    }
}

using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Game.Packages.TigerMovement;

namespace TigerSim.Game.Tests.Packages;

/// <summary>
/// The tiger wades into a lake up to its chest and no deeper: a cone-shaped bed 3 m deep at the origin, 10 m in
/// radius, on flat ground at 0. With the water at −0.2 m the shore is 9.3 m out and 0.6 m of water stands 7.3 m out.
/// </summary>
public class WadingTests
{
    private const float Limit = 0.6f;
    private const float Water = -0.2f;

    private static float Bed(float x, float z) => -3f * MathF.Max(0f, 1f - (MathF.Sqrt((x * x) + (z * z)) / 10f));

    private sealed class Lake
    {
        public Lake(float waterLevel, Vector2 start)
        {
            World = new World(new WorldOptions { Seed = 1 });
            Host = new HeadlessHost(World, 0.02f);
            World.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField =
                HeightField.FromFunction(161, 161, 0.5f, new Vector3(-40f, 0f, -40f), Bed);
            var aim = World.CreateObject("Aim");
            aim.Transform.Position = new Vector3(0f, 3f, 30f);
            aim.Transform.LookAt(new Vector3(0f, 0f, 0f)); // looks along −Z: W walks toward the lake
            Tiger = World.CreateObject("Tiger");
            Tiger.Transform.Position = new Vector3(start.X, Bed(start.X, start.Y), start.Y);
            var body = Tiger.AddComponent<CharacterBody>();
            body.Radius = 0.55f;
            body.Height = 1.2f;
            Controller = Tiger.AddComponent<TigerController>();
            Controller.CameraTransform = aim.Transform;
            Controller.WaterLevel = waterLevel;
            Controller.MaxWadingDepth = Limit;
            World.FlushPending();
            Host.Step(1);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public GameObject Tiger { get; }

        public TigerController Controller { get; }

        public Vector3 Position => Tiger.Transform.Position;

        /// <summary>Holds W (and Shift when <paramref name="run"/>) for <paramref name="seconds"/>; the path and the deepest water stood in.</summary>
        public (List<Vector3> Path, float Deepest) Walk(float seconds, bool run = true)
        {
            World.Input.SetKey(Key.W, true);
            World.Input.SetKey(Key.LeftShift, run);
            var path = new List<Vector3>();
            var deepest = float.MinValue;
            for (var i = 0; i < seconds / 0.02f; i++)
            {
                Host.Step(1);
                path.Add(Position);
                deepest = MathF.Max(deepest, Controller.WaterLevel - Bed(Position.X, Position.Z));
            }

            return (path, deepest);
        }
    }

    [Fact]
    public void DrivenStraightAtTheCentre_ItWadesToTheLimit_AndStandsThere()
    {
        var lake = new Lake(Water, new Vector2(0f, 16f));
        var (path, deepest) = lake.Walk(6f);

        Assert.InRange(deepest, Limit - 0.1f, Limit + 0.01f);
        Assert.True(Vector3.Distance(path[^50], path[^1]) < 0.05f, $"still moving at the limit: {path[^50]} -> {path[^1]}");
        Assert.InRange(MathF.Abs(lake.Position.X), 0f, 0.05f);
    }

    [Fact]
    public void DrivenAtAnAngle_ItSlidesAlongTheShore_AndGoesOnPastTheLake()
    {
        // Aimed 6 m to the side of the centre: it meets the 0.6 m line at an angle and must round it, not stick.
        var lake = new Lake(Water, new Vector2(6f, 16f));
        var (path, deepest) = lake.Walk(8f);

        Assert.True(deepest <= Limit + 0.01f, $"stood in {deepest:0.00} m of water");
        var widest = path.Max(p => p.X);
        Assert.True(widest > 7.2f, $"went no wider than x {widest:0.00}: it walked through, not round");
        Assert.True(lake.Position.Z < -10f, $"got stuck at {lake.Position}");
    }

    public static TheoryData<string, float, Vector2> Untouched => new()
    {
        { "the water lies below the whole bed", -10f, new Vector2(0f, 16f) },
        { "a lake shallower than the limit is crossed", -2.6f, new Vector2(0f, 16f) },
        { "set down in deep water, it walks out", Water, new Vector2(0f, -1f) },
        { "walking on dry land beside the lake", Water, new Vector2(12f, 16f) },
    };

    [Theory]
    [MemberData(nameof(Untouched))]
    public void WhereNoStepGoesTooDeep_TheWalkIsTheSameAsWithoutWater(string because, float waterLevel, Vector2 start)
    {
        var withWater = new Lake(waterLevel, start).Walk(4f).Path;
        var without = new Lake(float.NegativeInfinity, start).Walk(4f).Path;

        Assert.True(withWater.SequenceEqual(without), because);
        Assert.True(without[^1].Z < start.Y - 20f, "the walk went somewhere");
    }
}

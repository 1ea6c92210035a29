/*
 * Checks in the real scenes that water keeps the tiger and the animals to its shallows. Play
 * starts a scene and returns its host, the tiger's controller and the lake's middle and radius;
 * the tests then step frames and measure depth as the controller's water level less the ground
 * height at a position. That depth is positive under water and negative on dry land. The tiger is
 * sprinted at the lake, while the animals are left to wander about it.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Scenes.OpenWorld;
using TigerSim.Game.Tests.Hunting;
using TigerSim.Game.Tests.OpenWorld;

namespace TigerSim.Game.Tests.Scenes;

/// <summary>The lakes of the open world and the hunting valley: the tiger wades their shallows and stops at chest depth.</summary>
public class LakeWadingTests
{
    public static TheoryData<string> Scenes => new() { "OpenWorld", "Hunting Mode" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheTiger_RunningAtTheLakesMiddle_StopsInTheShallows(string scene)
    {
        var (host, controller, lake, radius) = Play(scene);
        var world = host.World;
        Assert.Equal(0.6f, controller.MaxWadingDepth, 3);

        // The depth limit reads the ground against one water level, so the lake must be the only ground that deep.
        var physics = world.GetSystem<PhysicsWorld>();
        // Samples the ground every 2 units over the square. Points without ground give null and
        // are skipped by the pattern.
        for (var x = -230f; x <= 230f; x += 2f)
        {
            for (var z = -230f; z <= 230f; z += 2f)
            {
                if (physics.GroundHeight(x, z) is float h && h < controller.WaterLevel - controller.MaxWadingDepth)
                {
                    Assert.True(Vector2.Distance(new Vector2(x, z), lake) < radius, $"deep ground at ({x}, {z}) outside the lake");
                }
            }
        }

        // From dry ground beyond the shore, sprint at the lake's middle.
        var tiger = controller.Transform;
        // Points from the lake's middle towards the world's origin, which needs a lake that is not
        // at the origin: a lake at (30, 40) gives (-0.6, -0.8).
        var away = Vector2.Normalize(-lake);
        var start = lake + (away * radius * 1.4f);
        tiger.Position = new Vector3(start.X, physics.GroundHeight(start.X, start.Y)!.Value, start.Y);
        // Takes the camera's place: one unit behind the tiger on the line to the lake and two up,
        // looking at the middle. It does not follow the tiger, so W keeps steering the same way.
        var aim = world.CreateObject("Aim");
        aim.Transform.Position = tiger.Position + new Vector3(away.X, 2f, away.Y);
        aim.Transform.LookAt(new Vector3(lake.X, tiger.Position.Y, lake.Y));
        controller.CameraTransform = aim.Transform;
        controller.InputEnabled = true;
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.LeftShift, true);
        // Starts at the lowest value because the depth is negative while the tiger is still on dry
        // land.
        var deepest = float.MinValue;
        for (var i = 0; i < 300; i++)
        {
            host.Step(1);
            deepest = MathF.Max(deepest, controller.WaterLevel - physics.GroundHeight(tiger.Position.X, tiger.Position.Z)!.Value);
        }

        // The lower bound proves that the tiger really went in and did not stop at the shore: with
        // a limit of 0.6 the deepest point must lie between 0.45 and 0.61.
        Assert.InRange(deepest, controller.MaxWadingDepth - 0.15f, controller.MaxWadingDepth + 0.01f);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void TheAnimalsAboutTheOpenWorldsLake_KeepOutOfItsWater()
    {
        // The tiger waits on the shore, so the animals spawned about it wander and idle round the lake.
        var (host, controller, lake, radius) = Play("OpenWorld");
        var world = host.World;
        var physics = world.GetSystem<PhysicsWorld>();
        var shore = lake + new Vector2(0f, radius * 1.2f);
        controller.Transform.Position = new Vector3(shore.X, physics.GroundHeight(shore.X, shore.Y)!.Value, shore.Y);
        // A set, so an animal seen near the lake many times counts once.
        var near = new HashSet<AnimalAI>();
        var deepest = (Depth: float.MinValue, Where: Vector3.Zero, Name: "");
        // 6000 frames of 1/50 s make 120 seconds of play.
        for (var i = 0; i < 50 * 120; i++)
        {
            host.Step(1);
            // Looks at every tenth frame, five times a second, to keep the ground queries down.
            if (i % 10 != 0)
            {
                continue;
            }

            foreach (var animal in world.FindObjectsOfType<AnimalAI>())
            {
                var p = animal.Transform.Position;
                if (Vector2.Distance(new Vector2(p.X, p.Z), lake) < radius * 1.5f)
                {
                    near.Add(animal);
                }

                // Measured for every animal found, near the lake or not, and the name and place
                // are kept for the failure message.
                var depth = controller.WaterLevel - physics.GroundHeight(p.X, p.Z)!.Value;
                if (depth > deepest.Depth)
                {
                    deepest = (depth, p, animal.GameObject.Name);
                }
            }
        }

        // Without this the depth check could pass simply because no animal came near the water.
        Assert.True(near.Count >= 2, $"{near.Count} animals came near the lake");
        Assert.True(deepest.Depth < 0.1f, $"{deepest.Name} stood in {deepest.Depth:0.00} m of water at {deepest.Where}");
    }

    /// <summary>The scene started and playing; the tiger's controller, the lake's middle and the radius its bed reaches.</summary>
    private static (HeadlessHost Host, TigerController Controller, Vector2 Lake, float Radius) Play(string scene)
    {
        if (scene == "OpenWorld")
        {
            var (world, host) = OpenWorldPlay.Start(1f / 50f);
            host.Step(2);
            var controller = world.Scene.Get<TigerHealth>()!.GetComponent<TigerController>()!;
            // Ties the controller's level to the landscape's own, since the depths in the tests
            // are measured from the controller's.
            Assert.Equal(OpenWorldLandscape.WaterLevel, controller.WaterLevel);
            // The factor widens the lake's nominal radius to take in the sloping bed around it;
            // the hunting valley uses 1.6.
            return (host, controller, new Vector2(OpenWorldLandscape.LakeCentre.X, OpenWorldLandscape.LakeCentre.Z), OpenWorldLandscape.LakeRadius * 1.35f);
        }

        var hunt = new HuntingWorld();
        hunt.Play();
        var tiger = hunt.World.Scene.Get<TigerHealth>()!.GetComponent<TigerController>()!;
        // The lake's place and size come from default settings, and the water level check ties
        // these to the scene that is playing.
        var settings = new TerrainSettings();
        Assert.Equal(new TerrainHeights(settings).WaterLevel, tiger.WaterLevel);
        return (hunt.Host, tiger, settings.LakeCentre, settings.LakeRadius * 1.6f);
    }
}

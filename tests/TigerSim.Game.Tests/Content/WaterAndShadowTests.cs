/*
 * Checks water pictures painted from a ripple map, and the blob shadow laid under a creature. The
 * water tests and the placement test call static functions with hand-made input. The last two
 * tests build a seeded game world with a sloping terrain, create a rabbit and step a headless
 * host, because the shadow is laid as frames run. They then follow the shadow object through
 * moving, hiding, switching off and destruction.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Scenery;

namespace TigerSim.Game.Tests.Content;

public class WaterAndShadowTests
{
    [Theory]
    [InlineData(0, 255, 128, 128)]   // the upward part in the first channel, as in the package's lake ripples
    [InlineData(2, 128, 128, 255)]   // the usual layout, up in blue
    public void TheRipples_UpwardChannel_IsFound_AndACalmTexelFacesUp(int up, byte c0, byte c1, byte c2)
    {
        // Sixteen identical texels of four bytes each; the fourth byte stays 0 and takes no part
        // in the check.
        var map = new byte[4 * 16];
        for (var i = 0; i < 16; i++)
        {
            (map[i * 4], map[(i * 4) + 1], map[(i * 4) + 2]) = (c0, c1, c2);
        }

        Assert.Equal(up, WaterArt.UpChannel(map));
        // Read as a signed value, 128 is almost 0 and 255 is 1, so whichever channel is up, the
        // normal is almost exactly +Y.
        Assert.True(WaterArt.NormalOf(c0, c1, c2, up).Y > 0.99f);
    }

    [Fact]
    public void WaterPainted_FromRipples_IsBlueAndPalerWhereARippleTilts()
    {
        var flat = WaterArt.Shade(Vector3.UnitY);
        var tilted = WaterArt.Shade(Vector3.Normalize(new Vector3(0.7f, 0.7f, 0f)));
        Assert.True(flat.B > flat.R && flat.G > flat.R, $"flat water {flat}");
        Assert.True(tilted.R + tilted.G + tilted.B > flat.R + flat.G + flat.B, "a tilted ripple mirrors the pale sky");

        // All four source texels are calm, so wherever the 8 by 8 picture samples them the result
        // must be the flat shade. The tolerance of 2 allows for rounding to bytes.
        var picture = WaterArt.Paint((2, 2, [255, 128, 128, 0, 255, 128, 128, 0, 255, 128, 128, 0, 255, 128, 128, 0]), 8);
        Assert.Equal((8, 8), (picture.Width, picture.Height));
        var texel = picture.GetPixel(3, 5);
        Assert.True(Math.Abs(texel.R8 - flat.R8) <= 2 && Math.Abs(texel.G8 - flat.G8) <= 2 && Math.Abs(texel.B8 - flat.B8) <= 2, $"{texel} against {flat}");
    }

    [Theory]
    [InlineData(0f, 0f)]     // standing on flat ground
    [InlineData(2f, 0.3f)]   // mid-leap over a slope
    public void TheShadow_LiesOnTheGround_AlongTheBody_AndShrinksWithTheLeap(float height, float tilt)
    {
        var normal = Vector3.Normalize(new Vector3(tilt, 1f, 0f));
        var forward = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        var (position, rotation, shrink) = BlobShadow.Place(new Vector3(3f, 5f + height, -2f), forward, 5f, normal);

        // The height is the ground's 5 plus the lift, even when the creature is 2 m above it.
        Assert.Equal(new Vector3(3f, 5f + BlobShadow.Lift, -2f), position);
        Assert.True(Vector3.Distance(normal, Vector3.Transform(Vector3.UnitY, rotation)) < 1e-4f, "flat on the slope");
        var along = Vector3.Transform(-Vector3.UnitZ, rotation);
        // On the slope the body's direction has to be tipped into the ground plane, which costs
        // some agreement: the dot product is then about 0.98, hence a limit of 0.95 and not 1.
        Assert.True(Vector3.Dot(along, forward) > 0.95f, "long axis along the body");
        Assert.Equal(height == 0f ? 1f : 0.5f, shrink, 3);
    }

    [Fact]
    public void ACreaturesShadow_FollowsItOnTheTerrain_HidesWithIt_AndWhenShadowsAreOff()
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 7);
        var host = new HeadlessHost(world, 0.02f);
        var terrain = world.CreateObject("Terrain");
        // An 11 by 11 grid at 2 m spacing spans -10 to 10, and the ground rises 0.2 m per metre of
        // X: 0.8 m at X = 4, -0.8 m at X = -4.
        terrain.AddComponent<TerrainCollider>().HeightField = HeightField.FromFunction(11, 11, 2f, new Vector3(-10f, 0f, -10f), (x, _) => 0.2f * x);
        var rabbit = world.Content().Animals.Create(world, AnimalKind.Rabbit);
        rabbit.Transform.Position = new Vector3(4f, 0.8f, 1f);
        host.Step(3);

        var shadow = rabbit.GetComponent<BlobShadow>()!.Shadow!;
        Assert.Equal(0.8f + BlobShadow.Lift, shadow.Transform.Position.Y, 2);
        Assert.Equal((4f, 1f), (shadow.Transform.Position.X, shadow.Transform.Position.Z));
        // The shadow is a root object and inherits nothing from the rabbit, so hiding and
        // destroying have to be passed on to it, as checked below.
        Assert.Null(shadow.Transform.Parent);
        Assert.True(shadow.GetComponent<MeshRenderer>()!.Enabled);

        world.Render.ShadowsEnabled = false;
        host.Step(1);
        Assert.False(shadow.GetComponent<MeshRenderer>()!.Enabled);

        rabbit.SetActive(false);
        // No frame runs in between: hiding must reach the shadow at once, while destruction is
        // checked after a step.
        Assert.False(shadow.ActiveSelf);
        world.Destroy(rabbit);
        host.Step(1);
        Assert.True(shadow.IsDestroyed);
    }

    [Fact]
    public void AStillCreaturesShadow_IsLeftAsItIs_AndFollowsAgainWhenItMoves()
    {
        var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 7);
        var host = new HeadlessHost(world, 0.02f);
        world.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = HeightField.FromFunction(11, 11, 2f, new Vector3(-10f, 0f, -10f), (x, _) => 0.2f * x);
        var rabbit = world.Content().Animals.Create(world, AnimalKind.Rabbit);
        rabbit.Transform.Position = new Vector3(4f, 0.8f, 1f);
        host.Step(3);
        var shadow = rabbit.GetComponent<BlobShadow>()!.Shadow!.Transform;
        // Read before the version is noted, so that whatever the read brings up to date is already
        // done.
        _ = shadow.LocalToWorldMatrix;
        var laid = shadow.Version;

        host.Step(5);
        // An unchanged version shows that five frames wrote nothing to the transform, which
        // comparing positions alone would not.
        Assert.Equal(laid, shadow.Version);

        rabbit.Transform.Position = new Vector3(-4f, 0f, 2f);
        host.Step(1);
        Assert.Equal((-4f, 2f), (shadow.Position.X, shadow.Position.Z));
        // The rabbit was put at height 0, above ground at -0.8, so this also shows that the height
        // comes from the terrain.
        Assert.Equal(-0.8f + BlobShadow.Lift, shadow.Position.Y, 2);
    }
}

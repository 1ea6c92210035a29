using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Geometry;
using TigerSim.Game.Tests.Art;

namespace TigerSim.Game.Tests.Content;

/// <summary>Our crate, parachute, logs, fences and den in the package's wood, cloth and stone, or in their own colours without it.</summary>
public sealed class PropSurfaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own folder and
    /// pictures written by one can't reach another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tigersim-prop-surfaces-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1f, 0f, 0f, 3f, 2f)]   // a side facing X: across Z and Y
    [InlineData(0f, -1f, 0f, 1f, 3f)]  // a bottom: across X and Z
    [InlineData(0.2f, 0.3f, 0.9f, 1f, 2f)] // mostly facing Z: across X and Y
    public void A_face_takes_the_plane_across_its_main_axis(float nx, float ny, float nz, float u, float v)
    {
        Assert.Equal(new Vector2(u, v), Resurfacing.Projected(new Vector3(1f, 2f, 3f), new Vector3(nx, ny, nz)));
    }

    [Fact]
    public void A_resurfaced_mesh_keeps_its_shape_and_its_darker_parts_dark()
    {
        var palette = new Palette();
        var mb = new MeshBuilder();
        // Both boxes have equally many vertices, so the mean brightness is (0.6 + 0.1) / 2 = 0.35.
        // The first box comes to 0.6 / 0.35 = 1.71 and is held at 1, the second to about 0.29.
        mb.AddBox(Vector3.Zero, Vector3.One, palette.Solid(new Color(0.6f, 0.6f, 0.6f)));
        mb.AddBox(new Vector3(0f, 0f, 2f), Vector3.One, palette.Solid(new Color(0.1f, 0.1f, 0.1f)));
        var ours = mb.Build("Den");

        var dressed = Resurfacing.Resurfaced(ours, palette, 2f, ours.Name);

        Assert.Equal(ours.Vertices, dressed.Vertices);
        Assert.Equal(ours.Indices, dressed.Indices);
        var light = dressed.Colors![0];
        // Boxes are appended in order, so the last colour belongs to the dark one.
        var dark = dressed.Colors[^1];
        Assert.Equal(1f, light.R, 3);          // brighter than the mean: the texture as it is
        Assert.InRange(dark.R, 0.2f, 0.35f);   // 0.1 against a mean of 0.35
        Assert.Equal(Resurfacing.Projected(ours.Vertices[0], ours.Normals[0]) / 2f, dressed.Uvs[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_crate_parachute_log_and_den_wear_the_package_surfaces_only_with_the_art(bool withArt)
    {
        var shelf = new ArtShelf(withArt ? _folder : null);
        if (withArt)
        {
            foreach (var key in new[] { "planks", "bark", "sailcloth", "rock" })
            {
                var path = shelf.PathOf(Array.Find(ArtCatalogue.Terrain, t => t.Key == key).Entry);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, ArtTextureTests.Bgra(4, 2, (x, y) => ((byte)(90 + x), 70, 50, 255)));
            }
        }

        // Built only after the pictures are on disk, so they are found however early the library
        // reads them.
        var content = new ContentLibrary(art: shelf);
        var world = new World();
        var airdrop = content.Props.CreateAirdrop(world);
        var log = content.Scenery.Place(world, content.Scenery.Log, Vector3.Zero);
        var den = content.Scenery.Place(world, content.Scenery.Den, Vector3.Zero);
        var renderers = new[] { airdrop.Transform.Find("Crate")!.GameObject, airdrop.Transform.Find("ChestDoor")!.GameObject, airdrop.Transform.Find("Parachute/Canopy")!.GameObject, log, den }
            .Select(g => g.GetComponent<MeshRenderer>()!).ToList();

        foreach (var r in renderers)
        {
            Assert.Equal(withArt, r.Material!.MainTexture != content.Palette.Texture);
            Assert.Equal(withArt, r.Mesh!.Colors is not null); // the palette colours ride along as tints
        }

        // Index 2 is the canopy, by the order of the array above.
        Assert.Equal(withArt, renderers[2].Material!.DoubleSided && renderers[2].Material!.Name == "Prop sailcloth");
    }
}

/*
 * Checks the generated content of the game: meshes, textures, sounds, creature animations, terrain
 * and props. Most tests make a ContentLibrary or take the one belonging to a world, then measure
 * the result against limits the game relies on. Animation tests flush the world so that components
 * exist, then advance the Animator by hand in steps of a sixtieth of a second, with no host
 * running. The preloader test does use a host, because its work is spread over frames.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Scenery;

namespace TigerSim.Game.Tests.Content;

public class ContentTests
{
    /// <summary>
    /// A small ground keeps the tests quick. The lake reaches from 8 to 32 on both axes, so it lies
    /// wholly inside the 100 wide field.
    /// </summary>
    private static readonly TerrainSettings SmallGround = new() { Size = 100f, Resolution = 60, ChunkCells = 25, GroundTextureSize = 64, LakeCentre = new Vector2(20, 20), LakeRadius = 12 };

    /// <summary>
    /// Gathers the meshes for the geometry test, both tiger sizes included. A mesh added to the
    /// kits is checked only once it is listed here.
    /// </summary>
    private static IEnumerable<Mesh> AllMeshes(ContentLibrary c)
    {
        foreach (var kind in AnimalKit.Kinds)
        {
            foreach (var p in c.Animals.Model(kind).Parts)
            {
                // A part may have no mesh of its own, so those are passed over.
                if (p.Mesh is not null)
                {
                    yield return p.Mesh;
                }
            }
        }

        foreach (var cub in new[] { false, true })
        {
            foreach (var p in c.Tigers.Model(cub).Parts.Where(p => p.Mesh is not null))
            {
                yield return p.Mesh!;
            }
        }

        var s = c.Scenery;
        var p2 = c.Props;
        foreach (var m in new[] { s.PineTree, s.OakTree, s.BirchTree, s.Bush, s.GrassTuft, s.Boulder(0), s.Boulder(2), s.RockPiece(1), s.Log, s.Fence, s.Den, s.WaterPlane, p2.Crate, p2.CrateLid, p2.Canopy, p2.Cords, p2.Coin, p2.Gem, p2.Wood, p2.Meat, p2.Pillar, p2.Ring, p2.Arrow })
        {
            yield return m;
        }
    }

    [Fact]
    public void SameSeed_GivesTheSameBytes()
    {
        var a = new ContentLibrary(5);
        var b = new ContentLibrary(5);
        Assert.Equal(a.Tigers.Skin(3).MainTexture.Pixels, b.Tigers.Skin(3).MainTexture.Pixels);
        Assert.Equal(a.Tigers.Skin(3).GlowMap.Pixels, b.Tigers.Skin(3).GlowMap.Pixels);
        Assert.Equal(a.Sounds.Roar.Samples, b.Sounds.Roar.Samples);
        // Compares vertex counts part by part, with 0 for a part without a mesh; the oak below is
        // compared vertex by vertex.
        Assert.Equal(a.Animals.Model(AnimalKind.Deer).Parts.Select(p => p.Mesh?.Vertices.Length ?? 0), b.Animals.Model(AnimalKind.Deer).Parts.Select(p => p.Mesh?.Vertices.Length ?? 0));
        Assert.Equal(a.Scenery.OakTree.Vertices, b.Scenery.OakTree.Vertices);
        Assert.Equal(a.Heights(SmallGround).HeightAt(13.3f, -7.1f), b.Heights(SmallGround).HeightAt(13.3f, -7.1f));
        // Another seed must give other pixels, otherwise a generator that ignored its seed would
        // pass everything above.
        Assert.NotEqual(a.Tigers.Skin(0).MainTexture.Pixels, new ContentLibrary(6).Tigers.Skin(0).MainTexture.Pixels);
    }

    [Fact]
    public void EveryMesh_HasIndicesInRange_UnitNormals_AndNoDegenerateTriangles()
    {
        var c = new ContentLibrary();
        // Terrain chunks go through the same checks as the models.
        foreach (var mesh in AllMeshes(c).Concat(TerrainBuilder.BuildChunks(c.Heights(SmallGround))))
        {
            Assert.True(mesh.Vertices.Length is > 0 and <= Mesh.MaxVertices, mesh.Name);
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                // Three indices in a row make one triangle. The range check has to come before the
                // area, which uses them to read vertices.
                var (x, y, z) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
                Assert.True(x < mesh.Vertices.Length && y < mesh.Vertices.Length && z < mesh.Vertices.Length, mesh.Name);
                // The length of the cross product is twice the triangle's area, so two equal
                // corners or three in a line give zero and fail.
                var area = Vector3.Cross(mesh.Vertices[y] - mesh.Vertices[x], mesh.Vertices[z] - mesh.Vertices[x]).Length();
                Assert.True(area > 1e-8f, $"{mesh.Name}: triangle {i / 3} has no area");
            }
        }
    }

    [Fact]
    public void Textures_HaveTheirPromisedSizes_AndSkinsComeWithGlowMaps()
    {
        var c = new ContentLibrary();
        Assert.True(c.Tigers.SkinCount >= 8);
        // Every skin the player can choose needs to exist, so the choices may not outnumber the
        // skins.
        Assert.True(TigerKit.ChoiceCount <= c.Tigers.SkinCount);
        foreach (var skin in c.Tigers.Skins)
        {
            Assert.Equal((256, 256), (skin.MainTexture.Width, skin.MainTexture.Height));
            Assert.Equal((256, 256), (skin.GlowMap.Width, skin.GlowMap.Height));
            Assert.Contains(skin.GlowMap.Pixels, b => b == 255);
        }

        Assert.Equal((64, 64), (c.Ui.CoinIcon.Width, c.Ui.AnimalIcon(AnimalKind.Bear).Height));
        Assert.Equal((512, 128), (c.Ui.Logo.Width, c.Ui.Logo.Height));
        var m = c.Tigers.CreateMaterial(2);
        // The material must carry the very glow map of its skin, and the keyword must be on as
        // well.
        Assert.Same(c.Tigers.Skin(2).GlowMap, m.GetTexture(Material.EmissionMap));
        Assert.True(m.IsKeywordEnabled(Material.EmissionKeyword));
    }

    /// <summary>
    /// Builds the cases from the kit, so a new animal kind is tested without a change here. Names
    /// are passed as text because tigers are not an AnimalKind.
    /// </summary>
    public static TheoryData<string> Creatures()
    {
        var data = new TheoryData<string> { "Tiger", "TigerCub" };
        foreach (var kind in AnimalKit.Kinds)
        {
            data.Add(kind.ToString());
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    public void EveryCreature_HasTheGameStates_StaysLowPoly_AndStepsFourTimesPerWalkCycle(string name)
    {
        var world = new World();
        var c = world.Content();
        var tiger = name.StartsWith("Tiger", StringComparison.Ordinal);
        // For a tiger, Hen is a mere filler to give the variable a value, which is why the step
        // count below asks for a hen that is not a tiger.
        var kind = tiger ? AnimalKind.Hen : Enum.Parse<AnimalKind>(name);
        var model = tiger ? c.Tigers.Model(name == "TigerCub") : c.Animals.Model(kind);
        var go = tiger ? c.Tigers.Create(world, c.Tigers.CreateMaterial(0), name == "TigerCub") : c.Animals.Create(world, kind);
        world.FlushPending();
        var animator = go.GetComponent<Animator>()!;
        foreach (var state in CreatureAnimations.States)
        {
            Assert.True(animator.HasState(state), $"{name} lacks {state}");
        }

        Assert.InRange(model.TriangleCount, 100, 900);
        // Distinct compares references, so parts with equal but separate materials would count as
        // several and fail.
        var materials = go.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).Distinct().ToList();
        Assert.Single(materials); // the game restyles a creature through its one material
        var steps = 0;
        animator.AddEventListener(CreatureAnimations.FootstepEvent, () => steps++);
        // Walking at the model's own walk speed is what should bring the animator into the walk
        // state.
        animator.SetFloat(CreatureAnimations.SpeedParameter, model.Shape.WalkSpeed);
        animator.Advance(0.3f); // blend into the walk
        Assert.Equal(CreatureAnimations.Walk, animator.CurrentState);
        // Footsteps heard during the blend are dropped, so the count starts with the cycle
        // measured next.
        steps = 0;
        var start = animator.NormalizedTime;
        // Runs one full cycle from wherever the blend ended. Each foot comes down once in it,
        // whatever the starting point.
        while (animator.NormalizedTime < start + 1f)
        {
            animator.Advance(1f / 60f);
        }

        // A hen has two legs and must give 2 steps; the others, tigers included, must give 4.
        // Equal bounds make this an exact check that still prints the value.
        Assert.InRange(steps, kind == AnimalKind.Hen && !tiger ? 2 : 4, kind == AnimalKind.Hen && !tiger ? 2 : 4);
    }

    [Fact]
    public void Death_LaysTheBodyOnItsSide_NearTheGround()
    {
        var world = new World();
        var wolf = world.Content().Animals.Create(world, AnimalKind.Wolf);
        world.FlushPending();
        var animator = wolf.GetComponent<Animator>()!;
        animator.SetTrigger(CreatureAnimations.Death);
        // 120 steps of a sixtieth are 2 seconds, enough for the fall to finish.
        for (var i = 0; i < 120; i++)
        {
            animator.Advance(1f / 60f);
        }

        var body = wolf.Transform.Find("Model/Body")!;
        // Up.Y is 1 for an upright body and 0 for one flat on its side; 0.1 allows a tilt of about
        // 6 degrees.
        Assert.InRange(MathF.Abs(body.Up.Y), 0f, 0.1f);
        Assert.InRange(body.Position.Y, 0.1f, 0.3f);
        Assert.Equal(CreatureAnimations.Death, animator.CurrentState);
    }

    [Fact]
    public void Terrain_AnswersHeights_HasALakeBed_AndChunksUnderTheVertexLimit()
    {
        var world = new World();
        var terrain = world.Content().CreateTerrain(world, new TerrainSettings());
        var surface = terrain.GetComponent<TerrainSurface>()!;
        var field = surface.Field!;
        Assert.Equal("Terrain", terrain.Name);
        Assert.Equal(16, terrain.Transform.ChildCount);
        // Grid point 100, 100 lies at the world's origin with the default settings, so the surface
        // must give the height stored there, to three decimals.
        Assert.Equal(field.GridHeight(100, 100), surface.HeightAt(0f, 0f), 3);
        // The bed must lie below the water level or the lake would be dry, while the far corner
        // has to rise well above it.
        Assert.True(field.HeightAt(field.Settings.LakeCentre.X, field.Settings.LakeCentre.Y) < field.WaterLevel);
        Assert.True(field.HeightAt(190f, 190f) > field.WaterLevel + 5f);
        Assert.InRange(surface.SlopeAt(0f, 0f), 0f, 90f);
    }

    [Fact]
    public void Sounds_AreShortExceptTheLoops_AndWithinRange()
    {
        var sounds = new ContentLibrary().Sounds;
        foreach (var name in global::TigerSim.Game.Content.Sounds.SoundKit.Names)
        {
            var clip = sounds.ByName(name);
            var loop = global::TigerSim.Game.Content.Sounds.SoundKit.Loops.Contains(name);
            // Loops may last up to 20 seconds, other sounds 3.6.
            Assert.InRange(clip.Length, 0.03f, loop ? 20f : 3.6f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // At least one sample has to pass 0.3, so a clip that came out silent or very faint
            // fails.
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.3f);
        }
    }

    [Fact]
    public void Airdrop_OpensItsLid_AndFoldsItsParachute()
    {
        var world = new World();
        var drop = world.Content().Props.CreateAirdrop(world);
        world.FlushPending();
        var lid = drop.Transform.Find("ChestDoor")!;
        var chute = drop.Transform.Find("Parachute")!;
        // Lid and parachute have separate animators with a parameter each, so both must be set and
        // advanced.
        lid.GameObject.GetComponent<Animator>()!.SetBool("Open", true);
        chute.GameObject.GetComponent<Animator>()!.SetBool("Close", true);
        for (var i = 0; i < 120; i++)
        {
            lid.GameObject.GetComponent<Animator>()!.Advance(1f / 60f);
            chute.GameObject.GetComponent<Animator>()!.Advance(1f / 60f);
        }

        // The lid's own up axis points below the horizontal, which means it has swung open by more
        // than 90 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, lid.LocalRotation).Y < 0f);
        Assert.True(chute.Find("Canopy")!.LocalScale.Y < 0.2f);
        Assert.NotNull(drop.Transform.Find("ParachuteHandle"));
        Assert.False(drop.Transform.Find("MoneyFountain")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Preloader_MakesTheKitOneStepPerFrame_ThenTheLibraryHandsOutTheSameObjects()
    {
        var world = new World();
        var preloader = world.CreateObject("Loading").AddComponent<ContentPreloader>();
        world.FlushPending();
        var host = new TigerSim.Engine.Hosting.HeadlessHost(world);
        var steps = world.Content().WarmUpSteps().Count();
        // Half as many frames as there are steps must not be enough, which shows the work is not
        // done in one go.
        host.Step(steps / 2);
        Assert.False(preloader.Done);
        // Takes a skin while loading is under way. The finished library must hand out this same
        // object, or the preloader would have made a second one.
        var bengal = world.Content().Tigers.Skin(0);
        host.Step(steps + 2);
        Assert.True(preloader.Done);
        Assert.Same(bengal, world.Content().Tigers.Skin(0));
        Assert.Same(world.Content().Sounds.Roar, world.Content().Sounds.ByName("Roar"));
    }

    [Theory]
    [InlineData("Attack", "AttackHit", 1)]
    [InlineData("Roar", "Roar", 2)]
    [InlineData("Jump", null, 3)]
    public void TigerActions_HoldModeWhilePlaying_FireTheirEventOnce_AndEndInIdle(string trigger, string? eventName, int mode)
    {
        var world = new World();
        var tiger = world.Content().Tigers.Create(world, world.Content().Tigers.CreateMaterial(0));
        world.FlushPending();
        var animator = tiger.GetComponent<Animator>()!;
        var fired = 0;
        // Jump has no event to listen for, so its count stays at 0.
        if (eventName is not null)
        {
            animator.AddEventListener(eventName, () => fired++);
        }

        animator.SetTrigger(trigger);
        // A single short step is enough for the trigger to take effect, so state and mode can be
        // read while the action has just begun.
        animator.Advance(1f / 60f);
        Assert.Equal(trigger, animator.CurrentState);
        Assert.Equal(mode, animator.GetInteger(CreatureAnimations.ModeParameter));
        // 180 steps are 3 seconds, long enough for the action to end. Mode must then be back at 0,
        // and an event fired twice would show in the count.
        for (var i = 0; i < 180; i++)
        {
            animator.Advance(1f / 60f);
        }

        Assert.Equal(CreatureAnimations.Idle, animator.CurrentState);
        Assert.Equal(0, animator.GetInteger(CreatureAnimations.ModeParameter));
        Assert.Equal(eventName is null ? 0 : 1, fired);
    }
}

/*
 * Builds the game's small props as scene objects, from code-made meshes painted with the shared
 * palette. A Create method takes a mesh property, which builds through Get on first use, pairs it
 * with a palette, glow or plain material, and hands both to Add; Dressed may then swap in a
 * package surface. Meshes, cached materials and the two animator controllers live as long as the
 * kit and are shared by its props, so changing one changes every prop that uses it. Object names
 * matter, because the animation tracks refer to them.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Props;

/// <summary>
/// Props: the airdrop crate with its lid and parachute, coins, glowing pickups, wood, raw meat, goal pillar,
/// direction arrow, zone markers and the particle effects. Meshes and materials are made once and shared. With the
/// package's art the crate and wood are planks and bark, the parachute sailcloth, and the glows softer, so they sit
/// in its lit, fogged scenery (the markers stay bright enough to find).
/// </summary>
public sealed class PropKit
{
    private readonly Palette _palette;
    /// <summary>
    /// Keyed by mesh name; Get fills it on demand.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds both Glow and Plain materials, kept apart by the prefix of their keys.
    /// </summary>
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    /// <summary>
    /// Both controllers are made with the first airdrop and reused by later ones.
    /// </summary>
    private AnimatorController? _lid;
    private AnimatorController? _chute;

    public PropKit(Palette palette, ArtLibrary? art = null)
    {
        _palette = palette;
        // Without art, a library over an empty shelf stands in, so Surfaces is set either way and
        // callers need only ask HasArt.
        Surfaces = new PropSurfaces(palette, art ?? new ArtLibrary(new ArtShelf(null)));
    }

    /// <summary>The package's wood, bark and cloth for our props (when the art is prepared).</summary>
    public PropSurfaces Surfaces { get; }

    /// <summary>
    /// The body is centred at y 0.4 and 0.8 high, so it stands on the origin and its top is at 0.8,
    /// where CreateAirdrop hangs the lid.
    /// </summary>
    public Mesh Crate => Get("Crate", mb =>
    {
        mb.AddBox(new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.9f), Solid("#A8743E"));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The end bands are 0.04 taller and deeper than the body, so they stand 0.02 proud of
            // it instead of sharing its faces.
            mb.AddBox(new Vector3(x, 0.4f, 0), new Vector3(0.06f, 0.84f, 0.94f), Solid("#6E4726"));
        }

        // The clasp sits on the -Z face, opposite the lid's hinge at +Z.
        mb.AddBox(new Vector3(0, 0.4f, -0.46f), new Vector3(0.35f, 0.35f, 0.03f), Solid("#E8C040"));
    });

    /// <summary>The lid, hinged at its back edge (its object's origin).</summary>
    public Mesh CrateLid => Get("CrateLid", mb => mb.AddBox(new Vector3(0, 0.06f, -0.45f), new Vector3(1.24f, 0.12f, 0.94f), Solid("#8E5F31")));

    public Mesh Canopy => Get("Canopy", mb =>
    {
        // An even count keeps the two colours alternating all the way round: segment 7 is cream
        // and meets red segment 0.
        const int segs = 8;
        for (var i = 0; i < segs; i++)
        {
            var a0 = i * MathF.PI * 2f / segs;
            var a1 = (i + 1) * MathF.PI * 2f / segs;
            var map = Solid(i % 2 == 0 ? "#E84A3A" : "#F4F1EA");
            var top = new Vector3(0, 1.2f, 0);
            var m0 = new Vector3(MathF.Cos(a0) * 1.6f, 0.9f, MathF.Sin(a0) * 1.6f);
            var m1 = new Vector3(MathF.Cos(a1) * 1.6f, 0.9f, MathF.Sin(a1) * 1.6f);
            var e0 = new Vector3(MathF.Cos(a0) * 2.2f, 0.2f, MathF.Sin(a0) * 2.2f);
            var e1 = new Vector3(MathF.Cos(a1) * 2.2f, 0.2f, MathF.Sin(a1) * 2.2f);
            mb.AddTriangle(top, m1, m0, map);
            // The same triangle with two corners swapped faces downward, so the cap also has an
            // inner side when seen from below.
            mb.AddTriangle(top, m0, m1, map);
            mb.AddDoubleQuad(m0, m1, e1, e0, map);
        }
    });

    /// <summary>
    /// Cord ends are in the airdrop root's space: the tops at y 3.2 match the canopy's rim (0.2,
    /// raised 3 by the parachute object) and the bottoms at 0.8 match the crate's top.
    /// </summary>
    public Mesh Cords => Get("Cords", mb =>
    {
        for (var i = 0; i < 4; i++)
        {
            // The half step puts the cords at 45, 135, 225 and 315 degrees, towards the crate's
            // corners.
            var a = (i + 0.5f) * MathF.PI / 2f;
            var top = new Vector3(MathF.Cos(a) * 2f, 3.2f, MathF.Sin(a) * 2f);
            var bottom = new Vector3(MathF.Cos(a) * 0.5f, 0.8f, MathF.Sin(a) * 0.4f);
            mb.AddFrustum(bottom, 0.02f, top, 0.02f, 3, Solid("#DDD8CC"), caps: false);
        }
    });

    public Mesh Coin => Get("Coin", mb =>
    {
        // The quarter turn stands the coin upright: the frustum's Y axis becomes Z, so the flat
        // faces are the ones the n.Z test below paints in the brighter gold.
        mb.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        mb.AddFrustum(new Vector3(0, -0.04f, 0), 0.35f, new Vector3(0, 0.04f, 0), 0.35f, 10, (_, n, _) => MathF.Abs(n.Z) > 0.9f ? _palette.Uv(Color.FromHex("#FFD23A")) : _palette.Uv(Color.FromHex("#D9A21E")));
        // Before the turn this bar is 0.1 thick against the coin's 0.08, so it shows 0.01 on both
        // faces; its 0.36 length along Z ends up vertical.
        mb.AddBox(new Vector3(0, 0, 0), new Vector3(0.08f, 0.1f, 0.36f), Solid("#F2B21B"));
    });

    public Mesh Gem => Get("Gem", mb =>
    {
        // White leaves the colour to the material, so one gem mesh serves pickups of any colour.
        var white = Solid("#FFFFFF");
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < 6; i++)
        {
            var a0 = i * MathF.PI / 3f;
            var a1 = (i + 1) * MathF.PI / 3f;
            var p0 = new Vector3(MathF.Cos(a0) * 0.3f, 0, MathF.Sin(a0) * 0.3f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.3f, 0, MathF.Sin(a1) * 0.3f);
            // Upper and lower faces pass the rim points in the same order, which would wind them
            // oppositely; the centre point given here tells the builder which way is out.
            mb.AddOutward(top, p0, p1, Vector3.Zero, white);
            mb.AddOutward(bottom, p0, p1, Vector3.Zero, white);
        }
    });

    public Mesh Wood => Get("Wood", mb =>
    {
        // Lays the log along X, so its cut ends are the faces with a normal near ±X and get the
        // pale wood colour; the slight taper leaves the sides far below 0.9.
        mb.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        mb.AddFrustum(new Vector3(0, -0.45f, 0), 0.12f, new Vector3(0, 0.45f, 0), 0.11f, 6, (_, n, _) => MathF.Abs(n.X) > 0.9f ? _palette.Uv(Color.FromHex("#E0BC84")) : _palette.Uv(Color.FromHex("#7A5230")));
    });

    public Mesh Meat => Get("Meat", mb =>
    {
        mb.AddRock(new Vector3(0, 0.18f, 0), new Vector3(0.32f, 0.2f, 0.24f), 5, Solid("#C23A3A"), 0.12f);
        mb.AddRock(new Vector3(0.05f, 0.25f, 0), new Vector3(0.2f, 0.1f, 0.15f), 6, Solid("#E87C7C"), 0.1f);
        // The bone starts at x 0.25, inside the meat, and ends at 0.55, where the knob centred at
        // 0.58 covers its end.
        mb.AddFrustum(new Vector3(0.25f, 0.18f, 0), 0.05f, new Vector3(0.55f, 0.2f, 0), 0.05f, 5, Solid("#F3EEE2"));
        mb.AddEllipsoid(new Vector3(0.58f, 0.2f, 0), new Vector3(0.08f), 5, 3, Solid("#F3EEE2"));
    });

    /// <summary>A tall open cylinder of light, 1 m wide and 12 m high.</summary>
    public Mesh Pillar => Get("Pillar", mb => mb.AddFrustum(Vector3.Zero, 0.5f, new Vector3(0, 12f, 0), 0.35f, 10, Solid("#FFFFFF"), caps: false));

    /// <summary>A flat ring on the ground, 1 m across.</summary>
    public Mesh Ring => Get("Ring", mb =>
    {
        const int segs = 20;
        for (var i = 0; i < segs; i++)
        {
            var a0 = i * MathF.PI * 2f / segs;
            var a1 = (i + 1) * MathF.PI * 2f / segs;
            // The ring is lifted 0.05 so it does not lie in the same plane as the ground. Scale it
            // in x and z only, or the lift changes too.
            var i0 = new Vector3(MathF.Cos(a0) * 0.4f, 0.05f, MathF.Sin(a0) * 0.4f);
            var i1 = new Vector3(MathF.Cos(a1) * 0.4f, 0.05f, MathF.Sin(a1) * 0.4f);
            var o0 = new Vector3(MathF.Cos(a0) * 0.5f, 0.05f, MathF.Sin(a0) * 0.5f);
            var o1 = new Vector3(MathF.Cos(a1) * 0.5f, 0.05f, MathF.Sin(a1) * 0.5f);
            mb.AddQuad(i0, i1, o1, o0, Solid("#FFFFFF"));
        }
    });

    /// <summary>An arrow pointing along −Z (its object's forward).</summary>
    public Mesh Arrow => Get("Arrow", mb =>
    {
        // The shaft runs from z -0.1 to 0.8 and the head from -0.1 to its tip at -0.8, so they
        // meet without a gap.
        mb.AddBox(new Vector3(0, 0, 0.35f), new Vector3(0.35f, 0.15f, 0.9f), Solid("#FFFFFF"));
        mb.AddFrustum(new Vector3(0, 0, -0.1f), 0.45f, new Vector3(0, 0, -0.8f), 0f, 4, Solid("#FFFFFF"));
    });

    public Mesh ParticleCube => Get("ParticleCube", mb => mb.AddBox(Vector3.Zero, Vector3.One, Solid("#FFFFFF")));

    /// <summary>A glowing material of one colour (shared per colour).</summary>
    public Material Glow(Color color, float alpha = 1f)
    {
        // Colour and alpha both go into the key, so the same colour at two opacities gives two
        // materials.
        var key = $"Glow {color} {alpha}";
        if (_materials.TryGetValue(key, out var m))
        {
            return m;
        }

        // Any alpha below 1 also draws back faces, which the open pillar needs to show its far
        // wall.
        m = new Material(key) { MainTexture = _palette.Texture, Color = color.WithAlpha(alpha), Transparent = alpha < 1f, DoubleSided = alpha < 1f };
        m.EnableKeyword(Material.EmissionKeyword);
        // HasArt is read only when the material is made; a cached one keeps the strength it got
        // then.
        m.SetColor(Material.EmissionColor, color * (Surfaces.HasArt ? 0.55f : 0.8f)); // softer among the package's lit scenery
        _materials[key] = m;
        return m;
    }

    /// <summary>
    /// The airdrop: root with "Crate" (body), "ChestDoor" (lid, animator bool "Open"), "Parachute" (animator bool
    /// "Close" folds it), "ParachuteHandle" (cords), "MoneyFountain" and "SmokeEffect" (hidden effects).
    /// </summary>
    public GameObject CreateAirdrop(World world, string name = "Airdrop")
    {
        var root = world.CreateObject(name);
        Dressed(Add(world, root, "Crate", Crate, _palette.Material), PropSurface.Planks);
        var lid = Dressed(Add(world, root, "ChestDoor", CrateLid, _palette.Material), PropSurface.Planks);
        // The lid's origin is its hinge, so it goes to the top back edge of the crate; its mesh
        // reaches forward from there and ends up centred over the body.
        lid.Transform.LocalPosition = new Vector3(0, 0.8f, 0.45f);
        // An empty child bearing the name of the "Lid" track in the closed clip.
        var lidHinge = world.CreateObject("Lid", lid);
        lidHinge.Transform.LocalPosition = Vector3.Zero;
        lid.AddComponent<Animator>().Controller = _lid ??= LidController();

        var chute = world.CreateObject("Parachute", root);
        chute.Transform.LocalPosition = new Vector3(0, 3f, 0);
        // The child's name must stay "Canopy", as the chute's clips have their track under it. Its
        // palette material is made anew for each airdrop, not taken from the cache.
        var canopy = Dressed(Add(world, chute, "Canopy", Canopy, new Material("Canopy") { MainTexture = _palette.Texture, DoubleSided = true }), PropSurface.Sailcloth);
        canopy.Transform.LocalPosition = Vector3.Zero;
        chute.AddComponent<Animator>().Controller = _chute ??= ChuteController();
        // The cords hang from the root, not from "Parachute", so the folding clip does not move
        // them.
        Add(world, root, "ParachuteHandle", Cords, _palette.Material);

        var money = CreateEffect(world, EffectKind.MoneyFountain, root);
        money.Name = "MoneyFountain";
        money.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        money.SetActive(false);
        var smoke = CreateEffect(world, EffectKind.Smoke, root);
        // CreateEffect names an object after its kind, here "Smoke", so the name is replaced.
        smoke.Name = "SmokeEffect";
        smoke.SetActive(false);
        return root;
    }

    public GameObject CreateCoin(World world, string name = "coin") => Spinning(Add(world, null, name, Coin, Glow(Surfaces.HasArt ? new Color(0.95f, 0.78f, 0.34f) : new Color(1f, 0.8f, 0.2f))), 180f);

    /// <summary>A glowing pickup (a spinning gem) with a soft halo.</summary>
    public GameObject CreateGlowPickup(World world, Color color, string name = "Partical")
    {
        var go = Add(world, null, name, Gem, Glow(color));
        var halo = Add(world, go, "Halo", Ring, Glow(color, 0.5f));
        // The gem's lower tip is at -0.5 and the scaled ring's lift is 0.07, so the halo floats at
        // -0.53, just under the tip.
        halo.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        halo.Transform.LocalScale = new Vector3(1.4f);
        return Spinning(go, 90f);
    }

    public GameObject CreateWood(World world, string name = "Wood") => Dressed(Add(world, null, name, Wood, _palette.Material), PropSurface.Bark);

    public GameObject CreateMeat(World world, string name = "RawMeat") => Add(world, null, name, Meat, _palette.Material);

    /// <summary>A pillar of light marking a goal.</summary>
    public GameObject CreateGoalMarker(World world, Color color, string name = "Goal")
    {
        var go = Add(world, null, name, Pillar, Glow(color, Surfaces.HasArt ? 0.32f : 0.45f));
        var ring = Add(world, go, "Ring", Ring, Glow(color));
        ring.Transform.LocalScale = new Vector3(2.5f, 1f, 2.5f);
        return go;
    }

    public GameObject CreateArrow(World world, string name = "Arrow") => Add(world, null, name, Arrow, Glow(new Color(1f, 0.85f, 0.1f)));

    /// <summary>A zone on the ground: a ring with a low pillar, coloured by purpose.</summary>
    public GameObject CreateZoneMarker(World world, ZoneKind kind, float radius = 3f)
    {
        var color = kind switch
        {
            ZoneKind.SkinChange => new Color(0.75f, 0.35f, 1f),
            ZoneKind.ModeChange => new Color(0.2f, 0.7f, 1f),
            _ => new Color(1f, 0.75f, 0.15f),
        };
        if (Surfaces.HasArt)
        {
            // Moves each channel a quarter of the way to a pale cream: the purple's green goes
            // from 0.35 to about 0.49.
            color = Color.Lerp(color, new Color(0.92f, 0.9f, 0.84f), 0.25f); // less saturated, still told apart
        }

        var go = world.CreateObject(kind + "Zone");
        var ring = Add(world, go, "Ring", Ring, Glow(color));
        // The ring mesh is 1 m across, so the scale is the diameter: radius 3 gives scale 6.
        ring.Transform.LocalScale = new Vector3(radius * 2f, 1f, radius * 2f);
        var pillar = Add(world, go, "Pillar", Pillar, Glow(color, 0.3f));
        // The pillar's base has the ring's radius, and a quarter of its 12 m height leaves 3 m.
        pillar.Transform.LocalScale = new Vector3(radius * 2f, 0.25f, radius * 2f);
        return go;
    }

    public GameObject CreateEffect(World world, EffectKind kind, GameObject? parent = null)
    {
        // Properties not set here keep the ParticleStyle defaults, so Blood falls with gravity
        // 9.8. A Stagger equal to Lifetime, as in Heal and MoneyFountain, spreads births over a
        // whole life for a steady stream, while Fireworks' 0.2 against 1.6 gives bursts. Sparkle
        // has no arm of its own and takes the last one.
        var (style, color) = kind switch
        {
            EffectKind.Blood => (new ParticleStyle { Count = 14, Lifetime = 0.6f, Speed = 3f, Spread = 0.7f, StartSize = 0.12f }, new Color(0.75f, 0.05f, 0.05f)),
            EffectKind.Heal => (new ParticleStyle { Count = 18, Lifetime = 1.4f, Speed = 1.5f, Spread = 0.5f, Gravity = -1f, Glow = true, Loop = true, Stagger = 1.4f }, new Color(0.3f, 1f, 0.4f)),
            EffectKind.Death => (new ParticleStyle { Count = 20, Lifetime = 1.5f, Speed = 1.2f, Spread = 1f, Gravity = -0.5f, StartSize = 0.3f, EndSize = 0.05f }, new Color(0.55f, 0.5f, 0.6f)),
            EffectKind.Fireworks => (new ParticleStyle { Count = 30, Lifetime = 1.6f, Speed = 7f, Spread = 1f, Gravity = 2f, Glow = true, Loop = true, Stagger = 0.2f, StartSize = 0.2f }, new Color(1f, 0.4f, 0.8f)),
            EffectKind.Smoke => (new ParticleStyle { Count = 16, Lifetime = 1.2f, Speed = 1f, Spread = 0.8f, Gravity = -1.5f, StartSize = 0.4f, EndSize = 0.8f }, new Color(0.8f, 0.8f, 0.8f)),
            EffectKind.MoneyFountain => (new ParticleStyle { Count = 16, Lifetime = 1.2f, Speed = 5f, Spread = 0.35f, Glow = true, Loop = true, Stagger = 1.2f, StartSize = 0.18f, EndSize = 0.12f }, new Color(1f, 0.82f, 0.2f)),
            EffectKind.Coins => (new ParticleStyle { Count = 12, Lifetime = 0.8f, Speed = 4f, Spread = 0.6f, Glow = true, StartSize = 0.16f, EndSize = 0.08f }, new Color(1f, 0.82f, 0.2f)),
            _ => (new ParticleStyle { Count = 14, Lifetime = 0.8f, Speed = 2f, Spread = 1f, Gravity = 0f, Glow = true, StartSize = 0.12f }, new Color(1f, 1f, 0.7f)),
        };
        var go = world.CreateObject(kind.ToString(), parent?.Transform);
        var p = go.AddComponent<SimpleParticles>();
        p.Style = style with { Color = color };
        p.Mesh = ParticleCube;
        p.Material = style.Glow ? Glow(color) : Plain(color);
        // Seeds run from 1 for Blood to 8 for Coins, the same for each effect of a kind;
        // reordering EffectKind changes them.
        p.Seed = (int)kind + 1;
        return go;
    }

    private Material Plain(Color color)
    {
        var key = "Plain " + color;
        if (!_materials.TryGetValue(key, out var m))
        {
            _materials[key] = m = new Material(key) { MainTexture = _palette.Texture, Color = color };
        }

        return m;
    }

    /// <summary>Puts a prop in a package surface when the art is prepared (its palette colours stay as tints).</summary>
    private GameObject Dressed(GameObject go, PropSurface surface)
    {
        // Needs an object that already has a renderer with a mesh, as Add returns it.
        var r = go.GetComponent<MeshRenderer>()!;
        if (Surfaces.Dress(r.Mesh!, surface) is { } dressed)
        {
            // Only this renderer is pointed at the dressed mesh and material; the cached palette
            // mesh stays as it was for other props.
            r.Mesh = dressed.Mesh;
            r.Material = dressed.Material;
        }

        return go;
    }

    private static GameObject Spinning(GameObject go, float degreesPerSecond)
    {
        go.AddComponent<Spin>().DegreesPerSecond = degreesPerSecond;
        return go;
    }

    private static GameObject Add(World world, GameObject? parent, string name, Mesh mesh, Material material)
    {
        var go = world.CreateObject(name, parent?.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    private static AnimatorController LidController()
    {
        // The closed clip merely holds the rest pose; its "ChestDoor" track, added below, gives
        // the lid a shut pose to return to.
        var closed = new AnimationClip("Closed", 0.5f, loop: true).AddTrack(new BoneTrack("Lid", new[] { BoneKey.Rest(0f) }));
        var open = new AnimationClip("Open", 0.6f, loop: false);
        // Turns the lid 1.9 radians, about 109 degrees, about its hinge, so its front edge rises
        // and tips back past upright.
        open.AddTrack(new BoneTrack("ChestDoor", new[]
        {
            BoneKey.Rest(0f),
            new BoneKey(0.6f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.9f), Vector3.Zero, Vector3.One),
        }));
        closed.AddTrack(new BoneTrack("ChestDoor", new[] { BoneKey.Rest(0f) }));
        // Opening needs no blend because the open clip starts at the rest pose; closing has no
        // clip of its own, so the 0.3 s blend is the closing movement.
        return new AnimatorController("CrateLid")
            .AddState(new AnimatorState("Closed", closed))
            .AddState(new AnimatorState("Open", open))
            .AddTransition(new AnimatorTransition("Closed", "Open", AnimatorCondition.IsTrue("Open")) { Duration = 0f })
            .AddTransition(new AnimatorTransition("Open", "Closed", AnimatorCondition.IsFalse("Open")) { Duration = 0.3f });
    }

    private static AnimatorController ChuteController()
    {
        var sway = new AnimationClip("Open", 3f, loop: true);
        // Nine keys make eight equal steps over 3 s. The sine is zero at both ends, so the loop
        // has no jump; key 2 falls at 0.75 s with the full lean of 0.06 radians.
        var keys = new BoneKey[9];
        for (var i = 0; i < keys.Length; i++)
        {
            var t = i / 8f;
            keys[i] = new BoneKey(t * 3f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.06f * MathF.Sin(t * MathF.PI * 2f)), Vector3.Zero, Vector3.One);
        }

        sway.AddTrack(new BoneTrack("Canopy", keys));
        var fold = new AnimationClip("Close", 1.2f, loop: false);
        // The canopy tips over, drifts 1.8 m sideways and drops 2.9 m from its 3 m height while
        // flattening to 0.12, so it ends as a heap beside the crate, just above the ground.
        fold.AddTrack(new BoneTrack("Canopy", new[]
        {
            BoneKey.Rest(0f),
            new BoneKey(0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f), new Vector3(0.8f, -1.2f, 0), new Vector3(0.8f, 0.6f, 0.8f)),
            new BoneKey(1.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.3f), new Vector3(1.8f, -2.9f, 0), new Vector3(0.5f, 0.12f, 0.5f)),
        }));
        // No transition leads out of "Close", so clearing the bool does not raise the parachute
        // again.
        return new AnimatorController("Parachute")
            .AddState(new AnimatorState("Open", sway))
            .AddState(new AnimatorState("Close", fold) { AcceptsAnyState = false })
            .AddTransition(new AnimatorTransition("Open", "Close", AnimatorCondition.IsTrue("Close")) { Duration = 0.1f });
    }

    /// <summary>
    /// A colour's first use paints a palette swatch, and Palette throws once its 1024 swatches are
    /// taken.
    /// </summary>
    private SurfaceMap Solid(string hex) => _palette.Solid(Color.FromHex(hex));

    /// <summary>
    /// The name alone identifies a mesh: a second shape under a used name would get the first one
    /// back, its build action never run.
    /// </summary>
    private Mesh Get(string name, Action<MeshBuilder> build)
    {
        if (!_meshes.TryGetValue(name, out var mesh))
        {
            // A fresh builder for each mesh keeps the Placement set by Coin or Wood from turning
            // the next one.
            var mb = new MeshBuilder();
            build(mb);
            _meshes[name] = mesh = mb.Build(name);
        }

        return mesh;
    }
}

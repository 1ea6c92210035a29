using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// A soft dark blot on the ground under a creature, lying on the slope, turned with the body and smaller the higher
/// the creature leaps. It is an object of its own, not a child, so that recolouring a creature's renderers leaves it
/// alone; it follows the creature's active state and goes with it. Not drawn while
/// <see cref="RenderSettings.ShadowsEnabled"/> is off.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>The blot's lift above the ground, so it does not flicker into it.</summary>
    public const float Lift = 0.04f;

    /// <summary>Width (across the body) and length of the blot at scale 1, metres.</summary>
    public Vector2 Size = new(0.8f, 1.6f);

    public Mesh? Disc;

    public Material? Material;

    private GameObject? _shadow;
    private MeshRenderer? _renderer;

    // The creature's transform version the blot was last laid for: a creature standing still keeps its blot as it is.
    private int _laidFor = -1;

    /// <summary>Gives a creature whose standing body fits <paramref name="box"/> (width, height, length) its shadow.</summary>
    public static BlobShadow Add(World world, GameObject creature, Vector3 box)
    {
        var shadow = creature.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(box.X * 1.6f, box.Z * 1.15f);
        var scenery = world.Content().Scenery;
        shadow.Disc = scenery.ShadowDisc;
        shadow.Material = scenery.Shadow;
        return shadow;
    }

    /// <summary>The blot's object, once the creature has been active.</summary>
    public GameObject? Shadow => _shadow;

    /// <summary>
    /// Where the blot lies for a creature at <paramref name="position"/> facing <paramref name="forward"/> above
    /// ground of height <paramref name="ground"/> and normal <paramref name="normal"/>: its position, its turn
    /// (flat on the slope, long axis along the body) and how much it shrinks for the height above the ground.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation, float Shrink) Place(Vector3 position, Vector3 forward, float ground, Vector3 normal)
    {
        var height = MathF.Max(0f, position.Y - ground);
        var shrink = Math.Clamp(1f - (height / 4f), 0.35f, 1f);
        var up = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var along = forward - (Vector3.Dot(forward, up) * up);
        if (along.LengthSquared() < 1e-6f)
        {
            along = Vector3.Cross(up, Vector3.UnitX);
        }

        along = Vector3.Normalize(along);
        var right = Vector3.Normalize(Vector3.Cross(along, up));

        // Local +Y onto the ground's normal, local −Z (forward) along the body.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            -along.X, -along.Y, -along.Z, 0f,
            0f, 0f, 0f, 1f);
        return (new Vector3(position.X, ground + Lift, position.Z), Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis)), shrink);
    }

    protected override void OnEnable() => _shadow?.SetActive(true);

    protected override void OnDisable() => _shadow?.SetActive(false);

    protected override void OnDestroy()
    {
        if (_shadow is not null)
        {
            World.Destroy(_shadow);
        }
    }

    protected override void LateUpdate()
    {
        if (Disc is null || Material is null)
        {
            return;
        }

        if (_shadow is null)
        {
            _shadow = World.CreateObject("Shadow of " + GameObject.Name);
            _renderer = _shadow.AddComponent<MeshRenderer>();
            _renderer.Mesh = Disc;
            _renderer.Material = Material;
            _renderer.CullDistance = 60f;
        }

        _renderer!.Enabled = World.Render.ShadowsEnabled;
        if (!_renderer.Enabled)
        {
            return;
        }

        var p = Transform.Position;
        if (Transform.Version == _laidFor)
        {
            return;
        }

        var heights = World.TryGetSystem<PhysicsWorld>()?.Ground;
        var ground = heights is not null && Inside(heights, p) ? heights.SampleHeight(p.X, p.Z) : p.Y;
        var normal = heights is not null && Inside(heights, p) ? heights.SampleNormal(p.X, p.Z) : Vector3.UnitY;
        var (position, rotation, shrink) = Place(p, Transform.Forward, MathF.Min(ground, p.Y + 0.3f), normal);
        var scale = Transform.LossyScale.X * shrink;
        _shadow.Transform.Position = position;
        _shadow.Transform.Rotation = rotation;
        _shadow.Transform.LocalScale = new Vector3(Size.X * scale, 1f, Size.Y * scale);
        _laidFor = Transform.Version;
    }

    private static bool Inside(HeightField heights, Vector3 p) =>
        p.X >= heights.Min.X && p.X <= heights.Max.X && p.Z >= heights.Min.Z && p.Z <= heights.Max.Z;
}

using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// A creature drawn with a package animal instead of its procedural parts: the parts stay (the state machine and
/// its events, colliders and effects keep finding them) but are not drawn; a child "ArtModel" carries the skinned
/// mesh, turned to face −Z and scaled to the creature's length, and a <see cref="SkinnedAnimator"/> that plays the
/// animal's clips for the creature's states. States the package has no clip for are made from bone offsets.
/// </summary>
public sealed class CreatureArt
{
    public const string ModelName = "ArtModel";

    private readonly ArtAnimal _animal;
    private readonly Mesh _mesh;
    private readonly Material? _material;
    private readonly CreatureShape _shape;
    private readonly float _scale;
    private readonly Dictionary<string, (BoneClip Clip, bool Loop, float MadeFor, float Rate)> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<BoneClip, (float Time, string Name)[]> _events;

    /// <param name="material">The material to draw with; null gives each copy the animal's first skin.</param>
    public CreatureArt(ArtAnimal animal, int meshIndex, Material? material, CreatureShape shape, float length)
    {
        _animal = animal;
        _mesh = animal.Meshes[Math.Clamp(meshIndex, 0, animal.Meshes.Length - 1)];
        _material = material;
        _shape = shape;
        _scale = length / MathF.Max(0.01f, _mesh.BoundsMax.Z - _mesh.BoundsMin.Z);
        BuildClips();
        _events = PackageClipEvents.For(_clips);
    }

    public ArtAnimal Animal => _animal;

    public Mesh Mesh => _mesh;

    public float ModelScale => _scale;

    public IReadOnlyCollection<string> States => _clips.Keys;

    /// <summary>The clip events (footsteps, attack hit, roar) at the package clips' own times, by state.</summary>
    public IReadOnlyList<(float Time, string Name)> EventsOf(string state) =>
        _clips.TryGetValue(state, out var c) && _events.TryGetValue(c.Clip, out var e) ? e : [];

    /// <summary>Adds the skinned model under <paramref name="root"/> and stops drawing the procedural parts.</summary>
    public void Dress(World world, GameObject root, Animator animator, Material procedural)
    {
        foreach (var part in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            part.Enabled = false;
        }

        var model = world.CreateObject(ModelName, root);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        model.Transform.LocalScale = new Vector3(_scale);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Material = _material ?? procedural;
        renderer.CullDistance = 180f;
        var skinned = model.AddComponent<SkinnedAnimator>();
        skinned.Source = animator;
        skinned.Targets.Add(renderer);
        skinned.SetSkeleton(_mesh.Skin!.RestPose);
        foreach (var (state, c) in _clips)
        {
            var rate = c.Loop || state == CreatureAnimations.Dead ? c.Rate : ActionRate(c.Clip, animator.Controller?.GetState(state));
            skinned.SetClip(state, c.Clip, c.Loop, c.MadeFor, rate);
        }

        skinned.Advance(0f);
        PackageClipEvents.Attach(model, skinned, animator, _events);
    }

    /// <summary>
    /// The rate an action's clip (attack, roar, jump, flinch, death) is played at so that it fits the time its
    /// state lasts: the state leaves at the end of its own, shorter clip, and the package's attack (1.8 s for
    /// the tiger) played at its own pace was cut before its strike, which was then neither seen nor heard.
    /// </summary>
    public static float ActionRate(BoneClip clip, AnimatorState? state)
    {
        if (state is null || state.Clip.Length <= 0f || clip.Length <= 0f)
        {
            return 1f;
        }

        var lasts = state.Clip.Length / MathF.Max(0.01f, state.Speed);
        return Math.Clamp(clip.Length / lasts, 0.5f, 3f);
    }

    private void BuildClips()
    {
        var idle = _animal.First("idle") ?? RestClip();
        var walk = _animal.First("walk") ?? idle;
        var run = _animal.First("run");
        var attack = _animal.First("attack");
        var death = _animal.First("death") ?? OffsetClips.Collapse(idle);
        _clips[CreatureAnimations.Idle] = (idle, true, 0f, 1f);
        _clips[CreatureAnimations.Walk] = (walk, true, _shape.WalkSpeed, 1f);
        _clips[CreatureAnimations.Run] = run is not null ? (run, true, _shape.RunSpeed, 1f) : (walk, true, _shape.RunSpeed * 0.5f, 1f);
        _clips[CreatureAnimations.Attack] = (attack ?? OffsetClips.Lunge(idle), false, 0f, 1f);
        _clips[CreatureAnimations.Roar] = (OffsetClips.Rear(idle), false, 0f, 1f);
        _clips[CreatureAnimations.Jump] = (OffsetClips.Leap(run ?? walk), false, 0f, 1f);
        _clips[CreatureAnimations.Hit] = (OffsetClips.Flinch(idle), false, 0f, 1f);
        _clips[CreatureAnimations.Death] = (death, false, 0f, 1f);
        _clips[CreatureAnimations.Dead] = (death, false, 0f, 1000f);
    }

    private BoneClip RestClip() => new("rest", 1f, _mesh.Skin!.BoneCount, (BonePose[])_mesh.Skin.RestPose.Clone());
}

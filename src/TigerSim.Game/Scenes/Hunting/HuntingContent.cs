/*
 * Supplies the templates a hunt is assembled from, as recipes whose code runs when something
 * instantiates them. Prey builds one animal and passes it to Dress, which gives it the visible
 * model and clips. Level stores such a prey template in a HuntingLevelManager and lays out the
 * start points for the tiger and the animals around the arena. Ground and Yaw turn flat level data
 * into world placement, and the staged scenes use them too, so changing either moves the cutscenes
 * as well.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Props;
using TigerSim.Game.Hunting;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Content.Levels;
using TigerSim.Game.Content.Scenery;
using Kind = TigerSim.Game.Content.Creatures.AnimalKind;

namespace TigerSim.Game.Scenes.Hunting;

/// <summary>The hunting scene's templates: a prey animal of each kind and each level's content.</summary>
internal static class HuntingContent
{
    /// <summary>A huntable animal: the art kit's model on the AI, health and health bar of its kind.</summary>
    public static Template Prey(Kind kind)
    {
        var profile = Content.Creatures.AnimalProfile.For(kind);
        PreyBuilder? builder = null;
        return new Template(kind.ToString(), world =>
        {
            var content = world.Content();
            var model = content.Animals.Model(kind);
            // Created on the first instantiation, when a world and its model are at hand, then
            // kept by the closure, so later animals from this template share one builder and its
            // settings.
            builder ??= new PreyBuilder
            {
                Health = profile.Health,
                BodySize = model.BoxSize,
                DeathAudio = content.Sounds.ByName(CryOf(kind)),
                AttackAudio = content.Sounds.Hit,
                DeadParticle = new Template("DeathEffect", w => w.Content().Props.CreateEffect(w, EffectKind.Death)),
            };
            var prey = builder.Build(world, kind, Vector3.Zero);
            Dress(world, prey, kind);
            return prey;
        });
    }

    /// <summary>Puts the art kit's model of a kind under <paramref name="owner"/> and hands its clips to the owner's animator.</summary>
    public static void Dress(World world, GameObject owner, Kind kind)
    {
        var look = world.Content().Animals.Create(world, kind);
        look.Transform.Find(CreatureRig.Model)?.SetParent(owner.Transform, false);
        if (owner.GetComponent<Animator>() is { } animator)
        {
            animator.Controller = world.Content().Animals.Model(kind).Controller;
        }

        // Must come after the reparenting above: the model now belongs to the owner, and what goes
        // is the leftover kit object.
        world.Destroy(look);
    }

    /// <summary>A level's content: its manager, the tiger's start point and one start point per animal.</summary>
    public static Template Level(int number, HuntingLevel level, Template prey, TerrainHeights field) =>
        new("Level " + (number + 1), world =>
        {
            var root = world.CreateObject("Level " + (number + 1));
            root.Transform.Position = Ground(field, level.Arena);
            var manager = root.AddComponent<HuntingLevelManager>();
            manager.EnemyPrefab = prey;
            manager.TargetsToHunt = level.Target;
            manager.CameraPosition = level.CamValue;
            var start = world.CreateObject("PlayerPos", root);
            start.Transform.Position = root.Transform.Position;
            start.Transform.Rotation = Yaw(level.TigerYaw);
            manager.PlayerPos = start.Transform;
            // The seed depends on the level number alone, so rebuilding a level repeats its
            // layout. Positions and yaws draw from this one sequence, so a rejected try for one
            // animal shifts the draws of those after it.
            var random = new Random(1000 + number);
            for (var i = 0; i < level.Count; i++)
            {
                var point = world.CreateObject("AnimalPos" + i, root);
                point.Transform.Position = PreyPoint(field, level, i, random);
                point.Transform.Rotation = Yaw(random.NextSingle() * 360f);
                manager.AnimalPositions.Add(point.Transform);
            }

            return root;
        });

    public static Vector3 Ground(TerrainHeights field, Vector2 at) => new(at.X, field.HeightAt(at.X, at.Y), at.Y);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>Animals stand around the arena, spread evenly by angle, on dry and gentle ground.</summary>
    private static Vector3 PreyPoint(TerrainHeights field, HuntingLevel level, int index, Random random)
    {
        for (var attempt = 0; attempt < 40; attempt++)
        {
            // Each animal has its own slice of the circle and lands in the first 60% of it: with
            // Count 4, index 1 and a draw of 0.5, (1 + 0.3) / 4 gives 0.325 of a turn before the
            // level's offset is added.
            var angle = ((index + (random.NextSingle() * 0.6f)) / level.Count * MathF.Tau) + level.TigerYaw;
            var distance = 12f + (random.NextSingle() * (level.Spread - 12f));
            var at = level.Arena + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * distance);
            if (field.SlopeAt(at.X, at.Y) < 24f && field.HeightAt(at.X, at.Y) > field.WaterLevel + 0.8f)
            {
                return Ground(field, at);
            }
        }

        // Reached after 40 rejected tries: the point is then fixed at 10 m along +X from the arena
        // centre.
        return Ground(field, level.Arena + new Vector2(10f, 0f));
    }

    /// <summary>
    /// The result is a key for the sound lookup in Prey. A kind without an arm of its own gets the
    /// bear's growl.
    /// </summary>
    private static string CryOf(Kind kind) => kind switch
    {
        Kind.Hen => "HenCry",
        Kind.Sheep => "SheepCry",
        Kind.Deer or Kind.Zebra or Kind.Rabbit => "DeerCry",
        Kind.Boar or Kind.Buffalo => "BoarCry",
        Kind.Wolf => "WolfHowl",
        _ => "BearGrowl",
    };
}

/*
 * Stages the non-playable shots around a hunt with posed creatures, cameras and captions. Cutscene
 * returns a template for a level's intro, while FinishPoint and FinishBanner build their objects
 * at once and leave them inactive until something shows them. Both shots place their creatures
 * through Actor, which replaces a creature's state machine with a plain clip player. Directions
 * are worked out from the level's TigerYaw in degrees, where a yaw of 0 faces -Z.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Hunting;
using static TigerSim.Game.Scenes.Hunting.HuntingUi;
using TigerSim.Game.Content.Levels;
using TigerSim.Game.Content.Scenery;

namespace TigerSim.Game.Scenes.Hunting;

/// <summary>
/// The staged moments of a hunting level: the intro cutscene (the tiger in its arena among the prey, a slow
/// camera swing and the level's line) and the finishing scene (the tiger roaring over its kill).
/// </summary>
internal static class HuntingStaging
{
    /// <summary>
    /// The finishing camera uses twice this value, 20, and so ranks above the intro camera.
    /// </summary>
    public const float CameraDepth = 10f;

    public static Template Cutscene(int number, HuntingLevel level, TerrainHeights field, Material tigerMaterial) =>
        new("Cutscene " + (number + 1), world =>
        {
            var root = world.CreateObject("Cutscene " + (number + 1));
            var centre = HuntingContent.Ground(field, level.Arena);
            var camera = world.CreateObject("IntroCamera", root);
            var cam = camera.AddComponent<Camera>();
            cam.Depth = CameraDepth;
            cam.FarClip = 320f;
            var orbit = camera.AddComponent<IntroOrbit>();
            orbit.Centre = centre;
            // The swing starts 25 degrees off the level's yaw. The tiger below is turned by 180
            // degrees from that yaw, so these two angles have to change together.
            orbit.StartAngle = level.TigerYaw - 25f;
            orbit.Radius = 9f;
            orbit.Height = 3.2f;

            Actor(root, world.Content().Tigers.Create(world, tigerMaterial), centre, level.TigerYaw + 180f, CreatureAnimations.Idle, 1f);
            // At most three animals appear, and fewer if the level has fewer.
            for (var i = 0; i < Math.Min(3, level.Count); i++)
            {
                // Behind the tiger as the camera sees it, spread sideways.
                var yaw = level.TigerYaw * MathF.PI / 180f;
                // With TigerYaw 0 this is (0, -1) and the sideways vector is (1, 0), so the three
                // animals stand at (-4, -6), (0, -8.5) and (4, -11) from the arena centre: each
                // one further back, and the second in line with the tiger.
                var behind = new Vector2(-MathF.Sin(yaw), -MathF.Cos(yaw));
                var side = new Vector2(-behind.Y, behind.X);
                var at = level.Arena + (behind * (6f + (i * 2.5f))) + (side * ((i - 1) * 4f));
                var animal = world.Content().Animals.Create(world, level.Prey);
                // Yaw and clip speed vary with the index (0.8, 1.0, 1.2), so the animals neither
                // face the same way nor idle in step.
                Actor(root, animal, HuntingContent.Ground(field, at), level.TigerYaw + (i * 70f), CreatureAnimations.Idle, 0.8f + (i * 0.2f));
            }

            var canvas = world.CreateObject("Letterbox", root);
            canvas.AddComponent<Canvas>().SortOrder = 20;
            // The top bar is 124 px high because it holds the caption, at 40 to 84; the hunt's
            // title starts at 146, just below the bar.
            Box(world, canvas.Transform, "Top", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280f, 124f), Color.Black, 0f);
            Box(world, canvas.Transform, "Bottom", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280f, 40f), Color.Black, 0f);
            var caption = Label(world, canvas.Transform, "Caption", level.Intro, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1100f, 44f), 32f);
            caption.Color = new Color(1f, 0.93f, 0.8f);
            var title = Label(world, canvas.Transform, "Level", "HUNT " + (number + 1), new Vector2(0.5f, 0f), new Vector2(0f, 146f), new Vector2(600f, 70f), 60f);
            title.Bold = true;
            title.Color = Gold;
            return root;
        });

    /// <summary>The object the finishing scene shows for a level: its camera, the tiger and the dead prey.</summary>
    public static GameObject FinishPoint(World world, Transform parent, int number, HuntingLevel level, TerrainHeights field, Material tigerMaterial)
    {
        var root = world.CreateObject("FinishPoint " + (number + 1), parent);
        // A few metres to the tiger's left of the level's start, so the player's tiger is rarely in the shot.
        var facing = level.TigerYaw * MathF.PI / 180f;
        // The tiger's forward direction on the flat: yaw 0 gives (0, 0, -1) and yaw 90 gives (-1,
        // 0, 0).
        var ahead = new Vector3(-MathF.Sin(facing), 0f, -MathF.Cos(facing));
        var centre = HuntingContent.Ground(field, level.Arena + (new Vector2(-MathF.Cos(facing), MathF.Sin(facing)) * 6f));
        Actor(root, world.Content().Tigers.Create(world, tigerMaterial), centre, level.TigerYaw, CreatureAnimations.Roar, 0.8f);
        var preyAt = centre + (ahead * 2.4f);
        // The step ahead was purely horizontal, so the height is read again; otherwise the body
        // would float or sink on sloping ground.
        preyAt.Y = field.HeightAt(preyAt.X, preyAt.Z);
        var body = world.Content().Animals.Create(world, level.Prey);
        // Automatic play is off because the death clip needs a stop time, which Actor doesn't set.
        // The player added below supplies it, so the clip ends after one run; if the clip is
        // missing, one second is used.
        var dead = Actor(root, body, preyAt, level.TigerYaw + 90f, CreatureAnimations.Death, 1f, autoPlay: false);
        var dying = body.AddComponent<PlayClipOnShow>();
        dying.Animation = dead;
        dying.ClipName = CreatureAnimations.Death;
        dying.StopAfterSeconds = dead.GetClip(CreatureAnimations.Death)?.Length ?? 1f;

        var camera = world.CreateObject("FinishCamera", root);
        var cam = camera.AddComponent<Camera>();
        cam.Depth = CameraDepth * 2f;
        cam.FarClip = 320f;
        // Points to the tiger's left. With yaw 0 the camera stands at (-3.5, 2.6, -7) from the
        // tiger, beyond the prey at z = -2.4, and looks back at the tiger over its kill.
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        camera.Transform.Position = centre + (ahead * 7f) + (side * 3.5f) + new Vector3(0f, 2.6f, 0f);
        // Has to follow the position, since the aim is worked out from where the camera stands.
        camera.Transform.LookAt(centre + (ahead * 1.2f) + new Vector3(0f, 0.9f, 0f));
        root.SetActive(false);
        return root;
    }

    /// <summary>The banner over the finishing scene.</summary>
    public static GameObject FinishBanner(World world)
    {
        var root = world.CreateObject("FinishScene");
        // Below the hunting screen's order of 10, so panels of that screen cover the banner.
        root.AddComponent<Canvas>().SortOrder = 8;
        Box(world, root.Transform, "Band", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1280f, 110f), new Color(0f, 0f, 0f, 0.5f), 0f);
        var text = Label(world, root.Transform, "Text", "THE KING OF THE VALLEY", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(1100f, 70f), 56f);
        text.Bold = true;
        text.Color = Gold;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Stands a kit creature at a point with its state machine off and a clip player holding its clips,
    /// playing <paramref name="clip"/> at <paramref name="speed"/> through <see cref="PlayClipOnShow"/>.
    /// </summary>
    private static LegacyAnimation Actor(GameObject parent, GameObject creature, Vector3 at, float yaw, string clip, float speed, bool autoPlay = true)
    {
        // Parented first; the world position and rotation set next then hold wherever the parent
        // stands.
        creature.Transform.SetParent(parent.Transform, false);
        creature.Transform.Position = at;
        creature.Transform.Rotation = HuntingContent.Yaw(yaw);
        var animator = creature.GetComponent<Animator>();
        var anim = creature.AddComponent<LegacyAnimation>();
        anim.PlayAutomatically = false;
        if (animator?.Controller is { } controller)
        {
            // Two animation drivers would compete for the same pose, so the state machine is
            // switched off before the clip player takes over.
            animator.Enabled = false;
            foreach (var state in controller.States)
            {
                // Clips are registered under their state's name, so the clip argument must match a
                // state name. A creature without an animator or controller ends up with an empty
                // player.
                anim.AddClip(state.Clip, state.Name);
            }
        }

        if (autoPlay)
        {
            var player = creature.AddComponent<PlayClipOnShow>();
            player.Animation = anim;
            player.ClipName = clip;
            player.ClipSpeed = speed;
        }

        // Returned so that a caller can read clip lengths or attach its own player, as the
        // finishing scene does for the prey.
        return anim;
    }
}

using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Menus;
using TigerSim.Game.Packages.Cutscene;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// Makes cutscene objects: an inactive root with a <see cref="CutscenePlayer"/>, its own camera (drawn over
/// the play camera while the cutscene is shown), a caption line, and actors moved along timed paths.
/// </summary>
internal sealed class CutsceneKit
{
    private readonly World _world;
    private readonly FamilyModels _models;

    public CutsceneKit(World world, FamilyModels models)
    {
        _world = world;
        _models = models;
    }

    public GameObject Root { get; private set; } = null!;

    public CutscenePlayer Player { get; private set; } = null!;

    public Transform Camera { get; private set; } = null!;

    public Text Caption { get; private set; } = null!;

    /// <summary>Starts a cutscene of <paramref name="duration"/> seconds around <paramref name="focus"/>, with captions spread evenly over it.</summary>
    public CutsceneKit Begin(string name, GameObject? parent, float duration, Vector3 focus, IReadOnlyList<string> captions)
    {
        Root = _world.CreateObject(name, parent?.Transform);
        Player = Root.AddComponent<CutscenePlayer>();
        Player.Duration = duration;
        var cameraObject = _world.CreateObject("Cutscene Camera", Root);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.FarClip = 300f;
        Camera = cameraObject.Transform;
        Camera.Position = focus + new Vector3(7f, 3.5f, 9f);

        var canvas = MenuUi.Canvas(_world, "Captions", sortOrder: 5);
        canvas.Transform.SetParent(Root.Transform, false);
        MenuUi.Panel(canvas, "Letterbox Top", MenuUi.Top, new Vector2(0, 0), new Vector2(1280, 80), Color.Black, 0f);
        MenuUi.Panel(canvas, "Letterbox Bottom", MenuUi.Bottom, new Vector2(0, 0), new Vector2(1280, 80), Color.Black, 0f);
        if (_world.Prefs.Get(OptionKeys.Subtitles) == 1)
        {
            // Subtitles on: the captions sit on a dark strip, readable over any sky.
            MenuUi.Panel(canvas, "Caption Strip", MenuUi.Bottom, new Vector2(0, -120), new Vector2(1120, 60), new Color(0f, 0f, 0f, 0.7f), 10f);
        }

        Caption = MenuUi.Label(canvas, "Caption", string.Empty, 34f, MenuUi.Bottom, new Vector2(0, -120), new Vector2(1100, 60), bold: true, color: Color.White);
        if (captions.Count > 0)
        {
            var slot = duration / captions.Count;
            var list = new Caption[captions.Count];
            for (var k = 0; k < captions.Count; k++)
            {
                list[k] = new Caption(k * slot, (k + 1) * slot, captions[k]);
            }

            Player.Tracks.Add(new CaptionTrack(Caption, list));
        }

        return this;
    }

    /// <summary>The camera glides from <paramref name="from"/> to <paramref name="to"/> over the whole cutscene, looking at <paramref name="look"/>.</summary>
    public CutsceneKit CameraMove(Vector3 from, Vector3 to, Transform look, Vector3 lookOffset = default)
    {
        Player.Tracks.Insert(0, new MoveTrack(Camera, new PathKey(0f, from), new PathKey(Player.Duration, to)));
        Player.Tracks.Add(new LookAtTrack(Camera, look, 0f, Player.Duration) { Offset = lookOffset == default ? new Vector3(0, 1f, 0) : lookOffset });
        return this;
    }

    /// <summary>An animal actor that walks through <paramref name="path"/> (timed points), facing its way.</summary>
    public GameObject Actor(string name, AnimalKind kind, params PathKey[] path) => Move(_models.Animal(name, Root, path[0].Position, kind), path);

    /// <summary>The skin of the player's tiger (the one chosen in the tiger choice); the hero of every cutscene wears it.</summary>
    public int PlayerSkin { get; set; }

    /// <summary>A tiger actor in the player's coat that walks through <paramref name="path"/>.</summary>
    public GameObject Tiger(string name, float scale, params PathKey[] path) => Skinned(name, PlayerSkin, scale, false, path);

    /// <summary>A tiger actor in a given skin, grown or a cub.</summary>
    public GameObject Skinned(string name, int skin, float scale, bool cub, params PathKey[] path) =>
        Move(_models.Tiger(name, Root, path[0].Position, skin, cub, scale), path);

    /// <summary>Moves the actor along its path with its walk paced by the animator float "Speed", standing still at the ends.</summary>
    private GameObject Move(GameObject actor, PathKey[] path)
    {
        Player.Tracks.Insert(0, new MoveTrack(actor.Transform, path) { FaceTravel = path.Length > 1 });
        if (path.Length > 1)
        {
            var length = 0f;
            for (var k = 1; k < path.Length; k++)
            {
                length += Vector3.Distance(path[k - 1].Position, path[k].Position);
            }

            var speed = length / MathF.Max(0.01f, path[^1].Time - path[0].Time);
            var animator = actor.GetComponent<Animator>()!;
            Player.Tracks.Add(new AnimatorTrack(animator, AnimatorCue.Float(path[0].Time, "Speed", speed), AnimatorCue.Float(path[^1].Time, "Speed", 0f)));
        }

        return actor;
    }

    /// <summary>A tiger of the player's coat outside the timeline (moved by its own components).</summary>
    public GameObject LooseTiger(string name, Vector3 position) => _models.Tiger(name, Root, position, PlayerSkin);

    /// <summary>A prop block inside the cutscene.</summary>
    public GameObject Block(string name, Vector3 center, Vector3 size, Color color) => _models.Block(name, Root, center, size, color);
}

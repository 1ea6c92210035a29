/*
 * Turns a FamilyLevel description into a tree of game objects under one root, which is returned
 * inactive. Build resets the per-level state, sends each piece through Add to the method for its
 * type, then lets GateTheGoal hide the goal if there is a task to finish first. The piece methods
 * share state through fields: the first piece to claim EndPoint keeps it, while pickups, rock,
 * river and cub are remembered for the gate. One builder can build several levels in turn; Rocks
 * keeps growing across them, but EndPoint and Cub describe just the latest.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.Waypoints;
using TigerSim.Game.Shell;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Levels;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>Builds one family level's root object (inactive) from its pieces.</summary>
internal sealed class FamilyLevelBuilder
{
    private static readonly Color GoalLight = new(1f, 0.85f, 0.3f);
    private static readonly Color PickupGlow = new(0.55f, 1f, 0.95f);
    private static readonly Color Bark = new(0.42f, 0.27f, 0.14f);
    private static readonly Color Leaves = new(0.18f, 0.45f, 0.2f);
    private static readonly Color Stone = new(0.5f, 0.5f, 0.52f);

    /// <summary>The river logs' scale and length along the flow (the log mesh is 2.8 m long).</summary>
    private const float RiverLogScale = 1.6f;
    /// <summary>
    /// 2.8 × 1.6 gives 4.48 m; River derives the reach of a log from it, so a new scale changes the
    /// crossing along with the model.
    /// </summary>
    private const float RiverLogLength = 2.8f * RiverLogScale;

    private readonly World _world;
    private readonly FamilyModels _models;
    /// <summary>
    /// Besides being told about the deer, this supplies the object that the river crossing treats
    /// as the tiger.
    /// </summary>
    private readonly PlayerTriggers _triggers;
    private readonly Transform _cubPoint;
    private readonly AudioClip _bleat;
    private readonly ContentLibrary _content;
    private readonly FamilyGround _ground;
    /// <summary>
    /// Replaced at the start of Build from the level's number, before Scatter reads its flora and
    /// density.
    /// </summary>
    private FamilyPlace _place = FamilyPlaces.Meadow;

    /// <param name="ground">The valley's ground as built for the level being played: scenery stands on it.</param>
    public FamilyLevelBuilder(World world, FamilyModels models, PlayerTriggers triggers, Transform cubPoint, AudioClip bleat, FamilyGround ground)
    {
        _ground = ground;
        _world = world;
        _models = models;
        _triggers = triggers;
        _cubPoint = cubPoint;
        _bleat = bleat;
        _content = world.Content();
    }

    /// <summary>What the arrow points at in the level last built.</summary>
    public GameObject? EndPoint { get; private set; }

    /// <summary>Every breakable rock built, in level order.</summary>
    public List<Rock> Rocks { get; } = new();

    /// <summary>The cub of the level last built, if it has one.</summary>
    public GameObject? Cub { get; private set; }

    public GameObject Build(FamilyLevel level)
    {
        // EndPoint is claimed with ??= while pieces are added, so a value left from the level
        // before would block the new level's own target.
        EndPoint = null;
        Cub = null;
        _place = FamilyPlaces.For(level.Number);
        var root = _world.CreateObject("Level " + level.Number);
        var counter = root.AddComponent<FamilyGoalCounter>();
        counter.LevelEndDetail = level.KillTarget;
        // Worked out from the piece list up front, so the counter knows about prey whatever order
        // the pieces come in.
        counter.HasPrey = level.Pieces.Any(p => p is PreyHerd or FightingAnimals);
        var start = _world.CreateObject("Start", root);
        start.Transform.Position = level.Start;
        // StartYaw is in degrees and the quaternion needs radians: 90 becomes about 1.57.
        start.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, level.StartYaw * MathF.PI / 180f);
        _gate = null;
        _pickups.Clear();
        // Pieces are handled in list order, and that order decides which of them becomes EndPoint.
        foreach (var piece in level.Pieces)
        {
            Add(root, piece);
        }

        // Has to follow the loop, since it needs the finished EndPoint, pickups, rock, river and
        // cub.
        GateTheGoal(root, level);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A level whose goal is a light pillar shows it only once its task is done: the lights collected, the rock
    /// broken, the river crossed on the logs, the cub brought along.
    /// </summary>
    private void GateTheGoal(GameObject root, FamilyLevel level)
    {
        // The goal stays visible when there is nothing to wait for. The gate acts on EndPoint, so
        // in a gated level the goal piece has to come before any other piece that claims EndPoint.
        if (!level.Pieces.Any(p => p is GoalPiece) || EndPoint is null || (_pickups.Count == 0 && _rock is null && _river is null && Cub is null))
        {
            // These two fields are not reset at the start of Build, so both ways out of this
            // method clear them; otherwise the next level's goal would wait for this level's rock
            // or river.
            _rock = null;
            _river = null;
            return;
        }

        // The gate sits on the root, not on the goal, because the goal itself is switched off
        // below. Tasks the level lacks are passed as null or as an empty list.
        _gate = root.AddComponent<GoalGate>();
        _gate.Goal = EndPoint;
        _gate.Pickups.AddRange(_pickups);
        _gate.Rock = _rock;
        _gate.River = _river;
        _gate.Companion = Cub;
        EndPoint.SetActive(false);
        _rock = null;
        _river = null;
    }

    private void Add(GameObject root, FamilyPiece piece)
    {
        switch (piece)
        {
            case GoalPiece goal:
                EndPoint ??= Goal(root, goal.Position);
                break;
            case PickupLine line:
                for (var k = 0; k < line.Count; k++)
                {
                    // Spreads the pickups evenly with both ends included: five of them sit at 0,
                    // 0.25, 0.5, 0.75 and 1 of the way. A single one goes to From, which also
                    // avoids dividing zero by zero.
                    Pickup(root, Vector3.Lerp(line.From, line.To, line.Count == 1 ? 0f : k / (float)(line.Count - 1)));
                }

                break;
            case PreyHerd herd:
                for (var k = 0; k < herd.Count; k++)
                {
                    var prey = Prey(root, herd.Tag, herd.Center + Around(k, herd.Count, herd.Spread), herd.Spread);
                    // The first animal of the herd becomes the target, unless an earlier piece has
                    // claimed it.
                    EndPoint ??= prey;
                }

                break;
            case FightingAnimals fighters:
                for (var k = 0; k < fighters.Count; k++)
                {
                    var animal = Fighter(root, fighters, fighters.Center + Around(k, fighters.Count, 4f));
                    EndPoint ??= animal;
                }

                break;
            case CollectChain chain:
                Chain(root, chain);
                break;
            case RockPiece rock:
                BreakableRock(root, rock.Position);
                break;
            case DeerPiece deer:
                EndPoint ??= Deer(root, deer);
                break;
            case CubPiece cub:
                Cub = CubFollower(root, cub.Position);
                break;
            case HenYard yard:
                HenFence(root, yard.Center);
                break;
            case FloatingLogs logs:
                River(root, logs);
                break;
            case BossRock boss:
                KingsRock(root, boss.Position);
                break;
            case Scenery scenery:
                Scatter(root, scenery);
                break;
        }
    }

    /// <summary>
    /// Places item k of count on a circle of radius 0.6 × spread. With four items and a spread of 5
    /// the radius is 3, so k = 0 gives (3, 0, 0) and k = 1 gives about (0, 0, 3). A lone item stays
    /// at the centre.
    /// </summary>
    private static Vector3 Around(int k, int count, float spread)
    {
        if (count == 1)
        {
            return Vector3.Zero;
        }

        var angle = k * MathF.Tau / count;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * spread * 0.6f;
    }

    /// <summary>
    /// Filled by Pickup and copied into the gate, so clearing it for the next level does not empty
    /// the list of a gate already built.
    /// </summary>
    private readonly List<GameObject> _pickups = new();
    private GoalGate? _gate;
    /// <summary>
    /// Holds one rock: if a level has several, the gate waits for the last one built, while Rocks
    /// lists them all.
    /// </summary>
    private Rock? _rock;
    private RiverCrossing? _river;

    private GameObject Goal(GameObject root, Vector3 position)
    {
        var goal = _world.CreateObject("Goal", root);
        goal.Tag = GameTags.Complete;
        goal.Transform.Position = position;
        var volume = goal.AddComponent<SphereCollider>();
        // A trigger, so it can be walked into, and kept out of the navigation mesh so that animals
        // are not routed around an empty area. The other trigger volumes here follow the same
        // rule.
        volume.IsTrigger = true;
        volume.Radius = 1.6f;
        volume.Center = new Vector3(0, 1f, 0);
        volume.CarvesNavigation = false;
        FamilyModels.Attach(_content.Props.CreateGoalMarker(_world, GoalLight, "Goal Light"), goal, Vector3.Zero);
        return goal;
    }

    private void Pickup(GameObject root, Vector3 position)
    {
        var pickup = _world.CreateObject("Glow Pickup", root);
        pickup.Tag = GameTags.Pickup;
        pickup.Transform.Position = position;
        var volume = pickup.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.9f;
        volume.Center = new Vector3(0, 0.8f, 0);
        volume.CarvesNavigation = false;
        FamilyModels.Attach(_content.Props.CreateGlowPickup(_world, PickupGlow, "Glow Gem"), pickup, new Vector3(0, 0.9f, 0), 0.6f);
        // Registering the pickup here is what makes a level's goal wait for it.
        _pickups.Add(pickup);
    }

    private GameObject Prey(GameObject root, string tag, Vector3 position, float spread)
    {
        // The tag picks both the model and the walking speed; a tag that is not hen, rabbit or
        // sheep gives a bear.
        var (kind, speed) = tag switch
        {
            GameTags.Hen => (AnimalKind.Hen, 1.2f),
            GameTags.Rabbit => (AnimalKind.Rabbit, 1.8f),
            GameTags.Sheep => (AnimalKind.Sheep, 1f),
            _ => (AnimalKind.Bear, 1.3f),
        };
        var prey = _models.Animal(tag, root, position, kind);
        prey.Tag = tag;
        var box = prey.AddComponent<BoxCollider>();
        var size = _models.BoxSize(kind);
        box.Size = size;
        // The box is centred half its height up, so its underside is level with the animal's feet.
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
        box.CarvesNavigation = false;
        var voice = prey.AddComponent<AudioSource>();
        voice.Clip = _bleat;
        voice.Spatial = true;
        var path = prey.AddComponent<WaypointFollower>();
        path.Speed = speed;
        for (var k = 0; k < 4; k++)
        {
            // Four points on a circle of half the spread around the animal's own place: with a
            // spread of 4 they lie 2 units out. They hang under the root, because as children of
            // the animal they would move along with it and never be reached.
            var point = _world.CreateObject("Wander " + k, root);
            var angle = k * MathF.Tau / 4f;
            point.Transform.Position = position + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * spread * 0.5f);
            path.Points.Add(point.Transform);
        }

        return prey;
    }

    /// <summary>
    /// Builds an animal that can fight back. Movement comes from the navigation agent, behaviour
    /// from the tuning profile of its kind, and health and fleeing from the level's piece.
    /// </summary>
    private GameObject Fighter(GameObject root, FightingAnimals fighters, Vector3 position)
    {
        var animal = _models.Animal(fighters.Kind.ToString(), root, position, fighters.Kind);
        animal.Tag = GameTags.Enemy;
        animal.Layer = 8;
        animal.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 1.6f);
        animal.AddComponent<NavMeshAgent>();
        animal.AddComponent<AnimalAI>().Profile = AnimalAiTuning.For(fighters.Kind);
        animal.AddComponent<AudioSource>().Spatial = true;
        _world.CreateObject("Blood", animal).SetActive(false);
        _world.CreateObject("Dead", animal);
        HealthBar.Build(_world, animal, 2f, out var slider, out var label);
        // The placement component goes on the slider's parent, so it handles the bar as a whole;
        // the slider and label themselves are handed to PreyHealth below.
        slider.Transform.Parent!.GameObject.AddComponent<HealthBarPlacement>();
        var health = animal.AddComponent<PreyHealth>();
        health.Health = fighters.Health;
        health.FleesWhenHit = fighters.Flees;
        health.HealthSlider = slider;
        health.HealthLabel = label;
        return animal;
    }

    /// <summary>
    /// Builds a trail of collecting points in which each one holds a reference to the next and the
    /// last one to the goal. Only the first point starts active; the others and the goal wait
    /// switched off.
    /// </summary>
    private void Chain(GameObject root, CollectChain chain)
    {
        var goal = Goal(root, chain.Goal);
        goal.SetActive(false);
        GameObject next = goal;
        GameObject? first = null;
        // Runs backwards because a point needs its successor to exist already. With three points,
        // 2 is linked to the goal, 1 to 2 and 0 to 1, and first ends up as point 0.
        for (var k = chain.Points.Length - 1; k >= 0; k--)
        {
            var point = _world.CreateObject((chain.Meat ? "Meat Point " : "Wood Point ") + k, root);
            point.Transform.Position = chain.Points[k];
            var volume = point.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = 1.4f;
            volume.Center = new Vector3(0, 0.6f, 0);
            volume.CarvesNavigation = false;
            var collect = point.AddComponent<WoodCollect>();
            collect.Meat = chain.Meat;
            collect.NextPoint = next;
            if (chain.Meat)
            {
                FamilyModels.Attach(_content.Props.CreateMeat(_world, "Meat"), point, new Vector3(0, 0.2f, 0), 1.5f);
            }
            else
            {
                FamilyModels.Attach(_content.Props.CreateWood(_world, "Wood Pile"), point, new Vector3(0, 0.1f, 0), 1.5f);
            }

            FamilyModels.Attach(_content.Props.CreateGlowPickup(_world, PickupGlow, "Marker"), point, new Vector3(0, 2.5f, 0), 0.5f);
            point.SetActive(false);
            next = point;
            first = point;
        }

        // With an empty list of points there is no first one: the goal stays off and EndPoint is
        // left as it was.
        first?.SetActive(true);
        EndPoint ??= first;
    }

    private void BreakableRock(GameObject root, Vector3 position)
    {
        var rockObject = _world.CreateObject("Rock", root);
        rockObject.Transform.Position = position;
        var volume = rockObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Larger than the solid blocker below, so the player can enter the trigger while still
        // being stopped by the stone: it reaches 0.3 further on each side in x and 1.2 further in
        // z.
        volume.Size = new Vector3(5f, 3f, 5f);
        volume.Center = new Vector3(0, 1.5f, 0);
        volume.CarvesNavigation = false;
        var rock = rockObject.AddComponent<Rock>();
        // Kept for the goal gate, while Rocks keeps it for users of the builder.
        _rock = rock;
        Rocks.Add(rock);

        // The boulder itself is solid: the way to the den is barred until the last piece is off.
        var blocker = _world.CreateObject("Rock Blocker", rockObject);
        var wall = blocker.AddComponent<BoxCollider>();
        wall.Size = new Vector3(4.4f, 3f, 2.6f);
        wall.Center = new Vector3(0, 1.5f, 0);
        wall.CarvesNavigation = false;
        rock.Blocker = wall;
        var boulder = FamilyModels.Attach(_content.Scenery.CreateBreakableRock(_world, "Boulder"), rockObject, Vector3.Zero, 2.2f);
        foreach (var piece in boulder.Transform.Children)
        {
            var body = piece.GameObject.AddComponent<Rigidbody>();
            // Kinematic bodies are not moved by gravity or impacts, so the boulder holds together
            // until a piece's body is released.
            body.IsKinematic = true;
            rock.RockParts.Add(body);
        }

        var canvas = MenuUi.Canvas(_world, "Rock Prompt");
        // Hung under the level root so that the prompt is switched off together with its level.
        canvas.Transform.SetParent(root.Transform, false);
        // The hint above, the button below it: neither covers the other.
        var panel = MenuUi.Panel(canvas, "Prompt Panel", MenuUi.Bottom, new Vector2(0, -130), new Vector2(520, 130), MenuTheme.Panel);
        var hint = MenuUi.Label(panel.GameObject, "Hint", string.Empty, 22f, MenuUi.Top, new Vector2(0, 12), new Vector2(500, 36));
        // The text is made by a callback from the current bindings and device, so it names a pad
        // glyph or a key to match what the player is using.
        BindingsText.Follow(hint, (map, device) => device == InputDevice.Gamepad
            ? $"Attack the rock ({BindingNames.PadGlyph(map.PadFor(InputAction.Attack))}), then strike ({BindingNames.PadGlyph(map.PadFor(InputAction.Interact))})!"
            : $"Attack the rock ({BindingNames.Key(map.KeyFor(InputAction.Attack))}), then strike ({BindingNames.Key(map.KeyFor(InputAction.Interact))})!");
        var strike = MenuUi.Button(panel.GameObject, "Strike", "STRIKE", MenuUi.Bottom, new Vector2(0, -14), new Vector2(200, 48), MenuTheme.Primary, rock.Destruct);
        var strikeCaption = strike.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        // Narrows the caption by 48 and shifts it 18 to the left, which clears the button's right
        // end for the glyph.
        strikeCaption.Rect.SizeDelta = new Vector2(-48, 0);
        strikeCaption.Rect.AnchoredPosition = new Vector2(-18, 0);
        ActionGlyph.Create(strike.GameObject, new Vector2(1f, 0.5f), new Vector2(-10, 0), 30f, InputAction.Interact);
        panel.GameObject.SetActive(false);
        rock.PromptPanel = panel.GameObject;
    }

    private GameObject Deer(GameObject root, DeerPiece piece)
    {
        // The deer starts on the first path point, so the path must have at least one; an empty
        // one throws here.
        var deer = _models.Animal("Deer", root, piece.Path[0], AnimalKind.Deer);
        var path = deer.AddComponent<WaypointFollower>();
        path.Speed = piece.Speed;
        foreach (var p in piece.Path)
        {
            // The path points belong to the root, not to the deer, so they stay in place while it
            // runs.
            var point = _world.CreateObject("Deer Path", root);
            point.Transform.Position = p;
            path.Points.Add(point.Transform);
        }

        // The catch volume is a child of the deer and travels with it. It carries the Complete tag
        // and is returned as the end point, so reaching the running deer counts like reaching a
        // goal.
        var catchVolume = _world.CreateObject("Catch", deer);
        catchVolume.Tag = GameTags.Complete;
        var volume = catchVolume.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1.4f;
        volume.Center = new Vector3(0, 0.8f, 0);
        volume.CarvesNavigation = false;
        // Left inactive and handed to the player's triggers, which hold the reference needed to
        // set it running.
        deer.SetActive(false);
        _triggers.Deer = deer;
        return catchVolume;
    }

    private GameObject CubFollower(GameObject root, Vector3 position)
    {
        var cub = _models.Tiger("Cub", root, position, skin: 0, cub: true);
        var follow = cub.AddComponent<PetFollow>();
        // The cub follows a point passed in from outside, not one belonging to the level, so that
        // transform has to outlive the levels built with it.
        follow.PetPosition = _cubPoint;
        follow.PetAnimator.Add(cub.GetComponent<Animator>()!);
        cub.AddComponent<MotionGait>();
        // The cub starts switched off; Build exposes it through Cub, and the gate receives the
        // same object as its companion.
        cub.SetActive(false);
        return cub;
    }

    private void HenFence(GameObject root, Vector3 center)
    {
        var yard = _world.CreateObject("Hen Yard", root);
        yard.Transform.Position = center;
        yard.AddComponent<HenManager>();
        for (var k = 0; k < 12; k++)
        {
            var angle = k * MathF.Tau / 12f;
            // Twelve fence pieces stand 30 degrees apart on a circle of radius 6, positioned
            // relative to the yard. The yaw falls as the angle grows, which keeps the same side of
            // each piece towards the centre: k = 0 stands at (6, 0, 0) with yaw 90, k = 3 at (0,
            // 0, 6) with yaw 0.
            _content.Scenery.Place(_world, _content.Scenery.Fence, new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f), 90f - (angle * 180f / MathF.PI), 1f, yard.Transform);
        }
    }

    private void River(GameObject root, FloatingLogs logs)
    {
        // The river runs across the whole valley, so the only way over is on the logs.
        var river = _content.Scenery.Place(_world, _content.Scenery.WaterPlane, logs.RiverCenter + new Vector3(0, 0.05f, 0), 0f, 1f, root.Transform, _content.Scenery.Water);
        river.Transform.LocalScale = new Vector3(FamilyValley.Size, 1f, 8f);
        river.AddComponent<TigerSim.Game.Effects.TextureScroller>().ScrollSpeed = new Vector2(-0.6f, 0f); // the water flows with the logs
        var crossing = river.AddComponent<RiverCrossing>();
        crossing.Tiger = _triggers.GameObject;
        crossing.Center = logs.RiverCenter;
        // Half of the 8 units the water is scaled to in z; the two have to change together, or the
        // crossing's idea of the river would no longer match the water drawn.
        crossing.HalfWidth = 4f;
        crossing.HalfLength = FamilyValley.Size / 2f;
        // Half a log plus a margin of 0.4: 4.48 / 2 + 0.4 = 2.64 units either way from a log's
        // middle.
        crossing.LogReach = (RiverLogLength / 2f) + 0.4f;
        var water = TigerSim.Game.Effects.AmbientSound.Add(_world, "River Sound", _content.Sounds.River, 1f, root).Placed(near: 6f, far: 45f);
        var course = water.GameObject.AddComponent<TigerSim.Game.Effects.NearestPointOnLine>();
        // The sound gets the river's whole centre line from one end of the valley to the other,
        // instead of a single spot in the middle.
        course.From = logs.RiverCenter - new Vector3(FamilyValley.Size / 2f, 0f, 0f);
        course.To = logs.RiverCenter + new Vector3(FamilyValley.Size / 2f, 0f, 0f);
        const float stripHalf = 80f;
        for (var k = 0; k < logs.Count; k++)
        {
            var laneLogs = new List<Transform>();
            // Lanes lie 2 units apart, starting 3 before the centre: four lanes sit at -3, -1, 1
            // and 3, which fits the river's half width of 4. A fifth would lie at 5, outside the
            // water.
            var laneZ = logs.RiverCenter.Z - 3f + (k * 2f);
            for (var n = 0; n < logs.PerLane; n++)
            {
                var lane = _world.CreateObject("Log Lane " + k + "." + n, root);
                lane.Transform.Position = new Vector3(logs.RiverCenter.X, logs.RiverCenter.Y + 0.15f, laneZ);
                // The lane's forward runs downstream (+X).
                lane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
                // Spaces a lane's logs evenly over the 160-unit strip and shifts each further lane
                // by 3. With four logs per lane, lane 0 starts at 80, 40, 0 and -40, and lane 1 at
                // 77, 37, -3 and -43. Each log has its own lane object, so it loops independently
                // of the others.
                var log = _content.Scenery.Place(_world, _content.Scenery.Log, new Vector3(0, 0, stripHalf - (n * 2f * stripHalf / logs.PerLane) - (k * 3f)), 90f, RiverLogScale, lane.Transform);
                var runner = lane.AddComponent<LoopingScenery>();
                runner.Target = log;
                // Neighbouring lanes drift at different speeds, so a log of the next lane soon comes alongside.
                runner.Speed = k % 2 == 0 ? 3f : 1.8f;
                // Logs run from +80 to -80 in the lane's own z, which the lane's rotation turns
                // into a drift towards +X in the world; start and end must keep these signs or the
                // logs would go against the current.
                runner.EndPosition = -stripHalf;
                runner.ResetPosition = new Vector3(0, 0, stripHalf);
                laneLogs.Add(log.Transform);
            }

            // Lanes and LaneZ are parallel lists: the same index must mean the same lane in both.
            crossing.Lanes.Add(laneLogs);
            crossing.LaneZ.Add(laneZ);
        }

        _river = crossing;
    }

    private void KingsRock(GameObject root, Vector3 position)
    {
        var rock = _world.CreateObject("Sky Rock", root);
        rock.Transform.Position = position;
        // The heights stack up: the base fills y 0 to 3 and the top 3 to 5, so the king and the
        // banner spot at y 5 are on the upper surface. Changing one block means moving everything
        // above it.
        StoneBlock("Base", rock, new Vector3(0, 1.5f, 0), new Vector3(10f, 3f, 8f));
        StoneBlock("Top", rock, new Vector3(0, 4f, -1f), new Vector3(6f, 2f, 5f));
        var king = _models.Tiger("Old King", rock, new Vector3(0, 5f, -1f), skin: 3, scale: 1.15f);
        // The king starts hidden and is passed to BossPlayer along with the banner and the spot
        // for it.
        king.SetActive(false);
        var spot = _world.CreateObject("Banner Spot", rock);
        spot.Transform.LocalPosition = new Vector3(3f, 5f, -2f);
        var banner = _models.Block("Banner", root, Vector3.Zero, new Vector3(0.15f, 3f, 0.15f), new Color(0.8f, 0.15f, 0.1f));
        var boss = rock.AddComponent<BossPlayer>();
        boss.BossLevelTiger = king;
        boss.BossPlayerPosition = spot.Transform;
        boss.PlayerStandIn = banner;
    }

    /// <summary>
    /// The level's trees, bushes and rocks in a ring around the play strip, of the kinds its place grows (the
    /// place's density scales the level's count), standing on the ground and out of the water.
    /// </summary>
    /// <summary>A block of stone filling <paramref name="size"/> around <paramref name="center"/>: a package rock stretched to it, or our block.</summary>
    private void StoneBlock(string name, GameObject parent, Vector3 center, Vector3 size)
    {
        // Art is looked up by the block's world position; where there is none, a plain box of the
        // same size takes its place.
        if (_content.Scenery.Art.For(_content.Scenery.Outcrop, parent.Transform.Position + center) is not { } art)
        {
            _models.Block(name, parent, center, size, Stone);
            return;
        }

        var block = _world.CreateObject(name, parent.Transform);
        // The lower limit of 0.01 keeps the division below finite for a mesh that is flat along an
        // axis.
        var extent = Vector3.Max(art.Mesh.BoundsMax - art.Mesh.BoundsMin, new Vector3(0.01f));
        // Stretches each axis separately, with 8 percent extra in x and z but none in y, so the
        // surfaces that things stand on keep their height. A mesh of 2 × 1 × 2 filling 10 × 3 × 8
        // gets the scale (5.4, 3, 4.32).
        var scale = size / extent * new Vector3(1.08f, 1f, 1.08f);
        block.Transform.LocalScale = scale;
        // A mesh need not be centred on its origin, so its scaled centre is subtracted. With a
        // mesh centre at y 0.5, a y scale of 3 and a wanted centre at 1.5, the object goes to y 0.
        block.Transform.LocalPosition = center - (art.Mesh.BoundsCenter * scale);
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = art.Mesh;
        renderer.Material = art.Material;
    }

    private void Scatter(GameObject root, Scenery scenery)
    {
        // Seeding from the level's data repeats the same layout on each build. The random draws
        // below therefore have a fixed order, and adding or moving one rearranges the scenery.
        var random = new Random(scenery.Seed);
        var kit = _content.Scenery;
        var flora = _place.Flora;
        var total = flora.Sum(f => f.Weight);
        // An upper limit rather than an exact number, since pieces that land in the stream are
        // dropped and not replaced. 40 trees at a density of 0.8 give 32 attempts.
        var count = (int)MathF.Round(scenery.Trees * _place.Density);
        for (var k = 0; k < count; k++)
        {
            var angle = (float)(random.NextDouble() * MathF.Tau);
            // Distances run from 16 to 66 units from the centre.
            var radius = 16f + ((float)random.NextDouble() * 50f);
            var p = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            if (MathF.Abs(p.X) < 24f && MathF.Abs(p.Z) < 44f)
            {
                // Keep the play strip (and the camera behind the tiger) clear.
                p.X = p.X < 0f ? p.X - 24f : p.X + 24f;
            }

            // A weighted choice: each kind takes a share of the range 0 to total - 1. With weights
            // 5, 3 and 2 a pick of 6 fails the first, drops to 1 and is below 3, so the second
            // kind is taken. The flora list must not be empty.
            var pick = random.Next(total);
            var kind = flora[^1].Kind;
            foreach (var (name, weight) in flora)
            {
                if (pick < weight)
                {
                    kind = name;
                    break;
                }

                pick -= weight;
            }

            var yaw = (float)random.NextDouble() * 360f;
            var scale = 0.8f + ((float)random.NextDouble() * 0.6f);
            var variant = random.Next(4);
            // Tested only after all the draws for this piece, so a skipped piece uses up as many
            // random numbers as a placed one and the pieces after it stay where they are.
            if (_ground.DistanceToStream(p.X, p.Z) < FamilyGround.StreamHalfWidth + FamilyGround.StreamBank + 1f)
            {
                continue; // not in the water
            }

            // Sunk 0.05 into the ground so that the base does not show a gap on uneven terrain.
            p.Y = _ground.Height(p.X, p.Z) - 0.05f;
            var mesh = kit.ForKind(kind, variant);
            // Only foliage kinds are given the shared foliage material; the others pass null.
            kit.Place(_world, mesh, p, yaw, scale, root.Transform, SceneryKit.IsFoliage(kind) ? kit.Foliage : null);
        }

        if (scenery.Den)
        {
            // The den uses its position as given, height included, while the scattered pieces take
            // theirs from the ground.
            _content.Scenery.Place(_world, _content.Scenery.Den, scenery.DenPosition, 180f, 1f, root.Transform).Name = "Den";
        }
    }
}

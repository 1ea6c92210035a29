using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The zones of the open world: skin changes, the family-mode gate and the mission points.</summary>
internal static class OpenWorldZones
{
    // Each zone offers one of the skins after the tigers of the tiger choice: locked until its video is watched.
    private static readonly (Vector2 At, int Skin)[] SkinZones =
    {
        (new Vector2(-90f, 90f), 5),
        (new Vector2(110f, -40f), 6),
        (new Vector2(60f, 170f), 7),
    };

    private static readonly Vector2 ModeGate = new(-40f, -130f);

    private static readonly Vector2[] MissionSpots =
    {
        new(0f, -20f), new(-60f, 30f), new(140f, 30f), new(-110f, -60f), new(20f, 120f), new(-150f, 150f), new(180f, -80f),
    };

    public static (SkinChangeZone FirstSkinZone, FamilyLevelOfferZone ModeZone) Build(World world)
    {
        SkinChangeZone? first = null;
        foreach (var (at, skin) in SkinZones)
        {
            var zone = Zone(world, "SkinZone " + skin, at, ZoneMarkers.SkinChange, 4f);
            var pickup = zone.AddComponent<SkinChangeZone>();
            pickup.Index = skin;
            first ??= pickup;
        }

        var gate = Zone(world, "ModeChangeZone", ModeGate, ZoneMarkers.ModeChange, 5f);
        var mode = gate.AddComponent<FamilyLevelOfferZone>();
        return (first!, mode);
    }

    /// <summary>One mission point per authored mission, under one parent that the missions hide and show.</summary>
    public static GameObject MissionPoints(World world, int missions)
    {
        var parent = world.CreateObject("MissionPickables");
        for (var i = 0; i < missions && i < MissionSpots.Length; i++)
        {
            var point = Zone(world, "MissionPoint " + i, MissionSpots[i], ZoneMarkers.MissionPoint, 3f, parent);
            point.AddComponent<MissionTrigger>().Mission = i;
        }

        return parent;
    }

    /// <summary>
    /// A zone on the ground: a glowing ring and a floating beacon above it. With the colour-safe markers
    /// (<see cref="OptionKeys.Palette"/>) each kind has its own colour of a palette most eyes tell apart, and its own beacon.
    /// </summary>
    private static GameObject Zone(World world, string name, Vector2 at, ZoneMarkers kind, float radius, GameObject? parent = null)
    {
        var zone = world.CreateObject(name, parent?.Transform);
        zone.Transform.Position = new Vector3(at.X, OpenWorldLandscape.Height(at.X, at.Y), at.Y);
        var safe = world.Prefs.Get(OptionKeys.Palette) == 1;
        var color = ZoneColor(kind, safe);
        var kit = new MeshKit();
        kit.Ring(new Vector3(0f, 0.2f, 0f), radius - 0.6f, radius, 32, color);
        switch (safe ? kind : ZoneMarkers.SkinChange)
        {
            case ZoneMarkers.ModeChange: // a cube
                kit.Box(new Vector3(0f, 2.4f, 0f), new Vector3(1.4f, 1.4f, 1.4f), color, MathF.PI / 4f);
                break;
            case ZoneMarkers.MissionPoint: // an arrow pointing down at the spot
                kit.Box(new Vector3(0f, 3.3f, 0f), new Vector3(0.4f, 1.2f, 0.4f), color);
                kit.Cone(new Vector3(0f, 3.3f, 0f), 0.8f, -1.3f, 4, color);
                break;
            default: // a diamond
                kit.Cone(new Vector3(0f, 3.2f, 0f), 0.6f, -1.2f, 4, color);
                kit.Cone(new Vector3(0f, 3.2f, 0f), 0.6f, 1.2f, 4, color);
                break;
        }

        var renderer = zone.AddComponent<MeshRenderer>();
        renderer.Mesh = kit.Build(name);
        renderer.Material = new Material(name, MaterialKind.Unlit);
        if (world.Content().Art.HasArt)
        {
            renderer.Material.Color = new Color(0.9f, 0.88f, 0.84f); // a touch softer among the package's scenery
        }
        renderer.CullDistance = 220f;
        var volume = zone.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.CarvesNavigation = false;
        return zone;
    }

    /// <summary>The zone's colour; the colour-safe ones are reddish purple, blue and orange, told apart with any colour sight.</summary>
    internal static Color ZoneColor(ZoneMarkers kind, bool colourSafe) => (kind, colourSafe) switch
    {
        (ZoneMarkers.SkinChange, false) => new Color(0.7f, 0.3f, 1f, 0.9f),
        (ZoneMarkers.ModeChange, false) => new Color(0.2f, 0.8f, 1f, 0.9f),
        (ZoneMarkers.MissionPoint, false) => new Color(1f, 0.8f, 0.15f, 0.9f),
        (ZoneMarkers.SkinChange, true) => new Color(0.8f, 0.47f, 0.65f, 0.9f),
        (ZoneMarkers.ModeChange, true) => new Color(0f, 0.45f, 0.7f, 0.9f),
        _ => new Color(0.9f, 0.6f, 0f, 0.9f),
    };
}

/// <summary>The kinds of zone marker in the open world.</summary>
internal enum ZoneMarkers
{
    SkinChange,
    ModeChange,
    MissionPoint,
}

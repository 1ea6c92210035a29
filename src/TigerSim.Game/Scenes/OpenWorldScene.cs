using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Effects;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Scenes.OpenWorld;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds the "OpenWorld" scene: the land, the tiger, its camera, the managers of the open world
/// (spawner, missions, quests, airdrops), the zones and the HUD with every offer panel.
/// </summary>
public static class OpenWorldScene
{
    /// <summary>Dev hook: the hour the day starts at (8 when unset), to look at the world by night.</summary>
    public const string StartHourVariable = "TIGERSIM_OPENWORLD_HOUR";

    /// <summary>Dev hook: the chance (0 to 1) that a night brings the storm (one in three when unset).</summary>
    public const string StormChanceVariable = "TIGERSIM_OPENWORLD_STORM";

    /// <summary>
    /// The open world's clock: an hour per 40 game seconds, a day of 16 minutes. From the 8 o'clock start the light
    /// lasts about 6½ minutes (dusk near 17:48), so a new player's first minutes and a whole 240 s mission are played
    /// in daylight; the night after it still comes, with its storms.
    /// </summary>
    public const float DayHoursPerSecond = 0.025f;

    /// <summary>Animals that may bite the tiger at once in the open world.</summary>
    public const int OpenWorldBiters = 2;

    /// <summary>Dev hook: when set to 1 the objective panel is passed at once, to look at the HUD.</summary>
    public const string PlayVariable = "TIGERSIM_OPENWORLD_PLAY";

    public static void Build(World world)
    {
        var sun = Sky(world);
        var terrain = OpenWorldLandscape.Build(world);
        var tiger = OpenWorldTiger.Build(world);
        var camera = OpenWorldTiger.BuildCamera(world, tiger);
        var sounds = world.Content().Sounds;
        TigerAnimationEvents.Attach(tiger, tiger.GetComponent<Engine.Animation.Animator>()!, sounds.Footstep, sounds.Roar);
        tiger.GetComponent<TigerFootstep>()!.GroundAt = OpenWorld.OpenWorldGround.At;
        var icons = world.Content().Ui;

        PlaytimeSetup.Add(world, PlaytimeSetup.OpenWorld);
        var managers = world.CreateObject("GameManager");
        var manager = managers.AddComponent<OpenWorldRun>();
        manager.Tiger = tiger;
        manager.CameraRig = camera;
        manager.FollowCamera = camera.GetComponent<Packages.FreeLook.FreeLookCamera>();
        manager.AnimalTemplates = OpenWorldAnimals.Templates(world).ToArray();
        manager.Roar = tiger.AddComponent<Engine.Audio.AudioSource>();
        manager.Roar.Clip = world.Content().Sounds.Roar;
        manager.Roar.Spatial = true;
        manager.Roar.NearDistance = 8f;
        manager.Roar.FarDistance = 90f;

        var spawner = world.CreateObject("Spawner").AddComponent<AnimalSpawner>();
        spawner.Player = tiger.Transform;
        spawner.PlayAreaHalfSize = OpenWorldLandscape.PlayAreaHalfSize;

        // At most two animals bite the tiger at once; the rest wait their turn a few metres off.
        Packages.AnimalAI.AttackSlots.AddTo(world, OpenWorldBiters);
        var missions = world.CreateObject("MissionManager").AddComponent<MissionManager>();
        missions.Missions = OpenWorldContent.Missions(icons);
        missions.MissionPickables = OpenWorldZones.MissionPoints(world, missions.Missions.Count);

        var quests = world.CreateObject("QuestManager").AddComponent<QuestManager>();
        quests.AllQuests = OpenWorldContent.Quests(icons);

        var airdrops = world.CreateObject("AirdropManager").AddComponent<AirdropManager>();
        airdrops.Player = tiger.Transform;
        airdrops.AirdropPrefab = OpenWorldAirdrop.Template();
        airdrops.PlayAreaHalfSize = OpenWorldLandscape.PlayAreaHalfSize;

        var (skinZone, modeZone) = OpenWorldZones.Build(world);
        var (roar, rage) = OpenWorldTiger.Effects(world, tiger);

        var hud = new OpenWorldHud(world);
        hud.BuildHud(manager, roar, rage);
        hud.BuildMissions(missions);
        hud.BuildQuests(quests);
        hud.BuildAirdropLabel(airdrops);
        hud.BuildPanels(manager, skinZone, modeZone);
        hud.BuildIndicator(camera);
        DayAndNight(world, sun, hud);
        SceneSounds.Add(world, Content.Sounds.MusicTrack.OpenWorld, windy: true, (OpenWorld.OpenWorldLandscape.LakeCentre, OpenWorld.OpenWorldLandscape.LakeRadius));
        if (Environment.GetEnvironmentVariable(PlayVariable) == "1")
        {
            managers.AddComponent<PressPlayAtStart>().Manager = manager;
        }

        _ = terrain;
    }

    /// <summary>The day-night cycle with its "Day N" label, and the storm with rain that some nights bring.</summary>
    private static void DayAndNight(World world, Light sun, OpenWorldHud hud)
    {
        var skies = world.Content().Skies;
        var hour = DevFloat(StartHourVariable, 8f);
        var lighting = SkyEffects.AddDayNight(world, sun, skies.Day, hud.BuildDaysLabel(), hour, hoursPerSecond: DayHoursPerSecond);
        var storm = SkyEffects.AddStorm(world, skies.Storm, world.Content().Sounds.Thunder, active: false);
        var nights = world.CreateObject("NightStorm").AddComponent<NightStorm>();
        nights.Lighting = lighting;
        nights.Storm = storm.GameObject;
        nights.Rain = hud.BuildRain();
        nights.DaySky = skies.Day;
        nights.StormSky = skies.Storm;
        nights.StormChance = DevFloat(StormChanceVariable, 1f / 3f);
    }

    private static float DevFloat(string variable, float fallback) =>
        float.TryParse(Environment.GetEnvironmentVariable(variable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private static Light Sky(World world)
    {
        var render = world.Render;
        render.FogEnabled = true;
        render.FogStart = 90f;
        render.FogEnd = 260f;
        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        return light;
    }
}

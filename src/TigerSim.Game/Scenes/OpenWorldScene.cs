using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Scenes.OpenWorld;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds the "OpenWorld" scene: the land, the tiger, its camera, the managers of the open world
/// (spawner, missions, quests, airdrops), the zones and the HUD with every offer panel.
/// </summary>
public static class OpenWorldScene
{
    public static void Build(World world)
    {
        Sky(world);
        var terrain = OpenWorldLandscape.Build(world);
        var tiger = OpenWorldTiger.Build(world);
        var camera = OpenWorldTiger.BuildCamera(world, tiger);
        var icons = world.Content().Ui;

        var managers = world.CreateObject("GameManager");
        var manager = managers.AddComponent<GameManager_OpenWorld>();
        manager.Maintiger = tiger;
        manager.CmBrain = camera;
        manager.FreelockCam = camera.GetComponent<Packages.FreeLook.FreeLookCamera>();
        manager.PrefebsAnimals = OpenWorldAnimals.Templates(world).ToArray();
        manager.Roar = tiger.AddComponent<Engine.Audio.AudioSource>();
        manager.Roar.Clip = world.Content().Sounds.Roar;

        var spawner = world.CreateObject("Spawner").AddComponent<Intentaterendom>();
        spawner.player = tiger.Transform;

        var missions = world.CreateObject("MissionManager").AddComponent<MissionManager>();
        missions.missions = OpenWorldContent.Missions(icons);
        missions.MissionPickables = OpenWorldZones.MissionPoints(world, missions.missions.Count);

        var quests = world.CreateObject("QuestManager").AddComponent<QuestManager>();
        quests.allQuests = OpenWorldContent.Quests(icons);

        var airdrops = world.CreateObject("AirdropManager").AddComponent<AirdropManager>();
        airdrops.player = tiger.Transform;
        airdrops.airdropPrefab = OpenWorldAirdrop.Template();

        var (skinZone, modeZone) = OpenWorldZones.Build(world);
        var (roar, rage) = OpenWorldTiger.Effects(world, tiger);

        var hud = new OpenWorldHud(world);
        hud.BuildHud(manager, roar, rage);
        hud.BuildMissions(missions);
        hud.BuildQuests(quests);
        hud.BuildAirdropLabel(airdrops);
        hud.BuildPanels(manager, skinZone, modeZone);
        hud.BuildIndicator(camera);
        _ = terrain;
    }

    private static void Sky(World world)
    {
        var render = world.Render;
        render.AmbientColor = new Color(0.5f, 0.52f, 0.55f);
        render.FogEnabled = true;
        render.FogColor = new Color(0.72f, 0.8f, 0.88f);
        render.FogStart = 90f;
        render.FogEnd = 260f;
        var sky = new Material("Sky", MaterialKind.Sky);
        sky.SetColor("_SkyTint", new Color(0.45f, 0.65f, 0.95f));
        sky.SetColor("_GroundColor", new Color(0.55f, 0.6f, 0.5f));
        sky.SetFloat(Material.Exposure, 1.1f);
        render.Skybox = sky;

        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-50f, 30f, 0f));
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        render.Sun = light;
    }
}

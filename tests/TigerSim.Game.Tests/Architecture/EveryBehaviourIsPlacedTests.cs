using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Architecture;

/// <summary>
/// Every behaviour of the game is at work in a real scene: the eight scenes of the game are built headless
/// (and run for a few seconds, so that what they make at start is there too), the component types on their
/// objects collected, and every behaviour type of the game must be among them or listed below with the
/// reason it is not. A behaviour that no scene places is dead code, or a feature no player can reach.
/// </summary>
public class EveryBehaviourIsPlacedTests
{
    /// <summary>Behaviours that only a development scene places (checked: that scene has them).</summary>
    private static readonly Dictionary<string, string> InADevelopmentSceneOnly = new()
    {
        ["DevSceneController"] = DevScene.Name,
        ["GalleryDirector"] = GalleryScene.Name,
        ["EffectRepeater"] = GalleryScene.Name,
        ["WaterFlow"] = GalleryScene.Name,
        ["ArenaDirector"] = ArenaScene.Name,
        ["StickManController"] = ArenaScene.Name,
        ["StickManToggle"] = ArenaScene.Name,
        ["RewardedVideoDevScreen"] = RewardedVideoDevScene.Name,
        ["ResultsPreview"] = ResultsScene.Name,
        ["SkyPreview"] = SkyScene.Name,
        ["RotateAlways"] = SkyScene.Name,
    };

    /// <summary>Behaviours a game scene adds later than its first seconds, and by what.</summary>
    private static readonly Dictionary<string, string> AddedDuringPlay = new()
    {
        ["HitFeedback"] = "PreyHealth adds it to an animal at its first hit",
        ["RiseAndVanish"] = "HitFeedback's damage number",
        ["HuntingLevelManager"] = "in each hunting level's template, made when the level starts",
        ["Airdrop"] = "the crate AirdropManager drops during play",
        ["ParachuteDrop"] = "the crate's parachute fall",
        ["QuestRow"] = "one per quest, made by QuestListPanel from its row template",
        ["NoticeToast"] = "made when the save reports a problem to the player",
        ["ShortToast"] = "made when a video offer cannot run (offline, no video ready)",
        ["SubtitleStrip"] = "made at the first captioned sound, with subtitles on",
        ["PressPlayAtStart"] = "OpenWorld with TIGERSIM_OPENWORLD_PLAY=1 (benchmarks and soak runs)",
        ["FamilyDevAutoPlay"] = "\"Family Level Dev\" with TIGERSIM_FAMILY_AUTOPLAY=1",
        ["ForestPatchDetail"] = "the open world's forest patches when the package's art is prepared (tests run without it)",
        ["ShortToast"] = "made when a video offer cannot run (offline, no video ready)",
        ["SubtitleStrip"] = "made by SubtitleStrip.Listen for the first caption with subtitles on",
        ["SnowFall"] = "the family valley dressed as the snowy pass (level 18); the game scenes are built for level 0",
    };

    private static void Collect(GameObject go, HashSet<Type> types)
    {
        foreach (var component in go.Components)
        {
            types.Add(component.GetType());
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            Collect(go.Transform.GetChild(i).GameObject, types);
        }
    }

    private static readonly string[] GameScenes =
    {
        SceneNames.Start, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.TigerSelection,
        SceneNames.CutSceneTigerAge, SceneNames.GamePlay, SceneNames.HuntingMode, SceneNames.OpenWorld,
    };

    private static HashSet<Type> TypesIn(IEnumerable<string> scenes)
    {
        var types = new HashSet<Type>();
        foreach (var scene in scenes)
        {
            var world = GameSetup.CreateWorld(new InMemoryPrefs(), new GameLog(new MemoryLogSink()), seed: 3);
            world.Services.Set<IDevice>(new TestDevice());
            world.Services.Set<IAnalytics>(new RecordingAnalytics());
            world.Scenes.LoadImmediately(scene);
            var host = new HeadlessHost(world);
            host.RunSeconds(3f);
            foreach (var root in world.Roots)
            {
                Collect(root, types);
            }
        }

        return types;
    }

    [Fact]
    public void EveryBehaviourOfTheGame_IsInARealScene_OrListedWithItsReason()
    {
        var placed = TypesIn(GameScenes);
        var behaviours = typeof(GameSetup).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract)
            .ToList();
        var listed = InADevelopmentSceneOnly.Keys.Concat(AddedDuringPlay.Keys).ToHashSet();

        var unplaced = behaviours.Where(t => !placed.Contains(t) && !listed.Contains(t.Name)).Select(t => t.FullName).OrderBy(n => n).ToList();
        var listedButPlaced = behaviours.Where(t => placed.Contains(t) && listed.Contains(t.Name)).Select(t => t.Name).ToList();
        var listedButGone = listed.Where(n => behaviours.All(t => t.Name != n)).ToList();

        Assert.True(unplaced.Count == 0, "In no scene of the game: " + string.Join(", ", unplaced));
        Assert.True(listedButPlaced.Count == 0, "Listed as not in a game scene, but one has them: " + string.Join(", ", listedButPlaced));
        Assert.True(listedButGone.Count == 0, "Listed, but no such behaviour: " + string.Join(", ", listedButGone));
    }

    [Fact]
    public void EachDevelopmentOnlyBehaviour_IsInItsDevelopmentScene()
    {
        var placed = TypesIn(InADevelopmentSceneOnly.Values.Distinct()).Select(t => t.Name).ToHashSet();

        var missing = InADevelopmentSceneOnly.Where(p => !placed.Contains(p.Key)).Select(p => $"{p.Key} (in {p.Value})").ToList();
        Assert.True(missing.Count == 0, "Not in their development scene: " + string.Join(", ", missing));
    }
}

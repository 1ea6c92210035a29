/*
 * Checks what a prey kill sets off across the open world: coins, points, healing, feeding, a
 * replacement animal, quests and the mission. The constructor adds a flat terrain, a spawner, one
 * mission and one quest to the shared rig but runs no frame; a test adds its own objects and then
 * calls Begin. Damage enters at PreyHealth, directly or through the rage power's trigger, and the
 * results are read from the saved preferences, the labels and the spawner's counters. Spawn
 * placement and healing are checked on the same setup.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Scenes;

namespace TigerSim.Game.Tests.OpenWorld;

public class KillFlowTests
{
    private readonly OpenWorldRig _rig = new();
    private readonly AnimalSpawner _spawner;
    private readonly MissionManager _missions;
    private readonly QuestManager _quests;
    private readonly TigerHealth _tigerHealth;

    public KillFlowTests()
    {
        var world = _rig.World;
        var heights = HeightField.Flat(200f, 200f, 4f, Vector3.Zero);
        world.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = heights;
        _tigerHealth = _rig.Tiger.AddComponent<TigerHealth>();
        _spawner = world.CreateObject("Spawner").AddComponent<AnimalSpawner>();
        _spawner.Player = _rig.Tiger.Transform;
        // The template gives the spawner a way to build a deer; the position passed here does not
        // matter to the placement check, which measures where the spawner puts the animal.
        _rig.Manager.AnimalTemplates = new[] { new Template("Deer", w => Prey(w, Vector3.Zero)) };
        _missions = world.CreateObject("Missions").AddComponent<MissionManager>();
        _missions.Missions = new List<Mission> { new() { AnimalName = "Deer", MissionName = "Deer Chase", TargetAnimal = AnimalKind.Deer, TargetCount = 3 } };
        _missions.MissionProgress = _rig.Label("missionProgress", _rig.Canvas);
        _quests = world.CreateObject("Quests").AddComponent<QuestManager>();
        _quests.AllQuests = new List<Quest> { Quest.Authored("First Blood", "Hunt 2 deer", 100, null, 0, 0) };
        // The objects are committed before the bake, and the bake uses the same flat height field
        // as the terrain collider, so walkable ground and solid ground agree.
        world.FlushPending();
        world.GetSystem<NavMesh>().Bake(heights);
    }

    /// <summary>
    /// Builds a deer with 50 health, so a single hit of 50 kills it. The kind is given twice, to
    /// the builder and to OpenWorldAnimal.
    /// </summary>
    private static GameObject Prey(World world, Vector3 at)
    {
        var go = new PreyBuilder { Health = 50, WithHealthBar = false }.Build(world, AnimalKind.Deer, at);
        go.AddComponent<OpenWorldAnimal>().Kind = AnimalKind.Deer;
        return go;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // the special power brings no replacement
    public void AKill_PaysCoins_RestoresTheTiger_Replaces_AddsPoints_ThenQuests_ThenTheMission(bool specialPower, int replacements)
    {
        var deer = Prey(_rig.World, new Vector3(3f, 0f, 3f));
        _rig.Begin();
        _missions.ShowMissionPanel(0);
        _missions.AcceptMission();
        _tigerHealth.CurrentHealth = 40;
        _rig.Manager.CurrentHunger = 50;
        _rig.World.Scene.Get<OpenWorldRun>()!.IsSpecialPowerOn = specialPower;
        // Kept as a baseline so that the replacement is counted as a difference.
        var before = _spawner.Spawned;
        (int Coins, int Health, int Points, int Spawned, string Mission)? atQuests = null;
        // Takes a snapshot at the moment the quest list reports a change. Because of ??= only the
        // first report counts, so the values show what had already happened before the quests were
        // told.
        void Seen() => atQuests ??= (_rig.Prefs.GetInt("TotalCash"), _tigerHealth.CurrentHealth, _rig.Prefs.GetInt("CurrentOpenLevelValue"), _spawner.Spawned - before, _missions.MissionProgress!.Value);
        _rig.World.Scene.Get<QuestManager>()!.OnQuestListUpdated += Seen;
        try
        {
            // The damage equals the deer's whole health, so the kill and its consequences run
            // inside this call, without a further frame.
            deer.GetComponent<PreyHealth>()!.DefaultDamage(50, null);
        }
        finally
        {
            _rig.World.Scene.Get<QuestManager>()!.OnQuestListUpdated -= Seen;
            _rig.World.Scene.Get<OpenWorldRun>()!.IsSpecialPowerOn = false;
        }

        // At the quest update the coins, healing, points and replacement are in place, but the
        // mission still reads 0 / 3. It reads 1 / 3 only after the call, which proves that the
        // mission comes last.
        Assert.Equal((10, 100, 40, replacements, "Deer Killed: 0 / 3"), atQuests);
        Assert.Equal("Deer Killed: 1 / 3", _missions.MissionProgress!.Value);
        Assert.Equal(1, _quests.ActiveQuests[0].AnimalsKilled);
        Assert.Equal(60, _rig.Manager.CurrentHunger); // every kill feeds the tiger
        Assert.Equal("Untagged", deer.Tag);
        Assert.Equal(("10", "40"), (_rig.Manager.TotalCoinsLabel!.Value, _rig.Manager.PointsLabel!.Value));
    }

    [Fact]
    public void SpawnedAnimals_StandOnTheWalkGrid_NearTheTiger_AndTheSpawnerStopsWhenNoGroundIsNear()
    {
        _rig.Begin();
        for (var i = 0; i < 20; i++)
        {
            var animal = _spawner.InstantiateAtRandomPosition()!;
            // Height is left out: the distance is taken on the ground plane from the origin, where
            // the tiger is expected to stand.
            var d = Vector2.Distance(new Vector2(animal.Transform.Position.X, animal.Transform.Position.Z), Vector2.Zero);
            Assert.InRange(d, 0f, 30f); // the ring of 10 to 20, then a snap of at most 10
        }

        _rig.Tiger.Transform.Position = new Vector3(0f, 500f, 0f); // high in the air: nothing walkable within reach
        Assert.Null(_spawner.InstantiateAtRandomPosition());
        // A failed attempt adds to the skipped count and leaves Spawned at the 20 from the loop.
        Assert.Equal(1, _spawner.SkippedSpawns);
        Assert.Equal(20, _spawner.Spawned);
    }

    [Fact]
    public void TheRagePower_KillsPreyThatEntersItsVolume_Once()
    {
        var deer = Prey(_rig.World, new Vector3(40f, 0f, 40f));
        var aura = _rig.World.CreateObject("Rage", _rig.Tiger);
        aura.AddComponent<SpecialPower>();
        _rig.Begin();
        var body = deer.GetComponent<BoxCollider>()!;
        // The enter message is sent by hand, so the deer can stand far off at (40, 40) and no
        // physical overlap is needed.
        _rig.World.SendTriggerEnter(aura, body);
        Assert.True(deer.GetComponent<PreyHealth>()!.IsDead);
        Assert.Equal(10, _rig.Prefs.GetInt("TotalCash"));
        _rig.World.SendTriggerEnter(aura, body); // the body is "Untagged" now: not hit again
        Assert.Equal(10, _rig.Prefs.GetInt("TotalCash"));
        Assert.Equal(0, _spawner.Spawned); // no replacement while the power is on
    }

    [Fact]
    public void Heal_SetsTheTigersHealthToItsMaximum_AndClearsTheAlertLatch()
    {
        // The maximum must be saved before Begin, so that the tiger starts with 150.
        _rig.Prefs.SetInt("PlayerHealth", 150);
        var heal = _rig.World.CreateObject("Heal", _rig.Canvas).AddComponent<HealReward>();
        heal.AnimatedText = _rig.Label("HealValue", _rig.Canvas);
        _rig.Begin();
        // 150 - 110 leaves 40 health, low enough to raise the alert.
        _tigerHealth.DamagePlayer(110);
        Assert.True(_rig.World.Scene.Get<TigerHealth>()!.IsHealAlert);
        _rig.Manager.HealByVideo();
        Assert.Equal(150, _tigerHealth.CurrentHealth);
        // Health is full at once, but the latch stays set while the heal runs and clears only
        // after about two seconds.
        Assert.True(_rig.World.Scene.Get<TigerHealth>()!.IsHealAlert);
        _rig.Host.RunSeconds(2.1f);
        Assert.False(_rig.World.Scene.Get<TigerHealth>()!.IsHealAlert);
    }
}

using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Family;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.TigerMovement;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The player tiger of the family levels, inactive until a level starts. Its children by index:
/// 0 camera target, 1 body (the art kit's tiger, with the animator), 2 raw meat, 3 wood pieces, 4 sparkle, 5 direction arrow, 6 fireworks
/// (with their own camera), 7 coin sparkle, 8 the cub's follow point.
/// </summary>
internal static class FamilyTigerBuilder
{
    public const int WoodPieces = 4;

    public static GameObject Build(World world, FamilyModels models, out PlayerTriggers triggers, out TigerController controller)
    {
        var tiger = world.CreateObject("Tiger");
        tiger.Tag = "Animal";
        tiger.AddComponent<Rigidbody>();
        tiger.AddComponent<CharacterBody>();
        var contact = tiger.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        contact.Radius = 1.2f;
        contact.Center = new Vector3(0, 0.8f, -0.6f);
        contact.CarvesNavigation = false;
        tiger.AddComponent<AiCharacterController>();
        tiger.AddComponent<TigerHealth>();
        triggers = tiger.AddComponent<PlayerTriggers>();
        triggers.forceAmount = 4f;
        controller = tiger.AddComponent<TigerController>();
        controller.AttackVolume = contact;

        world.CreateObject("Camera Target", tiger).Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        // The body carries the animator the movement controller and the contacts read ("Mode", "Speed").
        models.Tiger("Body", tiger, Vector3.Zero, skin: 0);

        triggers.RawMeat = models.Block("Raw Meat", tiger, new Vector3(0, 0.9f, -1.45f), new Vector3(0.5f, 0.25f, 0.3f), new Color(0.7f, 0.15f, 0.12f));
        triggers.RawMeat.SetActive(false);

        var woods = world.CreateObject("Woods", tiger);
        for (var k = 0; k < WoodPieces; k++)
        {
            var wood = models.Block("Wood " + k, woods, new Vector3(0, 1.1f + (k * 0.18f), 0.1f), new Vector3(1.2f, 0.16f, 0.16f), new Color(0.42f, 0.27f, 0.14f));
            wood.SetActive(false);
            triggers.Woods.Add(wood);
        }

        triggers.StarParticle = Sparkle(world, models, tiger, "Star Particle", new Color(0.55f, 1f, 0.95f));

        var arrow = world.CreateObject("Arrow", tiger);
        arrow.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        models.Block("Shaft", arrow, new Vector3(0, 0, -0.2f), new Vector3(0.12f, 0.12f, 0.8f), new Color(1f, 0.8f, 0.2f), glow: true);
        models.Block("Head", arrow, new Vector3(0, 0, -0.7f), new Vector3(0.4f, 0.12f, 0.3f), new Color(1f, 0.8f, 0.2f), glow: true);
        arrow.AddComponent<LookatEnd>();

        Fireworks(world, models, tiger);
        triggers.coinParticle = Sparkle(world, models, tiger, "Coin Particle", new Color(1f, 0.83f, 0.2f));
        world.CreateObject("Cub Point", tiger).Transform.LocalPosition = new Vector3(1.4f, 0, 1.8f);

        tiger.SetActive(false);
        return tiger;
    }

    private static GameObject Sparkle(World world, FamilyModels models, GameObject tiger, string name, Color color)
    {
        var sparkle = world.CreateObject(name, tiger);
        for (var k = 0; k < 6; k++)
        {
            var angle = k * MathF.Tau / 6f;
            models.Block("Spark", sparkle, new Vector3(MathF.Cos(angle) * 0.8f, 1.2f + (k % 2 * 0.4f), MathF.Sin(angle) * 0.8f), new Vector3(0.12f), color, glow: true);
        }

        sparkle.SetActive(false);
        return sparkle;
    }

    /// <summary>Child 6: bursts of light above the tiger and a camera that looks at it from the front while they play.</summary>
    private static void Fireworks(World world, FamilyModels models, GameObject tiger)
    {
        var fireworks = world.CreateObject("Fireworks", tiger);
        var colors = new[] { new Color(1f, 0.3f, 0.3f), new Color(0.3f, 1f, 0.4f), new Color(0.4f, 0.6f, 1f), new Color(1f, 0.85f, 0.2f) };
        for (var burst = 0; burst < 4; burst++)
        {
            var center = new Vector3(((burst % 2) * 6f) - 3f, 6f + burst, 4f + (burst * 1.5f));
            for (var k = 0; k < 10; k++)
            {
                var angle = k * MathF.Tau / 10f;
                models.Block("Spark", fireworks, center + (new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 1.6f), new Vector3(0.25f), colors[burst], glow: true);
            }
        }

        var view = world.CreateObject("Celebration Camera", fireworks);
        view.Transform.LocalPosition = new Vector3(0, 3f, -8f);
        view.Transform.LookAt(tiger.Transform.Position + new Vector3(0, 3f, 2f));
        view.AddComponent<Camera>().Depth = 8f;
        fireworks.SetActive(false);
    }
}

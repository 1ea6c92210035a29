using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Props;
using TigerSim.Game.Effects;
using TigerSim.Game.Menus;
using TigerSim.Game.Shell;
using TigerSim.Game.Family;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The player tiger of the family levels, inactive until a level starts. Its children by index:
/// 0 camera target, 1 body (the art kit's tiger, with the animator), 2 raw meat, 3 wood pieces, 4 sparkle, 5 direction arrow, 6 fireworks
/// (with their own camera), 7 coin sparkle, 8 the cub's follow point. The body's footstep and roar animation events play their sounds.
/// </summary>
internal static class FamilyTigerBuilder
{
    public const int WoodPieces = 4;

    public static GameObject Build(World world, FamilyModels models, out PlayerTriggers triggers, out TigerController controller)
    {
        var tiger = world.CreateObject("Tiger");
        tiger.Tag = GameTags.Player;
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
        triggers.ForceAmount = 4f;
        controller = tiger.AddComponent<TigerController>();
        controller.AttackVolume = contact;

        world.CreateObject("Camera Target", tiger).Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        // The body carries the animator the movement controller and the contacts read ("Mode", "Speed"). It wears
        // the tiger chosen in the tiger choice, with its saved glow colour.
        var kit = world.Content().Tigers;
        var chosen = Math.Clamp(world.RunState().ChosenTiger, 0, kit.SkinCount - 1);
        var body = models.Tiger("Body", tiger, Vector3.Zero, skin: chosen);
        var glow = world.Prefs.Get(SaveKeys.SelectedTigerColor(chosen));
        if (glow > 0 && glow < kit.GlowColors.Count)
        {
            var look = kit.CreateMaterial(chosen, "Player Tiger");
            look.SetColor(Material.EmissionColor, kit.GlowColors[glow]);
            foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                renderer.Material = look;
            }
        }

        var content = world.Content();
        var animator = body.GetComponentInChildren<Animator>();
        if (animator is not null)
        {
            TigerAnimationEvents.Attach(tiger, animator, content.Sounds.Footstep, content.Sounds.Roar);
        }

        triggers.RawMeat = FamilyModels.Attach(content.Props.CreateMeat(world, "Raw Meat"), tiger, new Vector3(0, 0.75f, -1.35f));
        triggers.RawMeat.SetActive(false);

        var woods = world.CreateObject("Woods", tiger);
        for (var k = 0; k < WoodPieces; k++)
        {
            var wood = FamilyModels.Attach(content.Props.CreateWood(world, "Wood " + k), woods, new Vector3(0, 1.15f + (k * 0.2f), 0.1f), 0.8f);
            wood.SetActive(false);
            triggers.Woods.Add(wood);
        }

        triggers.StarParticle = Effect(world, tiger, "Star Particle", EffectKind.Sparkle);

        var arrow = world.CreateObject("Arrow", tiger);
        arrow.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        FamilyModels.Attach(content.Props.CreateArrow(world, "Arrow Mesh"), arrow, Vector3.Zero, 0.8f);
        arrow.AddComponent<GoalArrow>();

        Fireworks(world, tiger);
        triggers.CoinParticle = Effect(world, tiger, "Coin Particle", EffectKind.Coins);
        world.CreateObject("Cub Point", tiger).Transform.LocalPosition = new Vector3(1.4f, 0, 1.8f);

        tiger.SetActive(false);
        return tiger;
    }

    private static GameObject Effect(World world, GameObject tiger, string name, EffectKind kind)
    {
        var holder = world.CreateObject(name, tiger);
        holder.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        world.Content().Props.CreateEffect(world, kind, holder);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>Child 6: bursts of fireworks above the tiger and a camera that looks at it from the front while they play.</summary>
    private static void Fireworks(World world, GameObject tiger)
    {
        var fireworks = world.CreateObject("Fireworks", tiger);
        var props = world.Content().Props;
        for (var burst = 0; burst < 4; burst++)
        {
            var spot = world.CreateObject("Burst " + burst, fireworks);
            spot.Transform.LocalPosition = new Vector3(((burst % 2) * 6f) - 3f, 6f + burst, 4f + (burst * 1.5f));
            props.CreateEffect(world, EffectKind.Fireworks, spot);
        }

        var view = world.CreateObject("Celebration Camera", fireworks);
        view.Transform.LocalPosition = new Vector3(0, 3f, -8f);
        view.Transform.LookAt(tiger.Transform.Position + new Vector3(0, 3f, 2f));
        view.AddComponent<Camera>().Depth = 8f;
        fireworks.SetActive(false);
    }
}

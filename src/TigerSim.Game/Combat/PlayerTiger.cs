using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.TigerMovement;

namespace TigerSim.Game.Combat;

/// <summary>
/// What makes an object the player's tiger in every play scene: its body, its bite volume, its health and
/// the movement controller. The scene adds the tiger's contacts, the model, animator, camera and sounds.
/// </summary>
public static class PlayerTiger
{
    /// <summary>Equips <paramref name="tiger"/>; <paramref name="addContacts"/> adds the scene's contact rules, before the controller as always.</summary>
    public static TigerController Equip(GameObject tiger, Action<GameObject> addContacts)
    {
        tiger.AddComponent<Rigidbody>();
        var body = tiger.AddComponent<CharacterBody>();
        body.Radius = 0.55f;
        body.Height = 1.2f;
        var bite = tiger.AddComponent<SphereCollider>();
        bite.IsTrigger = true;
        bite.Radius = 1.1f;
        bite.Center = new Vector3(0f, 0.7f, -0.9f);
        tiger.AddComponent<AiCharacterController>();
        tiger.AddComponent<TigerHealth>();
        addContacts(tiger);
        var controller = tiger.AddComponent<TigerController>();
        controller.AttackVolume = bite;
        // The water reaches a standing tiger's chest at half its height (0.6 m): it wades that deep and no deeper.
        controller.MaxWadingDepth = body.Height * 0.5f;
        return controller;
    }
}

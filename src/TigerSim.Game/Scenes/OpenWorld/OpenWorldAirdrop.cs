/*
 * Builds the airdrop crate from the kit's prop, connects the prop's named children to an Airdrop
 * component and adds the descent behaviour and two colliders. The work runs when the template is
 * instantiated, not when Template is called.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The airdrop crate: the art kit's chest under a parachute, made to sink, land and offer itself.</summary>
internal static class OpenWorldAirdrop
{
    public static Template Template() => new("Airdrop", Build);

    private static GameObject Build(World world)
    {
        var go = world.Content().Props.CreateAirdrop(world);
        var drop = go.AddComponent<Airdrop>();
        // Children are found by name; one that is missing leaves its field null instead of failing
        // here.
        drop.ChestDoor = go.Transform.Find("ChestDoor")?.GameObject.GetComponent<Animator>();
        drop.Parachute = go.Transform.Find("Parachute")?.GameObject.GetComponent<Animator>();
        drop.ParachuteHandle = go.Transform.Find("ParachuteHandle")?.GameObject;
        drop.MoneyFountain = go.Transform.Find("MoneyFountain")?.GameObject;
        drop.SmokeEffect = go.Transform.Find("SmokeEffect")?.GameObject;
        go.AddComponent<ParachuteDrop>();
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.4f, 1f, 1f);
        // Half the height of 1, so the solid box rests on the crate's origin.
        solid.Center = new Vector3(0f, 0.5f, 0f);
        solid.CarvesNavigation = false;
        // A second collider, a trigger reaching 3 units around the crate.
        var reach = go.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 3f;
        reach.CarvesNavigation = false;
        return go;
    }
}

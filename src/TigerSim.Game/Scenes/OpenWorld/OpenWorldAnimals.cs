using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.OffScreenIndicator;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The templates of the huntable open-world animals, one per kind.</summary>
internal static class OpenWorldAnimals
{

    public static IEnumerable<Template> Templates(World world)
    {
        var content = world.Content();
        var marker = MarkerMesh();
        foreach (var kind in OpenWorldContent.Kinds)
        {
            var model = content.Animals.Model(kind.Kind);
            var material = content.Animals.MaterialFor(kind.Kind);
            var cry = content.Sounds.ByName(kind.Cry);
            var growl = content.Sounds.Growl;
            yield return new Template(kind.Name, w => Build(w, kind, model, material, marker, cry, growl));
        }
    }

    private static GameObject Build(World world, OpenWorldKind kind, Content.Creatures.CreatureModel model, Material material, Mesh markerMesh, Engine.Audio.AudioClip cry, Engine.Audio.AudioClip growl)
    {
        var size = model.BoxSize;
        var builder = new PreyBuilder { Health = kind.Health, BodySize = size, DeathAudio = cry, AttackAudio = growl };
        var go = builder.Build(world, kind.Kind, Vector3.Zero);
        go.Name = kind.Name;
        if (kind.Flees && kind.Kind != AnimalKind.Rabbit)
        {
            // Rabbits flee only when hit. The others run once the tiger comes within their sight (a deer 16 m, 7 m
            // from a crouching tiger), so a tiger can walk up, or crouch closer, before the chase: prey running from
            // 200 m at 85 % of the tiger's sprint, for longer than its stamina lasts, could not be caught.
            go.AddComponent<FleeEnemy>().FleeRange = AnimalAiTuning.For(kind.Kind).SightRange;
        }

        ModelDressing.Dress(world, go, model, material);

        var animal = go.AddComponent<OpenWorldAnimal>();
        animal.Kind = kind.Kind;
        var marker = world.CreateObject("MissionTarget", go);
        marker.Transform.LocalPosition = new Vector3(0f, size.Y + 1.2f, 0f);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = markerMesh;
        markerRenderer.Material = new Material("Marker", MaterialKind.Unlit);
        marker.SetActive(false);
        animal.MissionTarget = marker;
        var arrow = go.AddComponent<OffScreenTarget>();
        arrow.Offset = new Vector3(0f, size.Y, 0f);
        arrow.Enabled = false;
        return go;
    }

    private static Mesh MarkerMesh()
    {
        var kit = new MeshKit();
        var red = new Color(1f, 0.2f, 0.15f);
        kit.Cone(new Vector3(0f, 0.5f, 0f), 0.35f, -0.5f, 4, red);
        kit.Cone(new Vector3(0f, 0.5f, 0f), 0.35f, 0.3f, 4, red);
        return kit.Build("MissionMarker");
    }
}

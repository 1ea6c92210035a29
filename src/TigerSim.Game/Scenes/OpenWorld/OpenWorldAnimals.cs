using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.OffScreenIndicator;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The templates of the huntable open-world animals, one per kind.</summary>
internal static class OpenWorldAnimals
{
    public static IEnumerable<Template> Templates()
    {
        foreach (var kind in OpenWorldContent.Kinds)
        {
            var mesh = AnimalMesh(kind);
            var marker = MarkerMesh();
            yield return new Template(kind.Name, world => Build(world, kind, mesh, marker));
        }
    }

    private static GameObject Build(World world, OpenWorldKind kind, Mesh mesh, Mesh markerMesh)
    {
        var builder = new PreyBuilder { Health = kind.Health, BodySize = new Vector3(kind.Length * 0.4f, kind.Height, kind.Length) };
        var go = builder.Build(world, (AnimalKind)kind.Id, Vector3.Zero);
        go.Name = kind.Name;
        if (kind.Flees && kind.Id != OpenWorldContent.Rabbit.Id)
        {
            go.AddComponent<FleeEnemy>(); // rabbits flee only when hit
        }

        var body = world.CreateObject("Body", go);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(kind.Name);
        renderer.CullDistance = 160f;

        var animal = go.AddComponent<Animal>();
        animal.animalID = kind.Id;
        var marker = world.CreateObject("MissionTarget", go);
        marker.Transform.LocalPosition = new Vector3(0f, kind.Height + 1.2f, 0f);
        var markerRenderer = marker.AddComponent<MeshRenderer>();
        markerRenderer.Mesh = markerMesh;
        markerRenderer.Material = new Material("Marker", MaterialKind.Unlit);
        marker.SetActive(false);
        animal.MissionTarget = marker;
        var arrow = go.AddComponent<OffScreenTarget>();
        arrow.Offset = new Vector3(0f, kind.Height, 0f);
        arrow.Enabled = false;
        return go;
    }

    private static Mesh AnimalMesh(OpenWorldKind kind)
    {
        var kit = new MeshKit();
        var l = kind.Length;
        var h = kind.Height;
        var legs = h * 0.45f;
        var coat = kind.Color;
        kit.Box(new Vector3(0f, legs, 0f), new Vector3(l * 0.38f, h * 0.42f, l), coat);
        kit.Box(new Vector3(0f, h * 0.75f, -l * 0.55f), new Vector3(l * 0.24f, h * 0.3f, l * 0.3f), MeshKit.Shade(coat, 0.9f));
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            kit.Box(new Vector3(x * l * 0.13f, 0f, z * l * 0.38f), new Vector3(l * 0.09f, legs, l * 0.09f), MeshKit.Shade(coat, 0.75f));
        }

        if (kind.Name == "Zebra")
        {
            for (var i = 0; i < 5; i++)
            {
                kit.Box(new Vector3(0f, legs + 0.02f, (-0.4f + (i * 0.2f)) * l), new Vector3(l * 0.39f, h * 0.4f, l * 0.05f), new Color(0.08f, 0.08f, 0.08f));
            }
        }

        if (kind.Name is "Buffalo" or "Boar")
        {
            kit.Cone(new Vector3(l * 0.1f, h * 0.85f, -l * 0.62f), 0.06f * l, 0.25f * l, 5, new Color(0.9f, 0.88f, 0.8f));
            kit.Cone(new Vector3(-l * 0.1f, h * 0.85f, -l * 0.62f), 0.06f * l, 0.25f * l, 5, new Color(0.9f, 0.88f, 0.8f));
        }

        return kit.Build(kind.Name);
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

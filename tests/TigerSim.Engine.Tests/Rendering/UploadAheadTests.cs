/*
 * Checks the queue of meshes and textures that RenderRegistry holds for upload ahead of use: items
 * go in through UploadAhead, and TryTakeAhead hands them out one at a time until it returns false.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.Tests.Rendering;

public class UploadAheadTests
{
    [Fact]
    public void WhatIsHandedIn_IsTakenOnceEach_TexturesBeforeMeshes_NullsLeftOut()
    {
        var registry = new World().GetSystem<RenderRegistry>();
        var mesh = new Mesh("Quad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);
        var main = new Texture2D("Main", 4, 4);
        var glow = new Texture2D("Glow", 4, 4);
        var material = new Material("Skin") { MainTexture = main };
        material.SetTexture(Material.EmissionMap, glow);
        material.SetTexture("_Unset", null);

        registry.UploadAhead(mesh);
        // The cast picks the overload, as a bare null would fit more than one.
        registry.UploadAhead((Mesh?)null);
        registry.UploadAhead(material);
        registry.UploadAhead((Texture2D?)null);

        // One mesh plus the material's two textures; the empty _Unset slot and both nulls add
        // nothing.
        Assert.Equal(3, registry.WaitingAhead);
        var taken = new List<object>();
        while (registry.TryTakeAhead(out var m, out var t))
        {
            // Each take yields a mesh or a texture, so one list keeps the order across both kinds.
            taken.Add((object?)m ?? t!);
        }

        Assert.Equal(3, taken.Count);
        Assert.Same(mesh, taken[2]);
        Assert.Contains(main, taken.Take(2));
        Assert.Contains(glow, taken.Take(2));
        Assert.Equal(0, registry.WaitingAhead);
    }
}

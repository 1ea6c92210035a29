using System.Numerics;
using TigerSim.Game.Content.Sounds;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>What the tiger's paws land on in the open world, for the step it hears: sand on the lake's shore, gravel at the den, grass elsewhere.</summary>
internal static class OpenWorldGround
{
    public static StepGround At(Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        if (Vector2.Distance(flat, new Vector2(OpenWorldLandscape.LakeCentre.X, OpenWorldLandscape.LakeCentre.Z)) < OpenWorldLandscape.LakeRadius * 1.45f)
        {
            return StepGround.Sand;
        }

        return Vector2.Distance(flat, new Vector2(OpenWorldLandscape.DenCentre.X, OpenWorldLandscape.DenCentre.Z)) < 26f ? StepGround.Gravel : StepGround.Grass;
    }
}

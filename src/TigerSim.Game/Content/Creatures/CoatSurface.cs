using System.Numerics;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// Maps parts onto a striped coat atlas (<see cref="SkinPainter"/>): stripes run across each part's axis,
/// the ground-facing side shows the belly colour; muzzle, eyes, nose and claws use the atlas swatches.
/// </summary>
public sealed class CoatSurface : ICreatureSurface
{
    private readonly float _repeatsPerMetre;
    private readonly bool _darkPaws;

    /// <param name="repeatsPerMetre">How often the atlas' stripe pattern repeats per metre along a part.</param>
    /// <param name="darkPaws">Hooves and claws in the dark swatch instead of fur.</param>
    public CoatSurface(float repeatsPerMetre, bool darkPaws)
    {
        _repeatsPerMetre = repeatsPerMetre;
        _darkPaws = darkPaws;
    }

    public SurfaceMap For(PartRole role, Vector3 axis)
    {
        switch (role)
        {
            case PartRole.Muzzle:
                return MeshBuilder.Solid(SkinPainter.MuzzleUv);
            case PartRole.Eye:
                return MeshBuilder.Solid(SkinPainter.EyeUv);
            case PartRole.Nose:
                return MeshBuilder.Solid(SkinPainter.NoseUv);
            case PartRole.Pupil:
            case PartRole.Paw when _darkPaws:
            case PartRole.Horn:
                return MeshBuilder.Solid(SkinPainter.DarkUv);
            case PartRole.Ear:
                return (p, n, _) => n.Z > 0.3f ? SkinPainter.FurUv(0.02f, 0.1f) : SkinPainter.MuzzleUv;
        }

        var density = _repeatsPerMetre;
        var dir = axis.LengthSquared() > 0 ? Vector3.Normalize(axis) : Vector3.UnitZ;
        return (p, n, _) => SkinPainter.FurUv(Vector3.Dot(p, dir) * density, (1f - n.Y) * 0.5f);
    }
}

/*
 * Maps a part's role to a SurfaceMap, which MeshBuilder calls for each vertex to get its texture
 * coordinate. The colours come from one CreatureShape or are fixed here, and the palette turns
 * them into coordinates. Body and Mane choose between two colours by face direction; the other
 * roles ask the palette for a solid map.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Creatures;

/// <summary>Colours parts with flat palette colours from the shape; the belly side of the body is lighter.</summary>
public sealed class PaletteSurface : ICreatureSurface
{
    private readonly Palette _palette;
    private readonly CreatureShape _shape;

    public PaletteSurface(Palette palette, CreatureShape shape)
    {
        _palette = palette;
        _shape = shape;
    }

    /// <summary>
    /// The axis goes unused, since flat colours have no stripes to line up.
    /// </summary>
    public SurfaceMap For(PartRole role, Vector3 axis)
    {
        var s = _shape;
        switch (role)
        {
            case PartRole.Body:
            case PartRole.Mane:
                var top = _palette.Uv(role == PartRole.Mane ? s.AccentColor : s.BodyColor);
                var belly = _palette.Uv(s.BellyColor);
                // MeshBuilder passes one normal for a whole face, so a face is never split between
                // colours. Below -0.45 means tilted more than about 27 degrees downward; a
                // vertical side (0) stays top.
                return (_, n, _) => n.Y < -0.45f ? belly : top;
            case PartRole.Head:
                return _palette.Solid(s.HeadColor);
            case PartRole.Leg:
            case PartRole.Wing:
                return _palette.Solid(role == PartRole.Wing ? s.BodyColor * 0.9f : s.LegColor);
            case PartRole.Paw:
                return _palette.Solid(s.PawColor);
            case PartRole.Tail:
                return _palette.Solid(s.BodyColor);
            case PartRole.TailTip:
                return _palette.Solid(s.TailTipColor);
            case PartRole.Muzzle:
                return _palette.Solid(s.MuzzleColor);
            case PartRole.Nose:
            case PartRole.Pupil:
                return _palette.Solid(role == PartRole.Pupil ? new Color(0.03f, 0.03f, 0.03f) : s.NoseColor);
            case PartRole.Ear:
                return _palette.Solid(s.HeadColor * 0.92f);
            case PartRole.Eye:
                return _palette.Solid(s.EyeColor);
            case PartRole.Comb:
                return _palette.Solid(new Color(0.85f, 0.1f, 0.08f));
            case PartRole.Beak:
                return _palette.Solid(new Color(0.95f, 0.7f, 0.15f));
            default:
                // Horn has no case of its own and lands here, as would any role added later.
                return _palette.Solid(s.AccentColor);
        }
    }
}

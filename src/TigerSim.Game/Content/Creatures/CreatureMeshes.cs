/*
 * Builds a creature's body as a flat list of jointed parts, with simple solids sized as fractions
 * of the shape's measurements. Build adds the parts from the root outward: body, chest, neck, head
 * with its muzzle and ears, then legs through AddLegs and finally the tail. Each part stores its
 * parent's index and a position relative to that parent, and CreatureModel.Create later turns the
 * list into objects in the same order. Part names come from CreatureRig, which is how the
 * animation clips find them, so some parts exist only as joints without a mesh.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Creatures;

/// <summary>Builds the parts of a creature from its shape, coloured by a surface. Models face −Z.</summary>
public static class CreatureMeshes
{
    /// <summary>
    /// A parent must be added before its children, because CreatureModel.Create looks up the parent
    /// object by index while walking the list.
    /// </summary>
    public static List<CreaturePart> Build(CreatureShape s, ICreatureSurface surface)
    {
        var parts = new List<CreaturePart>();
        // Returns the new part's index for use as a parent. A missing or empty builder gives a
        // part without a mesh, which still acts as a joint.
        int Add(string name, int parent, Vector3 pos, MeshBuilder? mb, Quaternion? rot = null)
        {
            parts.Add(new CreaturePart(name, parent, pos, rot ?? Quaternion.Identity, mb is null || mb.VertexCount == 0 ? null : mb.Build(s.Name + "." + name)));
            return parts.Count - 1;
        }

        var w = s.Body.X;
        var h = s.Body.Y;
        var l = s.Body.Z;
        var along = Vector3.UnitZ;

        // The only part with parent -1. CreatureModel.Create puts Shape.Scale on it, so the sizes
        // below are all unscaled.
        var model = Add(CreatureRig.Model, -1, Vector3.Zero, null);

        // Body: an egg lying along Z; wool and humps bulge it.
        var body = new MeshBuilder { Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) };
        var wool = (s.Features & HeadFeature.Wool) != 0;
        // Seeding from the name's length makes the lumps the same on each build; names of equal
        // length share a pattern.
        var noise = new Noise(s.Name.Length * 31);
        // The placement turns the ellipsoid's Y axis onto Z, which is why the length is passed
        // second and the height third. For wool, the radius factor is 0.92 plus up to 0.16 times a
        // hash. It stays 1 at the poles, where the vertices must meet, and the remainder by 10
        // gives the first and last columns the same value so the seam closes.
        body.AddEllipsoid(Vector3.Zero, new Vector3(w / 2f, l / 2f, h / 2f), wool ? 10 : 8, wool ? 7 : 5, surface.For(PartRole.Body, along),
            wool ? (v, u) => v <= 0f || v >= 1f ? 1f : 0.92f + (0.16f * noise.Hash((int)MathF.Round(u * 10) % 10, (int)MathF.Round(v * 7))) : null);
        var bodyIndex = Add(CreatureRig.Body, model, new Vector3(0, s.HipHeight, 0), body);

        var chest = new MeshBuilder();
        var chestSize = new Vector3(w * 0.52f, h * 0.52f, l * 0.3f);
        chest.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Length and height are swapped here for the same reason as in the body: the placement
        // lays the ellipsoid along Z.
        chest.AddEllipsoid(Vector3.Zero, new Vector3(chestSize.X, chestSize.Z, chestSize.Y), 7, 4, surface.For(PartRole.Body, along));
        if ((s.Features & HeadFeature.Hump) != 0)
        {
            // The hump's sizes are given in ordinary axes, so the turn used for the chest has to
            // be undone first.
            chest.Placement = Matrix4x4.Identity;
            chest.AddEllipsoid(new Vector3(0, h * 0.32f, 0.05f * l), new Vector3(w * 0.4f, h * 0.35f, l * 0.22f), 6, 4, surface.For(PartRole.Body, along));
        }

        var chestIndex = Add(CreatureRig.Chest, bodyIndex, new Vector3(0, h * 0.05f, -l * 0.3f), chest);

        // Neck rises forward from the chest; the head sits at its end.
        var rise = s.NeckRise * MathF.PI / 180f;
        // A rise of 0 points the neck straight forward and 90 straight up; 30 gives (0, 0.5,
        // -0.87).
        var neckDir = new Vector3(0, MathF.Sin(rise), -MathF.Cos(rise));
        var neckEnd = neckDir * s.NeckLength;
        var neck = new MeshBuilder();
        // Starts half a thickness behind the joint so the neck stays sunk in the chest when it
        // bends. The ends lie inside the chest and head, so no caps are needed.
        neck.AddFrustum(-neckDir * s.NeckThickness * 0.5f, s.NeckThickness, neckEnd, s.NeckThickness * 0.8f, 6, surface.For(PartRole.Body, neckDir), caps: false);
        if ((s.Features & HeadFeature.Mane) != 0)
        {
            neck.AddBox(new Vector3(0, s.NeckThickness * 0.9f, 0) + (neckEnd * 0.5f), new Vector3(s.NeckThickness * 0.35f, s.NeckThickness * 0.7f, s.NeckLength * 1.1f), surface.For(PartRole.Mane, neckDir));
        }

        var neckIndex = Add(CreatureRig.Neck, chestIndex, new Vector3(0, h * 0.18f, -l * 0.18f), neck);

        var hd = s.Head;
        var head = new MeshBuilder();
        head.AddEllipsoid(Vector3.Zero, hd / 2f, 7, 5, surface.For(PartRole.Head, along));
        // Must come before the eyes, which move the builder's placement; the extras are positioned
        // from the head's centre.
        AddHeadExtras(head, s, surface);

        // Eyes are part of the head's mesh (one renderer fewer each); their bones stay for the rig.
        foreach (var side in new[] { -1f, 1f })
        {
            // The floor of 0.02 keeps the eyes visible on small heads: a width of 0.1 would give
            // only 0.011.
            var er = MathF.Max(0.02f, hd.X * 0.11f);
            head.Placement = Matrix4x4.CreateTranslation(EyePosition(hd, side));
            head.AddEllipsoid(Vector3.Zero, new Vector3(er), 6, 4, surface.For(PartRole.Eye, along));
            head.AddEllipsoid(new Vector3(side * er * 0.2f, 0, -er * 0.75f), new Vector3(er * 0.55f, er * 0.6f, er * 0.3f), 5, 3, surface.For(PartRole.Pupil, along));
        }

        head.Placement = Matrix4x4.Identity;
        var headIndex = Add(CreatureRig.Head, neckIndex, neckEnd, head);

        var muzzle = new MeshBuilder();
        var mz = s.Muzzle;
        if ((s.Features & HeadFeature.Beak) != 0)
        {
            // An end radius of 0 makes a four-sided cone, with its tip forward and slightly down.
            muzzle.AddFrustum(Vector3.Zero, mz.X * 0.5f, new Vector3(0, -mz.Y * 0.3f, -mz.Z), 0f, 4, surface.For(PartRole.Beak, along));
        }
        else
        {
            muzzle.AddEllipsoid(Vector3.Zero, mz / 2f, 6, 4, surface.For(PartRole.Muzzle, along));
            muzzle.AddEllipsoid(new Vector3(0, mz.Y * 0.22f, -mz.Z * 0.46f), new Vector3(mz.X * 0.22f, mz.Y * 0.16f, mz.Z * 0.1f), 5, 3, surface.For(PartRole.Nose, along));
            if ((s.Features & HeadFeature.Tusks) != 0)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    muzzle.AddFrustum(new Vector3(side * mz.X * 0.4f, -mz.Y * 0.1f, -mz.Z * 0.2f), mz.X * 0.09f, new Vector3(side * mz.X * 0.55f, mz.Y * 0.55f, -mz.Z * 0.45f), 0f, 4, surface.For(PartRole.Horn, Vector3.UnitY));
                }
            }
        }

        // The muzzle's centre lies ahead of the head, yet its back reaches 0.2 of its own length
        // behind the 0.45 mark, so the two overlap without a gap.
        Add(CreatureRig.Muzzle, headIndex, new Vector3(0, -hd.Y * 0.12f, -hd.Z * 0.45f - (mz.Z * 0.3f)), muzzle);

        foreach (var side in new[] { -1f, 1f })
        {
            var ear = new MeshBuilder();
            var e = s.EarSize;
            // A style without a case leaves the builder empty, so Add stores a joint with no mesh.
            // The idle, roar and hit clips can still turn the ear bones.
            switch (s.Ears)
            {
                case EarStyle.Pointed:
                    ear.AddFrustum(Vector3.Zero, e * 0.45f, new Vector3(side * e * 0.15f, e, 0), 0f, 4, surface.For(PartRole.Ear, Vector3.UnitY));
                    break;
                case EarStyle.Round:
                    ear.AddEllipsoid(new Vector3(0, e * 0.35f, 0), new Vector3(e * 0.5f, e * 0.45f, e * 0.16f), 6, 3, surface.For(PartRole.Ear, Vector3.UnitY));
                    break;
                case EarStyle.Long:
                    ear.AddEllipsoid(new Vector3(0, e * 0.5f, 0), new Vector3(e * 0.2f, e * 0.55f, e * 0.1f), 5, 4, surface.For(PartRole.Ear, Vector3.UnitY));
                    break;
                case EarStyle.Floppy:
                    ear.AddEllipsoid(new Vector3(side * e * 0.45f, -e * 0.1f, 0), new Vector3(e * 0.5f, e * 0.14f, e * 0.25f), 5, 3, surface.For(PartRole.Ear, Vector3.UnitX));
                    break;
            }

            var earPos = s.Ears == EarStyle.Floppy ? new Vector3(side * hd.X * 0.45f, hd.Y * 0.15f, 0) : new Vector3(side * hd.X * 0.3f, hd.Y * 0.38f, hd.Z * 0.05f);
            // The tilt of 0.15 radians, about 8.6 degrees, leans upright ears outward and lets
            // floppy ones droop; the sign follows the side so that the pair mirrors.
            Add(side < 0 ? CreatureRig.EarLeft : CreatureRig.EarRight, headIndex, earPos, ear, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.15f));

            Add(side < 0 ? CreatureRig.EyeLeft : CreatureRig.EyeRight, headIndex, EyePosition(hd, side), null);
        }

        AddLegs(parts, Add, s, surface, bodyIndex);

        // Tail: a chain of tapering segments pointing back (+Z), rising by TailRise.
        var tailRise = s.TailRise * MathF.PI / 180f;
        // The maximum avoids dividing by zero for a creature without a tail; the loop below then
        // adds nothing.
        var segLength = s.TailLength / Math.Max(1, s.TailSegments);
        var parentIndex = bodyIndex;
        var position = new Vector3(0, h * 0.18f, l * 0.46f);
        for (var i = 0; i < s.TailSegments; i++)
        {
            // The parts have no rotation of their own, so these angles do not add up along the
            // chain. The first segment rises by TailRise, and the rest run back with a dip of
            // about 7 degrees.
            var angle = i == 0 ? tailRise : -0.12f;
            var dir = new Vector3(0, MathF.Sin(angle), MathF.Cos(angle));
            // The radius falls evenly from full thickness to half. With four segments the joints
            // measure 1, 0.875, 0.75, 0.625 and 0.5 of it, and each end matches the next start.
            var r0 = s.TailThickness * (1f - (0.5f * i / s.TailSegments));
            var r1 = s.TailThickness * (1f - (0.5f * (i + 1) / s.TailSegments));
            var mb = new MeshBuilder();
            var last = i == s.TailSegments - 1;
            // A thick tail of several segments ends in a tuft wider than the segment it replaces;
            // other tails end in a capped, tapering piece.
            if (last && s.TailSegments > 1 && s.TailThickness > 0.1f)
            {
                mb.AddEllipsoid(dir * segLength * 0.5f, new Vector3(r0 * 1.2f, r0 * 1.2f, segLength * 0.55f), 5, 3, surface.For(PartRole.TailTip, dir));
            }
            else
            {
                mb.AddFrustum(Vector3.Zero, r0, dir * segLength, r1, 5, surface.For(last ? PartRole.TailTip : PartRole.Tail, dir), caps: last);
            }

            parentIndex = Add(CreatureRig.Tail(i), parentIndex, position, mb);
            // The end of this segment is the next one's joint, measured from this segment's own
            // origin.
            position = dir * segLength;
        }

        return parts;
    }

    /// <summary>
    /// Just inside the head's ellipsoid: (0.3/0.5)² + (0.14/0.5)² + (0.36/0.5)² is about 0.96,
    /// where 1 is the surface. The eyeball is thus half sunk and bulges out. Build uses the same
    /// point for the eye mesh and the eye joint.
    /// </summary>
    private static Vector3 EyePosition(Vector3 head, float side) => new(side * head.X * 0.3f, head.Y * 0.14f, -head.Z * 0.36f);

    /// <summary>
    /// The features are tested independently, so a head may carry several. Everything goes into the
    /// head's own mesh and needs no extra part.
    /// </summary>
    private static void AddHeadExtras(MeshBuilder head, CreatureShape s, ICreatureSurface surface)
    {
        var hd = s.Head;
        if ((s.Features & HeadFeature.Comb) != 0)
        {
            for (var i = 0; i < 3; i++)
            {
                // The remainder lifts the middle lobe: the heights are 0.5, 0.58 and 0.5 of the
                // head's, from front to back.
                head.AddEllipsoid(new Vector3(0, hd.Y * (0.5f + (0.08f * (i % 2))), hd.Z * (-0.2f + (0.2f * i))), new Vector3(hd.X * 0.08f, hd.Y * 0.16f, hd.Z * 0.12f), 4, 3, surface.For(PartRole.Comb, Vector3.UnitY));
            }

            head.AddEllipsoid(new Vector3(0, -hd.Y * 0.45f, -hd.Z * 0.3f), new Vector3(hd.X * 0.08f, hd.Y * 0.18f, hd.Z * 0.1f), 4, 3, surface.For(PartRole.Comb, Vector3.UnitY));
        }

        if ((s.Features & HeadFeature.Horns) != 0)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var root = new Vector3(side * hd.X * 0.35f, hd.Y * 0.3f, 0);
                var bend = new Vector3(side * hd.X * 1.0f, hd.Y * 0.35f, hd.Z * 0.05f);
                var tip = new Vector3(side * hd.X * 1.15f, hd.Y * 0.85f, -hd.Z * 0.1f);
                // Both pieces have the same radius at the bend, so the horn looks continuous
                // before narrowing to a point.
                head.AddFrustum(root, hd.X * 0.14f, bend, hd.X * 0.1f, 5, surface.For(PartRole.Horn, Vector3.UnitX));
                head.AddFrustum(bend, hd.X * 0.1f, tip, 0f, 5, surface.For(PartRole.Horn, Vector3.UnitY));
            }
        }

        if ((s.Features & HeadFeature.Antlers) != 0)
        {
            var t = hd.X * 0.06f;
            foreach (var side in new[] { -1f, 1f })
            {
                var root = new Vector3(side * hd.X * 0.25f, hd.Y * 0.4f, hd.Z * 0.1f);
                var mid = root + new Vector3(side * hd.X * 0.5f, hd.Y * 1.0f, hd.Z * 0.3f);
                var top = mid + new Vector3(side * hd.X * 0.3f, hd.Y * 0.9f, hd.Z * 0.2f);
                var map = surface.For(PartRole.Horn, Vector3.UnitY);
                head.AddFrustum(root, t, mid, t * 0.8f, 4, map);
                head.AddFrustum(mid, t * 0.8f, top, 0f, 4, map);
                // A forward tine that starts 45 percent of the way up the lower beam; the next one
                // starts at the fork.
                head.AddFrustum(Vector3.Lerp(root, mid, 0.45f), t * 0.7f, Vector3.Lerp(root, mid, 0.45f) + new Vector3(0, hd.Y * 0.6f, -hd.Z * 0.5f), 0f, 4, map);
                head.AddFrustum(mid, t * 0.7f, mid + new Vector3(side * hd.X * 0.1f, hd.Y * 0.6f, -hd.Z * 0.45f), 0f, 4, map);
            }
        }
    }

    /// <summary>
    /// Adds an upper, a lower and a paw part for each of the four legs, wings included, so the
    /// clips can address the same bones on any shape. The add function is Build's own, so the
    /// indices refer to the shared list.
    /// </summary>
    private static void AddLegs(List<CreaturePart> parts, Func<string, int, Vector3, MeshBuilder?, Quaternion?, int> add, CreatureShape s, ICreatureSurface surface, int bodyIndex)
    {
        var w = s.Body.X;
        var h = s.Body.Y;
        var l = s.Body.Z;
        var down = -Vector3.UnitY;
        var pawHeight = s.PawSize * 0.5f;
        // The paw's height is taken off first so the whole leg measures LegLength: 0.9 with a paw
        // size of 0.2 leaves 0.8, split into 0.4 above and 0.4 below the knee.
        var reach = s.LegLength - pawHeight;
        var wings = (s.Features & HeadFeature.Wings) != 0;
        for (var i = 0; i < 4; i++)
        {
            var leg = CreatureRig.Legs[i];
            var front = i < 2;
            // Even indices are the left side, at -X, matching the ears and eyes.
            var side = i % 2 == 0 ? -1f : 1f;
            var t = s.LegThickness * (front ? 1f : 1.08f);
            if (front && wings)
            {
                var wing = new MeshBuilder();
                wing.AddEllipsoid(new Vector3(side * w * 0.05f, -h * 0.12f, l * 0.12f), new Vector3(w * 0.1f, h * 0.32f, l * 0.36f), 6, 4, surface.For(PartRole.Wing, Vector3.UnitZ));
                var wingIndex = add(leg, bodyIndex, new Vector3(side * w * 0.44f, h * 0.1f, -l * 0.05f), wing, null);
                // The wing is one piece, so its lower and paw joints sit at its root without a
                // mesh.
                var lowerIndex = add(CreatureRig.Lower(leg), wingIndex, Vector3.Zero, null, null);
                add(CreatureRig.Paw(leg), lowerIndex, Vector3.Zero, null, null);
                continue;
            }

            var upperLen = reach * 0.5f;
            var lowerLen = reach - upperLen;
            var upper = new MeshBuilder();
            // Begins above the joint, inside the body, so that no gap opens at the hip when the
            // leg swings.
            upper.AddFrustum(new Vector3(0, t * 0.6f, 0), t * 1.15f, new Vector3(0, -upperLen, 0), t * 0.8f, 5, surface.For(PartRole.Leg, down), caps: true);
            var top = new Vector3(side * w * 0.3f, -h * 0.3f, (front ? -1f : 1f) * l * 0.32f);
            var upperIndex = add(leg, bodyIndex, top, upper, null);
            var lower = new MeshBuilder();
            lower.AddFrustum(new Vector3(0, t * 0.2f, 0), t * 0.8f, new Vector3(0, -lowerLen, 0), t * 0.65f, 5, surface.For(PartRole.Leg, down), caps: false);

            // The paw is part of the lower leg's mesh; its bone stays for the rig.
            var ps = s.PawSize;
            // Moves the origin to the ankle after the shin is added, so that the paw box is laid
            // out from the same point as the paw joint below. The box's underside then lies at the
            // full leg length.
            lower.Placement = Matrix4x4.CreateTranslation(0, -lowerLen, 0);
            lower.AddBox(new Vector3(0, -pawHeight * 0.5f, -ps * 0.15f), new Vector3(ps * 0.8f, pawHeight, ps * 1.1f), surface.For(PartRole.Paw, down), taper: 0.8f);
            var lowerIndex2 = add(CreatureRig.Lower(leg), upperIndex, new Vector3(0, -upperLen, 0), lower, null);
            add(CreatureRig.Paw(leg), lowerIndex2, new Vector3(0, -lowerLen, 0), null, null);
        }
    }
}

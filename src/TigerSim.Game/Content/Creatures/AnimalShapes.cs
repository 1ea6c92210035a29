/*
 * Turns an animal kind, or the tiger and its cub, into the CreatureShape that the rest of the
 * creature code is built from. AnimalKit hands a kind's shape to the mesh, surface and animation
 * builders, and AnimalProfile copies the walk and run speeds out of it, so an edit here can reach
 * looks, movement and game values together. Both lookups build a new shape on each call and keep
 * nothing; AnimalKit holds on to the finished model instead. Striped animals carry no colours
 * here, since theirs come from CoatColors.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>Proportions and colours of every animal kind and of the tiger.</summary>
public static class AnimalShapes
{
    /// <summary>
    /// Parsing happens when a shape is built, not when the class loads, so a mistyped colour string
    /// comes to light only once its own kind is asked for.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Sizes are vectors of width, height and length, with the body's long axis on Z: the deer is
    /// 0.46 wide and 1.25 long. Values an arm leaves out keep CreatureShape's defaults, as EyeColor
    /// does for kinds other than hen and wolf. The zebra arm sets no colours because AnimalKit
    /// gives that kind a CoatSurface, while the others get a PaletteSurface made from the shape.
    /// Features are flags joined with |, so the boar has tusks, hump and mane at once. A new kind
    /// needs an arm here first, because AnimalProfile.For calls this before its own switch and
    /// would throw.
    /// </summary>
    public static CreatureShape For(AnimalKind kind) => kind switch
    {
        AnimalKind.Hen => new CreatureShape
        {
            Name = "Hen", Body = new Vector3(0.28f, 0.3f, 0.38f), HipHeight = 0.28f, NeckLength = 0.12f, NeckThickness = 0.07f, NeckRise = 70f,
            Head = new Vector3(0.14f, 0.15f, 0.15f), Muzzle = new Vector3(0.06f, 0.05f, 0.07f), Ears = EarStyle.None, LegThickness = 0.02f, PawSize = 0.08f,
            TailSegments = 1, TailLength = 0.14f, TailThickness = 0.07f, TailRise = 55f, Features = HeadFeature.Beak | HeadFeature.Comb | HeadFeature.Wings,
            WalkSpeed = 0.8f, RunSpeed = 3f, BodyColor = Hex("#F4EBDC"), BellyColor = Hex("#E9DDC8"), HeadColor = Hex("#F4EBDC"), LegColor = Hex("#F2B233"),
            PawColor = Hex("#F2B233"), TailTipColor = Hex("#B5673A"), EyeColor = Hex("#1B1410"),
        },
        AnimalKind.Rabbit => new CreatureShape
        {
            Name = "Rabbit", Body = new Vector3(0.26f, 0.26f, 0.42f), HipHeight = 0.22f, NeckLength = 0.06f, NeckThickness = 0.1f, NeckRise = 50f,
            Head = new Vector3(0.17f, 0.16f, 0.19f), Muzzle = new Vector3(0.09f, 0.07f, 0.06f), Ears = EarStyle.Long, EarSize = 0.22f, LegThickness = 0.04f, PawSize = 0.09f,
            TailSegments = 1, TailLength = 0.06f, TailThickness = 0.11f, TailRise = 30f, WalkSpeed = 1f, RunSpeed = 5f,
            BodyColor = Hex("#B89B7F"), BellyColor = Hex("#EDE3D6"), HeadColor = Hex("#B89B7F"), LegColor = Hex("#A88C70"), MuzzleColor = Hex("#EDE3D6"),
            PawColor = Hex("#EDE3D6"), TailTipColor = Hex("#FFFFFF"), NoseColor = Hex("#E08A9A"),
        },
        AnimalKind.Sheep => new CreatureShape
        {
            Name = "Sheep", Body = new Vector3(0.7f, 0.62f, 1.05f), HipHeight = 0.68f, NeckLength = 0.16f, NeckThickness = 0.15f, NeckRise = 30f,
            Head = new Vector3(0.24f, 0.26f, 0.32f), Muzzle = new Vector3(0.17f, 0.15f, 0.14f), Ears = EarStyle.Floppy, EarSize = 0.14f, LegThickness = 0.05f, PawSize = 0.08f,
            TailSegments = 1, TailLength = 0.14f, TailThickness = 0.08f, TailRise = -40f, Features = HeadFeature.Wool, WalkSpeed = 1f, RunSpeed = 4f,
            BodyColor = Hex("#F3F0E6"), BellyColor = Hex("#E4DFD2"), HeadColor = Hex("#3A322C"), LegColor = Hex("#3A322C"), MuzzleColor = Hex("#3A322C"),
            PawColor = Hex("#1E1A17"), TailTipColor = Hex("#F3F0E6"),
        },
        AnimalKind.Deer => new CreatureShape
        {
            Name = "Deer", Body = new Vector3(0.46f, 0.5f, 1.25f), HipHeight = 1.05f, NeckLength = 0.55f, NeckThickness = 0.11f, NeckRise = 60f,
            Head = new Vector3(0.2f, 0.22f, 0.32f), Muzzle = new Vector3(0.13f, 0.12f, 0.18f), Ears = EarStyle.Pointed, EarSize = 0.16f, LegThickness = 0.045f, PawSize = 0.06f,
            TailSegments = 1, TailLength = 0.16f, TailThickness = 0.05f, TailRise = 30f, Features = HeadFeature.Antlers, WalkSpeed = 1.5f, RunSpeed = 8f,
            BodyColor = Hex("#A8683A"), BellyColor = Hex("#EAD9BE"), HeadColor = Hex("#A8683A"), LegColor = Hex("#96592F"), MuzzleColor = Hex("#4A3526"),
            PawColor = Hex("#2A1E16"), AccentColor = Hex("#E8DCC2"), TailTipColor = Hex("#F5F0E6"),
        },
        AnimalKind.Boar => new CreatureShape
        {
            Name = "Boar", Body = new Vector3(0.55f, 0.55f, 1.1f), HipHeight = 0.55f, NeckLength = 0.08f, NeckThickness = 0.22f, NeckRise = 5f,
            Head = new Vector3(0.34f, 0.34f, 0.4f), Muzzle = new Vector3(0.2f, 0.17f, 0.24f), Ears = EarStyle.Pointed, EarSize = 0.11f, LegThickness = 0.06f, PawSize = 0.08f,
            TailSegments = 2, TailLength = 0.18f, TailThickness = 0.025f, TailRise = -30f, Features = HeadFeature.Tusks | HeadFeature.Hump | HeadFeature.Mane,
            WalkSpeed = 1.3f, RunSpeed = 6f, BodyColor = Hex("#5C4434"), BellyColor = Hex("#4A372A"), HeadColor = Hex("#5C4434"), LegColor = Hex("#3E2E23"),
            MuzzleColor = Hex("#7E5E4C"), NoseColor = Hex("#C98F86"), AccentColor = Hex("#F3ECDD"), TailTipColor = Hex("#2B2019"), PawColor = Hex("#1E1713"),
        },
        AnimalKind.Buffalo => new CreatureShape
        {
            Name = "Buffalo", Body = new Vector3(0.95f, 0.95f, 1.9f), HipHeight = 1.05f, NeckLength = 0.2f, NeckThickness = 0.35f, NeckRise = 0f,
            Head = new Vector3(0.45f, 0.45f, 0.5f), Muzzle = new Vector3(0.32f, 0.24f, 0.22f), Ears = EarStyle.Floppy, EarSize = 0.16f, LegThickness = 0.1f, PawSize = 0.14f,
            TailSegments = 3, TailLength = 0.6f, TailThickness = 0.04f, TailRise = -70f, Features = HeadFeature.Horns | HeadFeature.Hump, WalkSpeed = 1.3f, RunSpeed = 6f,
            BodyColor = Hex("#3B3432"), BellyColor = Hex("#2E2826"), HeadColor = Hex("#3B3432"), LegColor = Hex("#2E2826"), MuzzleColor = Hex("#5A514D"),
            AccentColor = Hex("#D9CDB4"), PawColor = Hex("#151211"), TailTipColor = Hex("#151211"),
        },
        AnimalKind.Zebra => new CreatureShape
        {
            Name = "Zebra", Body = new Vector3(0.55f, 0.6f, 1.45f), HipHeight = 1.05f, NeckLength = 0.5f, NeckThickness = 0.16f, NeckRise = 50f,
            Head = new Vector3(0.22f, 0.26f, 0.42f), Muzzle = new Vector3(0.17f, 0.16f, 0.2f), Ears = EarStyle.Pointed, EarSize = 0.15f, LegThickness = 0.06f, PawSize = 0.08f,
            TailSegments = 3, TailLength = 0.55f, TailThickness = 0.03f, TailRise = -60f, Features = HeadFeature.Mane, WalkSpeed = 1.6f, RunSpeed = 8f,
        },
        AnimalKind.Wolf => new CreatureShape
        {
            Name = "Wolf", Body = new Vector3(0.36f, 0.42f, 1.0f), HipHeight = 0.62f, NeckLength = 0.22f, NeckThickness = 0.13f, NeckRise = 25f,
            Head = new Vector3(0.24f, 0.24f, 0.28f), Muzzle = new Vector3(0.12f, 0.11f, 0.2f), Ears = EarStyle.Pointed, EarSize = 0.12f, LegThickness = 0.045f, PawSize = 0.08f,
            TailSegments = 3, TailLength = 0.5f, TailThickness = 0.06f, TailRise = -35f, Features = HeadFeature.Mane, WalkSpeed = 1.6f, RunSpeed = 8f,
            BodyColor = Hex("#7D7F85"), BellyColor = Hex("#D8D6D0"), HeadColor = Hex("#7D7F85"), LegColor = Hex("#6C6E73"), MuzzleColor = Hex("#D8D6D0"),
            AccentColor = Hex("#9A9CA1"), PawColor = Hex("#4A4B4F"), TailTipColor = Hex("#2C2D30"), EyeColor = Hex("#E3B33B"),
        },
        AnimalKind.Bear => new CreatureShape
        {
            Name = "Bear", Body = new Vector3(0.9f, 0.9f, 1.6f), HipHeight = 0.85f, NeckLength = 0.15f, NeckThickness = 0.32f, NeckRise = 10f,
            Head = new Vector3(0.46f, 0.44f, 0.46f), Muzzle = new Vector3(0.22f, 0.18f, 0.22f), Ears = EarStyle.Round, EarSize = 0.15f, LegThickness = 0.13f, PawSize = 0.2f,
            TailSegments = 1, TailLength = 0.1f, TailThickness = 0.08f, TailRise = 0f, Features = HeadFeature.Hump, WalkSpeed = 1.2f, RunSpeed = 6f,
            BodyColor = Hex("#5B3A22"), BellyColor = Hex("#4C301C"), HeadColor = Hex("#5B3A22"), LegColor = Hex("#4C301C"), MuzzleColor = Hex("#B08A62"),
            PawColor = Hex("#2A1A0F"), TailTipColor = Hex("#5B3A22"),
        },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The tiger; the cub is smaller with a rounder, bigger head and shorter legs.</summary>
    public static CreatureShape Tiger(bool cub)
    {
        // Built for the cub as well, as the base its changes are laid over. Name is already chosen
        // here, so the cub's changes need not set it. Whatever they don't list is shared: neck,
        // leg thickness, paw size, tail thickness and rise, ear style, whiskers and both speeds.
        // Tuning one of those for the adult changes the cub too. Colours stay at their defaults,
        // the coats being listed in CoatColors.TigerSkins.
        var adult = new CreatureShape
        {
            Name = cub ? "TigerCub" : "Tiger", Body = new Vector3(0.62f, 0.62f, 1.75f), HipHeight = 0.82f, NeckLength = 0.24f, NeckThickness = 0.24f, NeckRise = 28f,
            Head = new Vector3(0.5f, 0.44f, 0.46f), Muzzle = new Vector3(0.28f, 0.2f, 0.18f), Ears = EarStyle.Round, EarSize = 0.14f, LegThickness = 0.1f, PawSize = 0.2f,
            TailSegments = 6, TailLength = 1.05f, TailThickness = 0.06f, TailRise = -25f, Features = HeadFeature.Whiskers, WalkSpeed = 1.8f, RunSpeed = 9f,
        };
        // The cub's numbers are written at nearly adult size, and Scale = 0.5 is what makes it
        // small, so compare them with the adult's before scaling. The head grows from 0.5 to 0.62
        // wide on a body still 0.62 wide, and the hips drop from 0.82 to 0.7. Tail length and
        // segment count change together: 1.05 / 6 and 0.7 / 4 both give 0.175 per segment, so
        // altering one alone makes the joints longer or shorter than the adult's. The with
        // expression copies, leaving the adult shape untouched.
        return cub
            ? adult with { Body = new Vector3(0.62f, 0.64f, 1.45f), HipHeight = 0.7f, Head = new Vector3(0.62f, 0.58f, 0.55f), Muzzle = new Vector3(0.28f, 0.18f, 0.14f), EarSize = 0.17f, TailSegments = 4, TailLength = 0.7f, Scale = 0.5f }
            : adult;
    }
}

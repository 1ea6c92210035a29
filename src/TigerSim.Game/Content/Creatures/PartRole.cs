namespace TigerSim.Game.Content.Creatures;

/// <summary>What a piece of a creature is, so its surface can colour it.</summary>
public enum PartRole
{
    Body,
    Head,
    Leg,
    Paw,
    Tail,
    TailTip,
    Muzzle,
    Nose,
    Ear,
    Eye,
    Pupil,
    Horn,
    Beak,
    Comb,
    Wing,
    Mane,
}

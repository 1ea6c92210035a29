namespace TigerSim.Game.Content.Creatures;

/// <summary>Extras that give a kind its silhouette.</summary>
[Flags]
public enum HeadFeature
{
    None = 0,
    Horns = 1,
    Antlers = 2,
    Tusks = 4,
    Beak = 8,
    Comb = 16,
    Mane = 32,
    Wings = 64,
    Wool = 128,
    Hump = 256,
    Whiskers = 512,
}

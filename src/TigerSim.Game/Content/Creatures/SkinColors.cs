using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>The colours and stripe pattern of a striped coat (tiger skins and the zebra).</summary>
public sealed record SkinColors(
    string Name,
    Color Fur,
    Color Belly,
    Color Stripe,
    Color Eye,
    Color Nose,
    Color Muzzle,
    Color GlowColor,
    int StripeCount = 5,
    float StripeWidth = 0.28f);

/*
 * Selects the style, colour and seed that PropKit.CreateEffect gives an effect.
 */
namespace TigerSim.Game.Content.Props;

public enum EffectKind
{
    Blood,
    Heal,
    Death,
    Fireworks,
    Smoke,
    MoneyFountain,
    Sparkle,
    Coins,
}

/*
 * Chooses a creature's ear shape; CreatureShape starts at Round, not None.
 */
namespace TigerSim.Game.Content.Creatures;

public enum EarStyle
{
    None,
    Round,
    Pointed,
    Long,
    Floppy,
}

/*
 * Tells apart three kinds of zone; it holds no logic.
 */
namespace TigerSim.Game.Content.Props;

public enum ZoneKind
{
    SkinChange,
    ModeChange,
    MissionPoint,
}

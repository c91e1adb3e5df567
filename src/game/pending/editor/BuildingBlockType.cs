/*
 * Numbers block kinds from UNKNOWN at 0 to Room at 6, so TOTAL is 7.
 */
namespace Nox.Game.Editor;

public enum BuildingBlockType
{
    UNKNOWN,
    Tile,
    Wall,
    Decoration,
    Object,
    Complex,
    Room,
    TOTAL,
}

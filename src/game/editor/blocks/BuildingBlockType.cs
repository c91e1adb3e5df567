namespace Nox.Game.Editor;

/// <summary>The kinds of building block; a block's palette, plane and placement rules follow from its kind.</summary>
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

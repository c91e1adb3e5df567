namespace Nox.Game.Editor;

/// <summary>
/// Indices into a cell's neighbourhood of 32 values: the floor ids of its eight neighbours, then their wall ids, their
/// object ids and the group flags of what stands on them.
/// </summary>
#pragma warning disable CA1069 // Several names for one value, as stored prisons and content know them.
public enum TileSurround
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    TOTAL,
    Wall_TopLeft = 8,
    Wall_Top,
    Wall_TopRight,
    Wall_Left,
    Wall_Right,
    Wall_BottomLeft,
    Wall_Bottom,
    Wall_BottomRight,
    Object_TopLeft,
    Object_Top,
    Object_TopRight,
    Object_Left,
    Object_Right,
    Object_BottomLeft,
    Object_Bottom,
    Object_BottomRight,
    Group_TopLeft,
    Group_Top,
    Group_TopRight,
    Group_Left,
    Group_Right,
    Group_BottomLeft,
    Group_Bottom,
    Group_BottomRight,
    ALL_TOTAL,
}
#pragma warning restore CA1069

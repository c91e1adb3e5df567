namespace Nox.Scenes;

/// <summary>One way of a staircase: the tile that is stepped on, the way one walks, and where one comes out.</summary>
public sealed record TransitionPlan(
    (int Row, int Column) Entry,
    StairsArea.StairDirection Direction,
    int ExitFloor,
    (int Row, int Column) Exit
);

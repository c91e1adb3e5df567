namespace Nox.Scenes;

/// <summary>Something that the prison builder has put on a tile.</summary>
/// <param name="Kind">The path of its template, or the name of its sprite.</param>
public sealed record PlacedThing(
    string Kind,
    SceneObject Object,
    PrisonFloor Floor,
    int Row,
    int Column,
    string Tag = ""
);

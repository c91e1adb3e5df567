namespace Nox.Engine.Tiles;

/// <summary>Marks a detail that belongs to a tile system but was placed freely rather than in a cell.</summary>
public sealed class TilePlop : Component;

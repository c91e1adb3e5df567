namespace Nox.Game.Level;

/// <summary>Marks a tile that the earth around it treats as solid when choosing its look.</summary>
public sealed class IndestructibleTile : Behaviour;

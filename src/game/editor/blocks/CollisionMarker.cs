namespace Nox.Game.Editor;

/// <summary>Marks a floor-tile template whose tile blocks movement, such as water or a pit.</summary>
public sealed class CollisionMarker : Behaviour;

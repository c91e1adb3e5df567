namespace Nox.Game.Interactions;

/// <summary>A door.</summary>
public class Door : NoxBehaviour { }

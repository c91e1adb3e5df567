namespace Nox.Game.Characters;

/// <summary>One character's look.</summary>
public class Customisation { }

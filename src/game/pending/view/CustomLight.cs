namespace Nox.Game.View;

/// <summary>One of the prison's lights.</summary>
public class CustomLight : Behaviour { }

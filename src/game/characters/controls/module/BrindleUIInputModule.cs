namespace Nox.Game.Characters;

/// <summary>The plain input module, for an event system that serves no gamer.</summary>
public sealed class BrindleUIInputModule : InputModule;

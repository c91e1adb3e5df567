namespace Nox.Game.Npc;

/// <summary>The event source of a dog, which is only noticed when knocked out or tied up. Its attack is handed to people, never shown.</summary>
public sealed class DogEventManager : KnockedOutOrBoundEventManager;

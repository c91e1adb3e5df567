namespace Nox.Game.Npc;

/// <summary>The event source of a guard, who is only noticed when knocked out or tied up. His attack is handed to people, never shown.</summary>
public sealed class GuardEventManager : KnockedOutOrBoundEventManager;

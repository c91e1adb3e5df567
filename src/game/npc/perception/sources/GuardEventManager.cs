namespace Nox.Game.Npc;

/// <summary>The event source of a guard, who is only noticed when knocked out or tied up.</summary>
public sealed class GuardEventManager : CharacterEventManager;

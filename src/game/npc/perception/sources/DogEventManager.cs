namespace Nox.Game.Npc;

/// <summary>The event source of a dog, which is only noticed when knocked out or tied up.</summary>
public sealed class DogEventManager : CharacterEventManager;

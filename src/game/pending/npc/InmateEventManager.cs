/*
 * Inherits its behaviour from CharacterEventManager and sets inmates apart by type.
 */
namespace Nox.Game.Npc;

public class InmateEventManager : CharacterEventManager { }

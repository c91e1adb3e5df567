/*
 * Gives character and location event managers a common base, so that AIEventManager can return
 * both in one list.
 */
namespace Nox.Game.Npc;

public class EventManager : NoxBehaviour { }

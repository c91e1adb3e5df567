/*
 * Takes a bed's missing state as a flag, so one method reports loss and return.
 */
namespace Nox.Game.Npc;

public class BedEventManager : Behaviour
{
    public void IsMissing(bool missing) { }
}

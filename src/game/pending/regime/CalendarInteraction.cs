/*
 * Interactive calendar that accepts an owner without storing it.
 */
namespace Nox.Game.Regime;

public class CalendarInteraction : InteractiveObject
{
    public void SetOwner(Character owner) { }
}

/*
 * Tells having a tray from not having one; the default is Without.
 */
namespace Nox.Game.Characters;

public enum TrayState
{
    Without,
    With,
}

/*
 * Offers two overloads of LogGroupActive: the one-argument form answers false for any group, and
 * the two-argument form returns nothing.
 */
namespace Nox.Game.Foundation;

public static class DebugHelpers
{
    public enum LogNetGroup
    {
        NetNetRpc,
        NetNetViewList,
    }

    public static bool LogGroupActive(LogNetGroup group) => false;

    public static void LogGroupActive(LogNetGroup group, bool active) { }
}

/*
 * Separates local machine time from server time and hands both out as text, so callers must parse
 * before comparing.
 */
namespace Nox.Game.Net;

public class NoxNetTimeManager : Behaviour
{
    public static NoxNetTimeManager? Instance => null;

    public string GetLocalMachineTimeStamp() => "";

    public string GetServerTimeStamp() => "";

    public string GetServerTimeMode() => "";
}

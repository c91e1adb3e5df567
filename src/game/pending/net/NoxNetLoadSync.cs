/*
 * Answers whether clients have reached two loading stages; both checks return true and leave the
 * caller's list as passed in.
 */
namespace Nox.Game.Net;

public class NoxNetLoadSync : Behaviour
{
    public static NoxNetLoadSync? Instance => null;

    public bool GetClientsReadyForGameplayRPC(List<int> notReady) => true;

    public bool GetClientsPastLoadedLevel(List<int> notReady) => true;
}

/*
 * Holds the host types; None is 0, so an unset field reads as None.
 */
namespace Nox.Game.Frontend;

public class HostGameNetworkTypeButton : Behaviour
{
    public enum HostType
    {
        None,
        LAN,
        OnlinePrivate,
        OnlinePublic,
    }
}

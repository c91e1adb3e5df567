/*
 * Holds a trader's optional map icon and a matching pair of calls to pause and resume its expiry.
 */
namespace Nox.Game.Items;

public class Vendor
{
    public Sprite? m_MapIcon;

    public void PauseExpireTimer() { }

    public void UnpauseExpireTimer() { }
}

/*
 * Takes a request to disable the friend feed and holds no state.
 */
namespace Nox.Game.Frontend;

public class UIFriendCampaignScrollview : Behaviour
{
    public void DisableFriendFeed() { }
}

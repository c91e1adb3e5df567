/*
 * Shows a friend's online id and filtered name and remembers the friend; the filter works on a
 * local copy, so m_Name stays as it was received.
 */
namespace Nox.Game.Persistence;

/// <summary>One row of a friends list.</summary>
public sealed class CloudProfileFriendEntry : Behaviour
{
    public NoxText? displayNameText;

    public Platform.DisplayableFriend? Friend { get; private set; }

    public void SetFriend(Platform.DisplayableFriend friend)
    {
        string name = friend.m_Name;
        Platform.GetInstance().Live()?.FilterString(ref name);
        displayNameText.Live()?.SetNonLocalizedText($"{friend.m_OnlineID}: {name}", false);
        Friend = friend;
    }
}

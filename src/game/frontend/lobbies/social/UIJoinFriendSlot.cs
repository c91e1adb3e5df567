/*
 * Shows one friend's name on a button and passes a click on to the private versus chooser. The
 * slot is filled through EnableAndSetTo, SetBlank or Disable, while the chooser is found by
 * climbing the parents and kept in a static field that the slots share.
 */
namespace Nox.Game.Frontend;

/// <summary>One friend in the private versus chooser's carousel; choosing it joins that friend's room.</summary>
public sealed class UIJoinFriendSlot : Behaviour, IFriendSlot
{
    private static SelectPrivateVersusFEMenu? s_SelectionMenu;

    public NoxText? m_FriendLabel;
    public Platform.DisplayableFriend? m_FriendReference;

    public void EnableAndSetTo(Platform.DisplayableFriend? friend)
    {
        SceneObject.SetActive(true);
        if (friend is null)
            return;
        m_FriendReference = friend;
        if (m_FriendLabel == null)
            return;
        // A name is literal text, so localization is switched off before it is written.
        m_FriendLabel.m_bNeedsLocalization = false;
        m_FriendLabel.SetLiteralText(friend.m_Name);
    }

    public void SetBlank()
    {
        SceneObject.SetActive(true);
        m_FriendLabel.Live()?.SetLiteralText("-");
    }

    public void Disable() => SceneObject.SetActive(false);

    public void OnButtonClicked()
    {
        // A friend without an online ID cannot be joined, as the chooser searches for the room by
        // that ID.
        if (m_FriendReference is not { m_OnlineID.Length: > 0 } friend)
            return;
        Log.Info("UIJoinFriendSlot::OnButtonClicked");
        s_SelectionMenu.Live()?.OnJoinButtonPressed(friend);
    }

    protected override void OnCreate()
    {
        // The climb is needed only while the shared field holds no live chooser.
        if (s_SelectionMenu.Live() is not null)
            return;
        for (var parent = Transform.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<SelectPrivateVersusFEMenu>() is not { } menu)
                continue;
            s_SelectionMenu = menu;
            return;
        }
    }
}

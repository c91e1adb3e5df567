namespace Nox.Game.Persistence;

/// <summary>
/// Looks at intervals whether invitations from friends of the cloud profile can be followed. That needs a cloud profile,
/// which this game never has, so the poller keeps waiting.
/// </summary>
public sealed class FriendInvitePoller : Behaviour
{
    public enum State
    {
        Waiting,
    }

    public float pollingInterval = 15f;

    private float timeUntilNextPoll;
    private State state = State.Waiting;

    protected override void OnActivate() => NoxNetManager.OnFriendsListUpdated += OnFriendsListUpdated;

    protected override void OnDeactivate() => NoxNetManager.OnFriendsListUpdated -= OnFriendsListUpdated;

    protected override void OnFrameUpdate()
    {
        timeUntilNextPoll -= Time.UnscaledDeltaTime;
        if (timeUntilNextPoll > 0)
            return;

        timeUntilNextPoll = pollingInterval;
        if (state == State.Waiting && HasCloudProfile())
            Log.Warning("FriendInvitePoller: invitations of cloud-profile friends are switched off in this game.");
    }

    private static bool HasCloudProfile() =>
        Gamer.GetPrimaryGamer()?.m_InputPlayer is not null
        && Platform.GetInstance() is MobilePlatform
        && MobilePlatform.GetCloudProfileId().Length > 0;

    // The new list matters only to an invitation being followed, and the poller never follows one.
    private void OnFriendsListUpdated() { }
}

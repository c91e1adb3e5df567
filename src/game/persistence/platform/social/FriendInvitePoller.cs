namespace Nox.Game.Persistence;

/// <summary>Checks at intervals whether invitations can be looked for, which needs a cloud profile.</summary>
public sealed class FriendInvitePoller : Behaviour
{
    public float pollingInterval = 15f;

    private float timeUntilNextPoll;

    /// <summary>What the last poll found.</summary>
    public bool CanLookForInvites { get; private set; }

    protected override void OnFrameUpdate()
    {
        timeUntilNextPoll -= Time.UnscaledDeltaTime;
        if (timeUntilNextPoll > 0)
            return;

        timeUntilNextPoll = pollingInterval;
        CanLookForInvites =
            Gamer.GetPrimaryGamer()?.m_InputPlayer is not null && MobilePlatform.GetCloudProfileId().Length > 0;
    }
}

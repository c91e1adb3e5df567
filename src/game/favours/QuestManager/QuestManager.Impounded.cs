namespace Nox.Game.Favours;

// A favour's thing that the guards take goes to the contraband desk, and the favour waits for it there: its owner is
// told so once he is up to hear it, and the favour's pin shows him the desk.
public sealed partial class QuestManager
{
    private const string ImpoundedLine = "Text.Player.FavourThingImpounded";
    private const string ImpoundedItemToken = "$ITEM";
    private const float ImpoundedLookSeconds = 0.5f;
    private const float ImpoundedLineSeconds = 6;

    /// <summary>Quest items of this peer's players that lie on a contraband desk and whose owner has been told.</summary>
    private readonly HashSet<int> m_ToldImpounded = [];
    private float m_ImpoundedLookTimer;

    /// <summary>Looks now and then, on every peer, for a local player's quest item that has come to a contraband desk.</summary>
    private void LookForImpoundedQuestItems()
    {
        m_ImpoundedLookTimer -= UpdateManager.deltaTime;
        if (m_ImpoundedLookTimer > 0 || m_QuestItems.Count == 0 || RoomManager.GetInstance() == null)
            return;
        m_ImpoundedLookTimer = ImpoundedLookSeconds;

        List<ItemContainer> desks = RoomManager.GetContrabandDesks();
        foreach ((int itemViewID, int ownerViewID) in m_QuestItems)
        {
            if (
                NoxNetView.Find<Item>(itemViewID).Live() is not { } item
                || item.m_ItemContainer.Live() is not { } container
                || !desks.Contains(container)
            )
            {
                m_ToldImpounded.Remove(itemViewID);
                continue;
            }
            if (
                m_ToldImpounded.Contains(itemViewID)
                || NoxNetView.Find<Player>(ownerViewID).Live() is not { m_Gamer: not null } owner
                || !owner.m_NetView.isMine
                || !IsUpToSpeak(owner)
            )
                continue;

            m_ToldImpounded.Add(itemViewID);
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(
                    owner,
                    ImpoundedLine,
                    [
                        SpeechManager.Token.TakeToken(
                            ImpoundedItemToken,
                            item.m_ItemData.Live()?.m_ItemLocalizationTag ?? "",
                            false
                        ),
                    ],
                    SpeechTone.Negative,
                    ImpoundedLineSeconds,
                    CharacterSpeechBubbleHandler.MaxPriority
                );
        }
    }

    // As the speech manager has it: a man knocked out, asleep, bound or carried says nothing.
    private static bool IsUpToSpeak(Player player) =>
        !player.GetIsKnockedOut()
        && !player.GetIsSleeping()
        && !player.m_bIsBound
        && !player.GetIsDisabled()
        && !player.IsBeingCarried();
}

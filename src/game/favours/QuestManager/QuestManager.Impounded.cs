namespace Nox.Game.Favours;

// A favour's thing that the guards take goes to the contraband desk, and the favour waits for it there: its owner is
// told so once he is up to hear it, the favour's pin shows him the desk, and the favour's texts in the tracker and the
// journal send him to the contraband room's desk rather than to where the thing was first hidden.
public sealed partial class QuestManager
{
    private const string ImpoundedLine = "Text.Player.FavourThingImpounded";
    private const string ImpoundedItemToken = "$ITEM";
    private const float ImpoundedLookSeconds = 0.5f;
    private const float ImpoundedLineSeconds = 6;

    /// <summary>The place an unowned contraband desk stands for in a favour's text, which writes it as "…'s desk".</summary>
    public const string ContrabandPlaceTag = "Text.Quest.ContrabandRoom";

    /// <summary>Quest items of this peer's players that lie on a contraband desk and whose owner has been told.</summary>
    private readonly HashSet<int> m_ToldImpounded = [];

    /// <summary>Quest items on a contraband desk whose favour's texts already name the desk.</summary>
    private readonly HashSet<int> m_NamedImpounded = [];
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
                m_NamedImpounded.Remove(itemViewID);
                continue;
            }
            if (
                !m_NamedImpounded.Contains(itemViewID)
                && NoxNetView.Find<Player>(ownerViewID).Live() is { } holder
                && NameTheDeskInTheFavour(holder, item)
            )
                m_NamedImpounded.Add(itemViewID);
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

    /// <summary>
    /// Points the running favour that waits on this item at the contraband desk: the token that names where the item
    /// lies is filled again as a place is named when no one keeps it, and the tracker's line is written afresh.
    /// </summary>
    private static bool NameTheDeskInTheFavour(Player owner, Item item)
    {
        if (ObjectiveManager.GetInstance() is not { } objectives)
            return false;
        string place = Localization.Text(ContrabandPlaceTag);
        bool named = false;
        objectives.GetActiveTrees(owner, out List<ObjectiveTree> trees);
        foreach (ObjectiveTree tree in trees)
        {
            string? token = tree.MainBranch().GetCurrentGoal()?.m_Objective switch
            {
                ItemObjective fetch when fetch.ItemsToDeliver?.Contains(item) == true =>
                    ItemObjective.SPAWNLOCATIONTOKEN,
                DestroyItemObjective flush when flush.ItemToDestroy == item => DestroyItemObjective.LOCATIONTOKEN,
                _ => null,
            };
            if (token == null)
                continue;
            BaseObjective objective = tree.MainBranch().GetCurrentGoal()!.m_Objective!;
            objective.InternalTokenUpdate(token, place, ContrabandPlaceTag);
            objective.RelocalizeTexts();
            if (
                HUDMenuFlow.Instance.Live()?.GetPlayerObjectiveHUD(owner.PlayerCameraManagerBindingID).Live() is { } hud
            )
                foreach (ObjectiveSubGoalHUD line in hud.m_SubGoalList)
                    if (line.BoundObjective == objective)
                        line.SetObjective(objective);
            named = true;
        }
        return named;
    }

    // As the speech manager has it: a man knocked out, asleep, bound or carried says nothing.
    private static bool IsUpToSpeak(Player player) =>
        !player.GetIsKnockedOut()
        && !player.GetIsSleeping()
        && !player.m_bIsBound
        && !player.GetIsDisabled()
        && !player.IsBeingCarried();
}

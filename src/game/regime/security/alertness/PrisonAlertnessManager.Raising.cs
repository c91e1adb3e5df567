/*
 * Turns misconduct and found contraband into more half stars. The static contraband methods take
 * the worst item found and pass its raise to one of two kinds of instance method: with a culprit,
 * who is vetted for role and punishment, or without one, where the raise always goes ahead. Both
 * end in IncrementAlertness_Internal, which clamps the sum, starts a lock-down at five stars and
 * hands the new level to SetPrisonAlertnessRPC in the other half of the class. Whatever asks if a
 * raise reaches five stars must do so before that hand-over, as the answer is worked out from the
 * current stars.
 */
using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Regime;

// What raises the stars, and what the players are told about it.
public sealed partial class PrisonAlertnessManager
{
    public enum AlertnessReason
    {
        /// <summary>
        /// Being first, this is also the default value, and so the reason in the empty entry that a
        /// failed search of m_ReasonLocalisation gives back.
        /// </summary>
        UNASSIGNED,
        MissedRoutine,
        CharacterBound,
        NaughtyLocation,
        StandingOnDesk,
        Naked,
        HasContraband,
        Digging,
        Chipping,
        Cutting,
        Looting,
        CarryingObject,
        AttackingInmate,
        AttackingGuard,
        ContrabandOnFloor,
        ContrabandInContainer,
        DamagedTile,
        MissingTile,
        DugHole,
        Flooded,
        SearchingDesk,
        Escaping,
        Tardy,
        Disguised,
        ItemMissing,
        OutDuringLightsOut,
        FromMasterClient,
    }

    public record struct AlertReasonLoc(AlertnessReason m_Reason, string m_LocalisationTag);

    /// <summary>
    /// Goes out in place of a view ID, together with an empty token, when a message names nobody.
    /// </summary>
    private const int NoCulprit = -1;

    public List<AlertReasonLoc> m_ReasonLocalisation = [];

    /// <summary>
    /// Kinds of event without a case here give UNASSIGNED. No event maps to MissedRoutine,
    /// AttackingInmate, AttackingGuard, OutDuringLightsOut or FromMasterClient, so whoever raises
    /// the stars for those must pass the reason itself.
    /// </summary>
    public static AlertnessReason AIEventTypeToAlertnessReason(EventType eventType) =>
        eventType switch
        {
            EventType.Character_Bound => AlertnessReason.CharacterBound,
            EventType.Character_NaughtyLocation => AlertnessReason.NaughtyLocation,
            EventType.Character_StandingOnDesk => AlertnessReason.StandingOnDesk,
            EventType.Character_Naked => AlertnessReason.Naked,
            EventType.Character_HasContraband => AlertnessReason.HasContraband,
            EventType.Character_Digging => AlertnessReason.Digging,
            EventType.Character_Chipping => AlertnessReason.Chipping,
            EventType.Character_Cutting => AlertnessReason.Cutting,
            EventType.Character_Looting => AlertnessReason.Looting,
            EventType.Character_CarryingObject => AlertnessReason.CarryingObject,
            EventType.Item_ContrabandOnFloor => AlertnessReason.ContrabandOnFloor,
            EventType.Item_ContrabandInContainer => AlertnessReason.ContrabandInContainer,
            EventType.Tile_DamagedTile => AlertnessReason.DamagedTile,
            EventType.Tile_MissingTile => AlertnessReason.MissingTile,
            EventType.Tile_DugHole => AlertnessReason.DugHole,
            EventType.Tile_Flooded => AlertnessReason.Flooded,
            EventType.Character_SearchingDesk => AlertnessReason.SearchingDesk,
            EventType.Character_Escaping => AlertnessReason.Escaping,
            EventType.Character_Tardy => AlertnessReason.Tardy,
            EventType.Character_Disguised => AlertnessReason.Disguised,
            EventType.ItemMissing => AlertnessReason.ItemMissing,
            _ => AlertnessReason.UNASSIGNED,
        };

    /// <summary>Of several things found together only the worst counts.</summary>
    public static int GetMaxAlertnessIncreaseForContrabandItems(IEnumerable<Item?>? items)
    {
        // Guards search people and desks all day: a list is walked by index, which makes nothing.
        int worst = 0;
        if (items is IReadOnlyList<Item?> list)
        {
            for (int i = 0; i < list.Count; i++)
                worst = Math.Max(worst, AlertnessIncreaseWhenFound(list[i]));
        }
        else if (items != null)
        {
            foreach (Item? item in items)
                worst = Math.Max(worst, AlertnessIncreaseWhenFound(item));
        }
        // Items worth 2 and 5 half stars found together give 5, not 7. As the search starts from
        // 0, a null or empty list and an item with a negative value give 0.
        return worst;
    }

    /// <summary>
    /// An item that is missing, has no data or is not contraband counts as 0, so callers may pass a
    /// mixed list.
    /// </summary>
    private static int AlertnessIncreaseWhenFound(Item? item) =>
        item.Live()?.m_ItemData is { } data && data.IsContraband() ? data.m_AlertnessIncreaseWhenFound : 0;

    public static void IncreaseAlertnessForContrabandItems(
        IEnumerable<Item?>? items,
        AlertnessReason reason,
        Character? characterResponsible = null,
        bool shouldPunishCharacter = false
    )
    {
        int increase = GetMaxAlertnessIncreaseForContrabandItems(items);
        // With nothing to raise, going on would still announce a raise through the overload
        // without a culprit.
        if (increase == 0)
            return;

        // Without a culprit the raise is unconditional. With one it counts only for an inmate, and
        // moves the stars only if that inmate is an enabled player. Punishment is off unless asked
        // for here, whereas the instance methods punish by default.
        if (characterResponsible == null)
            m_Instance.Live()?.IncrementAlertnessBy(increase, reason);
        else
            m_Instance.Live()?.IncrementAlertnessBy(increase, characterResponsible, reason, shouldPunishCharacter);
    }

    public static void IncreaseAlertnessForContrabandItem(
        Item? item,
        AlertnessReason reason,
        Character? characterResponsible = null,
        bool shouldPunishCharacter = false
    ) => IncreaseAlertnessForContrabandItems([item], reason, characterResponsible, shouldPunishCharacter);

    /// <summary>
    /// Find returns an empty entry, with a null tag, for a reason that is not listed; the caller
    /// then gets an empty string. If a reason is listed twice, the first entry wins.
    /// </summary>
    public string GetLocalisationForAlertnessReason(AlertnessReason reason) =>
        m_ReasonLocalisation.Find(entry => entry.m_Reason == reason).m_LocalisationTag ?? "";

    public PrisonAlertness IncrementAlertnessBy(
        int incrementVal,
        Character? characterResponsible,
        EventType eventType,
        bool punishCharacter = true
    ) =>
        IncrementAlertnessBy(
            incrementVal,
            characterResponsible,
            AIEventTypeToAlertnessReason(eventType),
            punishCharacter
        );

    /// <summary>Any inmate can be sent to solitary for reaching five stars, but only players move the stars.</summary>
    public PrisonAlertness IncrementAlertnessBy(
        int incrementVal,
        Character? characterResponsible,
        AlertnessReason reason,
        bool punishCharacter = true
    )
    {
        // Guards and other roles never move the stars, and a peer that is not the master only
        // reads back the level it has.
        if (
            !NoxNetManager.IsMasterClient
            || characterResponsible.Live() is not { m_CharacterRole: CharacterRole.Inmate } culprit
        )
            return m_eAlertness;

        // Worked out before anything changes the stars. At 8 half stars a raise of 2 makes 10 and
        // is a lock-down; a raise of 1 is not. If punishment is off this stays false, but
        // IncrementAlertness_Internal can still start the lock-down.
        bool causesLockdown = punishCharacter && ReachesFiveStars(incrementVal);
        if (causesLockdown)
            SolitaryManager.GetInstance().Live()?.SetWantedForSolitary(culprit, sendToSolitary: true);
        // Comes after the solitary order, so an inmate who is not a player, or a disabled one, is
        // still wanted for solitary although the stars stay put.
        if (!culprit.m_CharacterStats.m_bIsPlayer || culprit.GetIsDisabled())
            return m_eAlertness;

        if (causesLockdown)
            SolitaryManager.GetInstance().Live()?.TriggerLockdown(isMiniLockdown: false);
        // The sum is tested before clamping: from 8 half stars a raise of 3 makes 11 and is
        // announced, while a raise of 4 makes 12 and passes without a message. The stars end at 10
        // in both cases.
        if (
            incrementVal > 0
            && culprit is Player { m_Gamer: not null }
            && HalfStars + incrementVal <= (int)PrisonAlertness.Lockdown
        )
            Announce(causesLockdown, reason, m_CharacterResponsibleToken, culprit.m_NetView.viewID);
        IncrementAlertness_Internal(incrementVal);
        return m_eAlertness;
    }

    public PrisonAlertness IncrementAlertnessBy(int incrementVal, AlertnessReason reason)
    {
        // Kept from before the raise, because the message goes out after it and the stars may have
        // moved by then.
        bool causesLockdown = ReachesFiveStars(incrementVal);
        IncrementAlertness_Internal(incrementVal);
        Announce(causesLockdown, reason, "", NoCulprit);
        return m_eAlertness;
    }

    private static void OfferTutorial()
    {
        if (TutorialManager.GetInstance() is not { } tutorials)
            return;

        foreach (Player player in Player.GetAllPlayers())
        {
            // Only players with a gamer are asked about, and CheckTutorialNeeded decides for each,
            // so this may be called again at every further raise.
            if (player.m_Gamer != null && tutorials.CheckTutorialNeeded(player, TutorialSubject.Alertness))
                tutorials.StartTutorialRPC(player, TutorialSubject.Alertness, false);
        }
    }

    /// <summary>
    /// A raise of zero or less never counts, even at five stars. Any positive one does when the
    /// prison is already there, so it triggers the lock-down again.
    /// </summary>
    private bool ReachesFiveStars(int raise) => raise > 0 && HalfStars + raise >= FiveStars;

    private void Announce(bool causesLockdown, AlertnessReason reason, string token, int culpritViewID) =>
        ChatFeedManager
            .GetInstance()
            .Live()
            ?.SendAlertnessMessage_RPC(
                causesLockdown ? m_LockdownCausedLocalisation : m_AlertnessRaisedLocalisation,
                GetLocalisationForAlertnessReason(reason),
                token,
                culpritViewID,
                ChatFeedManager.MessageTag.Prison
            );

    private void IncrementAlertness_Internal(int incrementVal)
    {
        PrisonAlertness raised = Clamped(HalfStars + incrementVal);
        // Three stars are 6 half stars, so going from 4 to 6 offers the tutorial; a fall never
        // does.
        if (incrementVal > 0 && raised >= PrisonAlertness.ThreeStars)
            OfferTutorial();
        // Must come before the new level is set. From 3 half stars a raise of 4 gives 7 and no
        // lock-down, but tested against a level already at 7 it would make 11 and start one.
        if (ReachesFiveStars(incrementVal))
            SolitaryManager.GetInstance().Live()?.TriggerLockdown(isMiniLockdown: false);
        SetPrisonAlertnessRPC(raised);
    }
}

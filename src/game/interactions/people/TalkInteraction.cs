/*
 * Settles a talk in one of three ways: a delivery is accepted with thanks, the player is brushed
 * off, or a favour menu opens. OnStartInteraction tries them in that order. The first two have no
 * menu to close, so they leave a flag that makes UpdateInteraction end the talk; a menu keeps it
 * going.
 */
using static Nox.Game.Hud.InGameRootMenu;

namespace Nox.Game.Interactions;

/// <summary>Talking to another character: hands over what a favour asked for, or hears what favour they want.</summary>
public sealed class TalkInteraction : CharacterInteraction
{
    private const int MostActiveQuests = 5;
    private const float ThanksSeconds = 3;
    private const float BrushOffSeconds = 5;

    private bool m_bDeliveredSomething;
    /// <summary>
    /// Also set when the character has neither a quest nor a message to offer, so it stands for
    /// each kind of brush-off.
    /// </summary>
    private bool m_bTooManyQuests;

    /// <summary>
    /// A player with no delivery handler passes at once if owned by another peer, but if owned here
    /// has to pass the quest tests. With handlers, a check-only delivery decides first.
    /// </summary>
    public override bool AllowedToInteract(Character character)
    {
        if (m_ThisCharacter.m_bIsKnockedOut || IsFighting)
            return false;

        // Only a player's own peer knows what they have to deliver, so the master takes their word.
        if (
            character is Player player
            && (player.TryDeliverItem == null ? !player.IsOwnedHere : Deliver(player, checkOnly: true))
        )
            return true;
        return m_ThisCharacter.m_bHasQuestAvailable || IsThereOldtimerQuestMessage(character);
    }

    /// <summary>
    /// Needs an accepted quest with a message that is not empty, and only the player doing that
    /// quest gets to hear it.
    /// </summary>
    public bool IsThereOldtimerQuestMessage(Character character) =>
        m_ThisCharacter.m_bIsOldtimerCharacter
        && character is Player
        && QuestManager.GetInstance().Live()?.GetQuestGiver(m_ThisCharacter)
            is { m_bQuestAccepted: true, m_QuestGiverMessage.Length: > 0 } giver
        && giver.m_PlayerDoingQuest == character;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        if (character is not Player player)
            return;

        // This call really delivers, unlike the one in AllowedToInteract, and it comes first so
        // that a delivery is not lost behind a favour menu.
        m_bDeliveredSomething = Deliver(player, checkOnly: false);
        if (m_bDeliveredSomething)
        {
            Cue.Say(
                m_ThisCharacter,
                "Text.Player.ThanksForThat",
                SpeechTone.Positive,
                ThanksSeconds,
                Cue.UrgentPriority
            );
            return;
        }

        bool hasMessage = IsThereOldtimerQuestMessage(player);
        m_bTooManyQuests =
            player.ActiveQuests > MostActiveQuests || !(m_ThisCharacter.m_bHasQuestAvailable || hasMessage);
        if (m_bTooManyQuests)
        {
            Cue.Say(m_ThisCharacter, "Text.Player.YouSeemTooBusy", SpeechTone.Positive, BrushOffSeconds);
            return;
        }

        // A waiting message wins over a new favour, even when the same character has both.
        InGameMenuTypeToOpen menu =
            hasMessage ? InGameMenuTypeToOpen.OldtimerContinueFavour
            : m_ThisCharacter.m_bIsOldtimerCharacter ? InGameMenuTypeToOpen.OldtimerFavour
            : InGameMenuTypeToOpen.FavourInmate;
        player.m_OpenContainer = m_ThisCharacter.m_ItemContainer;
        player.ViewContainer(m_ThisCharacter.m_ItemContainer, menu, 0);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_interactingCharacter == null || !(m_bDeliveredSomething || m_bTooManyQuests))
            return;

        // Cleared before the request, so later updates do not ask again and the next talk starts
        // clean.
        m_bDeliveredSomething = m_bTooManyQuests = false;
        RequestStopInteraction(m_interactingCharacter);
    }

    private bool Deliver(Player player, bool checkOnly)
    {
        bool delivered = false;
        // Each handler is called even after one has succeeded, because |= does not stop early.
        // Without handlers the loop is empty and the result is false.
        foreach (var deliver in Delegate.EnumerateInvocationList(player.TryDeliverItem))
            delivered |= deliver(player, m_ThisCharacter, checkOnly);
        return delivered;
    }
}

/*
 * Turns a button press into the start of one interaction at most, and answers what a character
 * could do with the object. Each Process method passes its button's list, and the kind picked by
 * Choose, to ProcessInteractions, which starts the first entry that qualifies or lets a refused
 * one respond. The questions go over m_AllInteractions, many of them through Any, and start
 * nothing. No state is kept here; AddInteraction fills the lists.
 */
using static Nox.Game.Interactions.InteractiveObject;
using static Nox.Game.Interactions.InteractiveObject.InteractiveType;

namespace Nox.Game.Interactions;

public partial class NetObjectLock
{
    public bool ProcessPrimaryInteractions(Character character, bool wasHeld, OnResponse? OnInteractResponse = null) =>
        ProcessInteractions(
            character,
            m_PrimaryInteractions,
            Choose(PrimaryInteraction, PressAndHoldPrimaryInteraction, wasHeld),
            OnInteractResponse
        );

    public bool ProcessSecondaryInteractions(
        Character character,
        bool wasHeld,
        OnResponse? OnInteractResponse = null
    ) =>
        ProcessInteractions(
            character,
            m_SecondaryInteractions,
            Choose(SecondaryInteraction, PressAndHoldSecondaryInteraction, wasHeld),
            OnInteractResponse
        );

    public bool ProcessTertiaryInteractions(Character character, bool wasHeld, OnResponse? OnInteractResponse = null) =>
        ProcessInteractions(
            character,
            m_TertiaryInteractions,
            Choose(TertiaryInteraction, PressAndHoldTertiaryInteraction, wasHeld),
            OnInteractResponse
        );

    public bool HasPrimaryHoldInteractionsAvailable(Character character) =>
        HasInteractionsAvailable(character, PressAndHoldPrimaryInteraction);

    public bool HasSecondaryHoldInteractionsAvailable(Character character) =>
        HasInteractionsAvailable(character, PressAndHoldSecondaryInteraction);

    public bool HasTertiaryHoldInteractionsAvailable(Character character) =>
        HasInteractionsAvailable(character, PressAndHoldTertiaryInteraction);

    /// <summary>The first interaction of that kind that the character may start now, for a prompt to name.</summary>
    public InteractiveObject? FirstInteractionAvailable(Character character, InteractiveType interactType)
    {
        // Registration order decides between several matches: the one with the lowest id is
        // returned, and null when none fits.
        foreach (InteractiveObject each in m_AllInteractions)
        {
            if (
                each.m_InteractType == interactType
                && each.AllowedToInteract(character)
                && each.CheckIfInAllowedDirection(character.Transform.Position)
            )
                return each;
        }
        return null;
    }

    /// <summary>Unlike the read-only form, this lets each interaction that refuses have its say.</summary>
    public bool AnyInteractionAllowedForCharacter(Character character)
    {
        foreach (InteractiveObject interaction in m_AllInteractions)
        {
            if (interaction.AllowedToInteract(character))
                return true;

            // Runs only for the refusals ahead of the first permission: if ids 0 and 1 refuse and
            // 2 allows, 0 and 1 are told and any later ones are not asked.
            interaction.OnFailedAllowedToInteract(character);
        }
        return false;
    }

    public bool AnyInteractionAllowedForCharacterReadOnly(Character character) =>
        Any(character, static (each, who) => each.AllowedToInteract(who));

    public bool AnyAttemptInteractionAllowedForCharacter(Character character) =>
        Any(character, static (each, who) => each.CanAttemptInteract(who));

    public bool AnyInteractionAllowed(Vector3 position) =>
        Any(position, static (each, from) => each.IsEnabled() && each.CheckIfInAllowedDirection(from));

    public bool AnyInteractionVisible() => Any(true, static (each, visible) => each.InteractionVisibility() == visible);

    /// <summary>Whether every use of the object is over in a moment, so that one using it stands for it only then.</summary>
    public bool IsUsedInPassing() =>
        m_AllInteractions.Count > 0 && !Any(false, static (each, passing) => each.IsUsedInPassing() == passing);

    public bool ShouldShowNameplateWhenNearby()
    {
        bool show = false;
        // Each interaction is asked, since |= does not stop at the first yes.
        foreach (InteractiveObject interaction in m_AllInteractions)
            show |= interaction.ShouldShowNameplateWhenNearby();
        return show;
    }

    private static bool ProcessInteractions(
        Character character,
        List<InteractiveObject> interactions,
        InteractiveType interactType,
        OnResponse? OnInteractResponse
    )
    {
        InteractiveObject? firstRefusal = null;
        foreach (InteractiveObject interaction in interactions)
        {
            // Tested before the kind, so an interaction that waits for a hold is also told of its
            // refusal when the button is only pressed.
            if (!interaction.AllowedToInteract(character))
            {
                interaction.OnPlayerNotAllowedToInteract(character);
                continue;
            }
            if (
                interaction.m_InteractType != interactType
                || !interaction.IsEnabled()
                || !interaction.CheckIfInAllowedDirection(character.Transform.Position)
            )
                continue;

            // List order decides who starts, and later entries are not looked at. The result true
            // means that Interact was called and says nothing yet of the master's answer.
            if (interaction.CanStartOrContinueInteraction(character))
            {
                interaction.Interact(character, OnInteractResponse);
                return true;
            }
            // The first candidate that cannot start is kept and the search goes on, since a later
            // one may still start.
            firstRefusal = firstRefusal.Live() ?? interaction;
        }
        // Reached only when nothing started, so at most one interaction reports the failed start,
        // however many refused. OnInteractResponse is not called on this path.
        firstRefusal.Live()?.OnCharacterFailedToStart(character);
        return false;
    }

    /// <summary>
    /// A held button counts as a hold only if the object has an interaction of that kind; otherwise
    /// it falls back to the press, so holding the button on a press-only object still works.
    /// </summary>
    private InteractiveType Choose(InteractiveType press, InteractiveType hold, bool wasHeld) =>
        wasHeld && Any(hold, static (each, type) => each.m_InteractType == type) ? hold : press;

    private bool HasInteractionsAvailable(Character character, InteractiveType interactType) =>
        Any((character, interactType), static (each, asked) =>
            each.m_InteractType == asked.interactType
            && each.AllowedToInteract(asked.character)
            && each.CheckIfInAllowedDirection(asked.character.Transform.Position)
        );
}

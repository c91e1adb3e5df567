/*
 * Turns a player's use of a button into the valid state of a puzzle part. OnStartInteraction
 * checks the keycard and either toggles the button or holds it on, sending the result through
 * SetInteractionStateRPC; UpdateInteraction then ends the use if the card is missing or the toggle
 * is done. A held button stays valid until OnExitInteraction releases it. The state that comes
 * back through OnInteractionStateChanged sets both the toggle and the animator on each peer.
 */
using Colour = Nox.Game.Items.KeycardFunctionality.KeycardColour;

namespace Nox.Game.SetPieces;

/// <summary>A button that is pressed to toggle it, or held down, perhaps only by somebody with the right keycard.</summary>
public sealed class MultiplayerPuzzle_Interaction_Button : MultiplayerPuzzle_Interaction
{
    private const float LineSeconds = 3f;
    private const int LinePriority = 10;

    public bool m_MustHoldDown;
    public Colour m_RequiredKeycardColour = Colour.None;
    public string m_ButtonAnimParam = "Pushed";
    public Animator? m_ButtonAnimator;

    /// <summary>
    /// Reused for each keycard check, so CarriesKeycard must clear it before filling it.
    /// </summary>
    private readonly List<Item> m_Pockets = [];
    private bool m_bNeedKeycard;
    private bool m_bFinished;
    private bool m_bToggleState;

    public bool IsToggledOn() => m_bToggleState;

    protected override bool IsValidOnlyWhileUsed => m_MustHoldDown;

    public override void Init()
    {
        base.Init();
        m_ButtonAnimator.Live()?.SetBool(m_ButtonAnimParam, false);
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        (m_bNeedKeycard, m_bFinished) = (false, false);
        if (m_RequiredKeycardColour != Colour.None && !CarriesKeycard(character))
        {
            // Only noted here; the spoken line and the stop request follow in UpdateInteraction,
            // and the button's state stays untouched.
            m_bNeedKeycard = true;
            return;
        }

        if (m_MustHoldDown)
        {
            m_bToggleState = true;
            SetInteractionStateRPC(true);
            return;
        }
        // A press flips the last known state: off becomes on and valid, and the next press makes
        // it invalid again. Leaving does not change it, unlike a held button.
        m_bToggleState = !m_bToggleState;
        SetInteractionStateRPC(m_bToggleState);
        m_bFinished = true;
    }

    public override void UpdateInteraction()
    {
        if (m_bNeedKeycard && m_interactingCharacter.Live() is { } user)
        {
            Cue.Say(user, "Text.Player.NeedKeycard", SpeechTone.Negative, LineSeconds, LinePriority);
            RequestStopInteraction(user);
        }
        else if (m_bFinished)
            RequestStopInteraction(m_interactingCharacter);
        base.UpdateInteraction();
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        if (!m_MustHoldDown)
            return;
        m_bToggleState = false;
        // Sends nothing if the part was not valid, as when the user was turned away for want of a
        // keycard.
        SetInteractionStateRPC(false);
    }

    // The toggle follows what every peer heard, so that a press is seen the same way everywhere.
    protected override void OnInteractionStateChanged(bool valid)
    {
        m_bToggleState = valid;
        m_ButtonAnimator.Live()?.SetBool(m_ButtonAnimParam, valid);
    }

    /// <summary>
    /// Fills in only the toggle; GetSerializedInteractionState adds visible and valid to the same
    /// record afterwards.
    /// </summary>
    protected override BaseInteractionState? CreateInteractionStateInfo() =>
        new ButtonInteractionState { toggled = m_bToggleState };

    protected override void SetInteractionStateFromInfo(BaseInteractionState info)
    {
        // DeserializeStateData calls OnInteractionStateChanged straight after this, which sets the
        // toggle again from the record's valid flag.
        if (info is ButtonInteractionState button)
            m_bToggleState = button.toggled;
    }

    private bool CarriesKeycard(Character character)
    {
        m_Pockets.Clear();
        character.m_ItemContainer.GetItems(m_Pockets);
        // A card in the hand counts as well as one in the container. The equipped item may be
        // null, which the search below passes over.
        m_Pockets.Add(character.GetEquippedItem()!);
        return m_Pockets.Exists(item =>
            item.Live()?.HasFunctionality(BaseItemFunctionality.Functionality.Keycard) is KeycardFunctionality card
            && card.m_KeycardColour == m_RequiredKeycardColour
        );
    }

    /// <summary>A button's record adds whether it is toggled on.</summary>
    public sealed class ButtonInteractionState : BaseInteractionState
    {
        public bool toggled;
    }
}

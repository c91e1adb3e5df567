/*
 * Works out each frame what the four touch buttons offer the primary player and shows it.
 * OnFrameUpdate obtains one Offer per button, a context with a colour and an optional label, by
 * testing the player's abilities in a fixed priority. UpdateButton then applies it, with the
 * context None meaning a hidden button. The last Offer of each button is kept, so that label and
 * tint are rewritten on a change and not on every frame. The buttons must be handled in order,
 * because the third offer depends on what the second button was just given.
 */
namespace Nox.Game.Characters;

/// <summary>Labels, tints, shows and hides the four touch buttons by what the primary player could do just now.</summary>
public sealed class TouchContextButtonController : Behaviour
{
    private const string InteractTag = "Text.HUD.Interact";

    public Color m_RedContextColour = new(1, 0, 0, 1);
    public Color m_GreenContextColour = new(0, 1, 0, 1);
    public Color m_BlueContextColour = new(0, 0, 1, 1);
    public Color m_YellowContextColour = new(1, 1, 0, 1);
    public ContextColour m_BlockColour,
        m_ClimbColour,
        m_AttackColour,
        m_DropColour,
        m_CarryColour,
        m_UseColour,
        m_InteractColour,
        m_PickUpColour,
        m_LockTargetColour;
    public TouchButton? m_button1,
        m_button2,
        m_button3,
        m_button4;
    public NoxText? m_button1_Text,
        m_button2_Text,
        m_button3_Text,
        m_button4_Text;

    /// <summary>
    /// What each button was last given. Offers compare by value, label included, so two Interact
    /// offers with different tags count as a change.
    /// </summary>
    private Offer m_button1_Context,
        m_button2_Context,
        m_button3_Context,
        m_button4_Context;

    public enum Context
    {
        None,
        Interact,
        Use,
        Carry,
        Drop,
        Climb,
        Block,
        Attack,
        PickUp,
        TargetCharacter,
        TargetCycle,
    }

    public enum ContextColour
    {
        None,
        Red,
        Green,
        Blue,
        Yellow,
    }

    public void HideAll()
    {
        foreach (TouchButton? button in (ReadOnlySpan<TouchButton?>)[m_button1, m_button2, m_button3, m_button4])
            button.Live()?.SceneObject.SetActive(false);
    }

    public Color GetColourRGBAForContextColour(ContextColour colour)
    {
        // The range test relies on None being the first colour and Yellow the last. None passes
        // without a warning and yields white, the tint of an idle button.
        if (colour is < ContextColour.None or > ContextColour.Yellow)
            Log.Warning("Unsupported ContextColour!", this);
        return colour switch
        {
            ContextColour.Red => m_RedContextColour,
            ContextColour.Green => m_GreenContextColour,
            ContextColour.Blue => m_BlueContextColour,
            ContextColour.Yellow => m_YellowContextColour,
            _ => Color.White,
        };
    }

    protected override void OnBegin() => HideAll();

    protected override void OnActivate() => HideAll();

    protected override void OnFrameUpdate()
    {
        // Without a live primary player the buttons stay as they were last set.
        if (Gamer.GetPrimaryGamer()?.m_PlayerObject.Live() is not { } player)
            return;

        UpdateButton(FirstOffer(player), ref m_button1_Context, m_button1, m_button1_Text);
        // Must come before ThirdOffer, which reads m_button2_Context as written in this frame. In
        // the other order, both buttons could show Drop for a frame.
        UpdateButton(SecondOffer(player), ref m_button2_Context, m_button2, m_button2_Text);
        UpdateButton(ThirdOffer(player), ref m_button3_Context, m_button3, m_button3_Text);
        // There is no idle fallback here, so this button is hidden while nobody can be targeted,
        // even if the settings keep buttons shown.
        UpdateButton(
            player.CanTargetCharacter() ? new(Context.TargetCharacter, m_LockTargetColour) : default,
            ref m_button4_Context,
            m_button4,
            m_button4_Text
        );
    }

    /// <summary>
    /// The last resort of the first three buttons: the default Offer has the context None and hides
    /// the button, while the setting keeps it visible in white.
    /// </summary>
    private static Offer Idle(Context context) =>
        SettingsControlsMobile.GetAlwaysShowButtons() ? new(context, ContextColour.None) : default;

    private static string LabelOf(Context context) =>
        context switch
        {
            Context.Use => "Text.HUD.Use",
            Context.Carry => "Text.HUD.Carry",
            Context.Drop => "Text.HUD.Drop",
            Context.Climb => "Text.HUD.Climb",
            Context.Block => "Text.HUD.Block",
            Context.Attack => "Text.HUD.Attack",
            Context.PickUp => "Text.HUD.Pickup",
            Context.TargetCharacter => "Text.HUD.LockTarget",
            Context.TargetCycle => "Text.HUD.LockNextTarget",
            _ => InteractTag,
        };

    /// <summary>
    /// The first match wins: a player who has a target and also stands by a climbable object gets
    /// Block, not Climb.
    /// </summary>
    private Offer FirstOffer(Player player) =>
        player.m_CharacterTarget != null ? new(Context.Block, m_BlockColour)
        : player.CanUseItem() ? new(Context.Use, m_UseColour)
        : player.CanTransitionFloors() || player.CanClimbOnNearbyClimbableObject() ? new(Context.Climb, m_ClimbColour)
        : Idle(Context.Block);

    private Offer SecondOffer(Player player) =>
        player.m_CharacterTarget != null ? new(Context.Attack, m_AttackColour)
        : player.CanDropObject() ? new(Context.Drop, m_DropColour)
        : player.CanCarryObject() ? new(Context.Carry, m_CarryColour)
        : player.CanPickUpItem() || player.CanPickupBedItem() || player.CanPickupWallItem()
            ? new(Context.PickUp, m_PickUpColour)
        : Idle(Context.Attack);

    private Offer ThirdOffer(Player player)
    {
        if (player.CanStartInteractionOrAttemptStartInteractionReadOnly())
            return player.CanPickupCellBarsItem()
                ? new(Context.PickUp, m_PickUpColour)
                : new(Context.Interact, m_InteractColour, player.GetClosestInteractionTag());
        // Drop comes here only if button 2 is not offering it. With a target, button 2 shows
        // Attack, so a player who can consume the carried object finds Drop on button 3.
        if (m_button2_Context.Context != Context.Drop && player.CanConsumeCarryObject())
            return new(Context.Drop, m_DropColour);
        return player.IsCharacterTargeting ? new(Context.TargetCycle, ContextColour.Yellow) : Idle(Context.Interact);
    }

    private void UpdateButton(Offer offer, ref Offer shown, TouchButton? button, NoxText? label)
    {
        // Returning here leaves the stored offer untouched, so a button that is not assigned keeps
        // the context None.
        if (button == null)
            return;

        // Set on every frame, not just on a change, so a button switched off by HideAll comes back
        // with the next update.
        button.SceneObject.SetActive(offer.Context != Context.None);
        if (offer != shown && offer.Context != Context.None)
        {
            label.Live()?.m_bNeedsLocalization = true;
            label.Live()?.SetNewLocalizationTag(offer.Label ?? LabelOf(offer.Context));
            button.GetComponent<Image>().Live()?.Color = GetColourRGBAForContextColour(offer.Colour);
        }
        // Stored for hidden buttons too. A context that vanishes and returns then differs from the
        // empty offer between, and is drawn again.
        shown = offer;
    }

    private readonly record struct Offer(Context Context, ContextColour Colour, string? Label = null);
}

namespace Nox.Game.Hud;

/// <summary>Names the key that uses, takes or leaves whatever the player faces.</summary>
public sealed class InteractionPromptHUD : BaseMenuBehaviour
{
    public SceneObject m_Plate = null!;
    public NoxText m_Text = null!;

    private const string TradeTag = "Text.HUD.TradeWith",
        SearchTag = "Text.HUD.SearchPerson",
        CardTag = "Text.HUD.RecordCard",
        TalkTag = "Text.HUD.Talk",
        SeatTag = "Text.Interact.Chair",
        NameToken = "$NAME";

    private (string Action, string? Verb, string? HoldVerb, string? SecondVerb, string? Name) m_Shown;

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        var prompt = CurrentGamePlayer.Live() is { } player ? PromptFor(player) : default;
        m_Plate.SetActive(prompt.Verb is not null);
        if (prompt == m_Shown || prompt.Verb is null)
            return;

        m_Shown = prompt;
        string verb = Localization.Get(prompt.Verb, out string named) ? named : Localization.Text("Text.HUD.Interact");
        if (prompt.Name is { } name)
            verb = verb.Replace(NameToken, RichText.Escape(name), StringComparison.Ordinal);
        string hold = prompt.HoldVerb is { } key ? "   " + Localization.Text(key) : "";
        string second = prompt.SecondVerb is { } other ? "   [IN=SecondaryInteraction]" + Localization.Text(other) : "";
        m_Text.SetNonLocalizedText($"[IN={prompt.Action}]{verb}{hold}{second} ");
    }

    private static (string Action, string? Verb, string? HoldVerb, string? SecondVerb, string? Name) PromptFor(
        Player player
    ) =>
        player.GetIsKnockedOut() ? default
        : player.IsInteracting() && !player.IsCarryingObject()
            ? (IsSettledIn(player) ? ("StopInteraction", "Text.HUD.Leave", null, null, null) : default)
        : player.m_NearestItem != null && player.CanPickUpItem()
            ? ("PrimaryInteraction", "Text.HUD.Pickup", null, null, null)
        : player.m_NearestInteractiveObject != null && player.CanStartInteractionOrAttemptStartInteractionReadOnly()
            ? ("PrimaryInteraction", VerbFor(player), HoldVerbFor(player), SecondVerbFor(player), PersonFor(player))
        : default;

    // Leaving is offered only to one who has settled into a seat, a bed or a station: handing a thing in at a crate
    // or putting a plank on a saw is over in a moment, and "Leave" there named nothing he was in.
    private static bool IsSettledIn(Player player) =>
        player.GetInteractiveObject().Live() is not AnimatedInteraction { IsSettled: false };

    // The use key opens an inmate's record card; a favour he has to give, or one he waits to be handed, is taken up
    // with the second key, which a "!" over his head would not tell the player.
    private static string? SecondVerbFor(Player player) =>
        player
            .m_NearestInteractiveObject.Live()
            ?.FirstInteractionAvailable(player, InteractiveObject.InteractiveType.SecondaryInteraction)
        is TalkInteraction
            ? TalkTag
            : null;

    // Where people crowd, the one the key acts on changes as they come and go: the prompt names him, so that
    // "Trade" is not read as being about the seller while it is the man who came up behind who is faced. A seller is
    // traded with, a man out cold searched, and anybody else's record card opened.
    private static string? PersonFor(Player player) =>
        player.m_NearestInteractiveObject.Live()?.CachedCharacter.Live() is { } person && person != player
            ? person.m_CharacterCustomisation.Live()?.m_DisplayName is { Length: > 0 } name
                ? name
                : person.Name
            : null;

    private static string VerbFor(Player player) =>
        player.m_NearestInteractiveObject.Live() is not { } target ? ""
        : target.CachedCharacter.Live() is { } person && person != player
            ? person.m_bIsKnockedOut ? SearchTag
                : VendorManager.GetInstance().Live()?.IsVendor(person) == true ? TradeTag
                : CardTag
        // A seat says it is sat on, where "Use" with the name over the seat left the player guessing at what, beside
        // a seated seller he meant to trade with.
        : target.FirstInteractionAvailable(player, InteractiveObject.InteractiveType.PrimaryInteraction)
        is ChairInteraction
            ? SeatTag
        : player.GetClosestInteractionTag() ?? "";

    // Holding the key does something else again, such as taking the bedding off a bed that a press lies down in;
    // nothing else on screen would tell the player so.
    private static string? HoldVerbFor(Player player) =>
        player
            .m_NearestInteractiveObject.Live()
            ?.FirstInteractionAvailable(player, InteractiveObject.InteractiveType.PressAndHoldPrimaryInteraction) switch
        {
            TransferItemsInteraction => "Text.HUD.HoldTake",
            CarryObjectInteraction or CarryInteraction => "Text.HUD.HoldCarry",
            null => null,
            _ => "Text.HUD.HoldUse",
        };
}

namespace Nox.Game.Hud;

/// <summary>Names the key that uses, takes or leaves whatever the player faces.</summary>
public sealed class InteractionPromptHUD : BaseMenuBehaviour
{
    public SceneObject m_Plate = null!;
    public NoxText m_Text = null!;

    private const string TradeTag = "Text.HUD.Trade";

    private (string Action, string? Verb) m_Shown;

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        var prompt = CurrentGamePlayer.Live() is { } player ? PromptFor(player) : default;
        m_Plate.SetActive(prompt.Verb is not null);
        if (prompt == m_Shown || prompt.Verb is null)
            return;

        m_Shown = prompt;
        m_Text.SetNonLocalizedText(
            $"[IN={prompt.Action}]{(Localization.Get(prompt.Verb, out string verb) ? verb : Localization.Text("Text.HUD.Interact"))} "
        );
    }

    private static (string Action, string? Verb) PromptFor(Player player) =>
        player.GetIsKnockedOut() ? default
        : player.IsInteracting() && !player.IsCarryingObject() ? ("StopInteraction", "Text.HUD.Leave")
        : player.m_NearestItem != null && player.CanPickUpItem() ? ("PrimaryInteraction", "Text.HUD.Pickup")
        : player.m_NearestInteractiveObject != null && player.CanStartInteractionOrAttemptStartInteractionReadOnly()
            ? ("PrimaryInteraction", VerbFor(player))
        : default;

    // Somebody with goods to sell is traded with, which "use" would not tell the player.
    private static string VerbFor(Player player) =>
        player.m_NearestInteractiveObject.Live()?.CachedCharacter is { m_bIsKnockedOut: false } person
        && VendorManager.GetInstance()?.IsVendor(person) == true
            ? TradeTag
            : player.GetClosestInteractionTag() ?? "";
}

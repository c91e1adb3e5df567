namespace Nox.Game.Frontend;

/// <summary>The campaign's popup that holds the ways of hosting a game, or of joining one.</summary>
public sealed class Host_JoinGamePopup : FrontendPopup
{
    public SceneObject? m_PublicButton;
    public SceneObject? m_PrivateButton;

    /// <summary>
    /// With its first way locked (the lesson is played alone, so nobody on the network can be joined in it), the keys
    /// and a pad take the first way still open, rather than nothing, which left them on the page behind.
    /// </summary>
    public override Selectable? FindValidSelectableForLostFocus() =>
        base.FindValidSelectableForLostFocus().Live()
        ?? GetComponentsInChildren<Selectable>()
            .FirstOrDefault(way => way.Interactable && way.SceneObject.ActiveInHierarchy);
}

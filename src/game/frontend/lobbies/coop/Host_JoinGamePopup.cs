namespace Nox.Game.Frontend;

/// <summary>The campaign's popup that holds the ways of hosting a game, or of joining one.</summary>
public sealed class Host_JoinGamePopup : FrontendPopup
{
    public SceneObject? m_PublicButton;
    public SceneObject? m_PrivateButton;
}

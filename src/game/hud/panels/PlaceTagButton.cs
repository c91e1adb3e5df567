namespace Nox.Game.Hud;

/// <summary>Tags the tile ahead, or takes the tag off it, and closes the panel that holds the button.</summary>
public sealed class PlaceTagButton : Behaviour
{
    public Button? closeButton;

    public void PlaceTag()
    {
        Gamer.GetPrimaryGamer()?.m_PlayerObject.Live()?.DoTag();
        closeButton.Live()?.OnClick.Invoke();
    }
}

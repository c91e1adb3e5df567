namespace Nox.Game.Hud;

/// <summary>The widgets of one favour in a list.</summary>
public sealed class NoxFavourObject : Behaviour
{
    public NoxText? m_FavourDescription;
    public NoxButton? m_CancelButton;
}

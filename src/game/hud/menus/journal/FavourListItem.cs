namespace Nox.Game.Hud;

/// <summary>One favour on the journal's page: its title, a button to follow it on the tracker and one to give it up.</summary>
public sealed class FavourListItem : Behaviour
{
    public NoxText? m_Title;
    public NoxButton? m_CancelButton;
    public NoxButton? m_QuestButton;
    public NoxImage? m_ActiveIndicator;
}

namespace Nox.Game.Frontend;

/// <summary>Makes its label name the prison that is chosen in the campaign menu.</summary>
public sealed class FrontendPrisonName : Behaviour
{
    public CampaignFrontendMenu? m_CampaignMenu;

    private NoxText? m_textComponent;

    protected override void OnCreate() => m_textComponent = GetComponent<NoxText>();

    protected override void OnActivate()
    {
        if (m_CampaignMenu?.m_PlaylistScrollview.GetSelectedItem() is { } playlist)
            m_textComponent?.SetLiteralText(Localization.Text(playlist.m_NameLocalisationKey));
    }
}

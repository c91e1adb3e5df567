namespace Nox.Game.Frontend;

/// <summary>
/// Makes its label name the prison that is chosen in the campaign menu. A prison of the player's own making is not on
/// the campaign's list: when one is being set up, the label names it instead of whatever the campaign last showed.
/// </summary>
public sealed class FrontendPrisonName : Behaviour
{
    public CampaignFrontendMenu? m_CampaignMenu;

    private NoxText? m_textComponent;

    protected override void OnCreate() => m_textComponent = GetComponent<NoxText>();

    protected override void OnActivate()
    {
        if (
            SaveManager.GetInstance() is { } saves
            && saves.GetPrisonID() != PrisonsSaveInformation.PrisonData.PrisonType.eDefault
        )
            m_textComponent.Live()?.SetLiteralText(SlotSelectionMenu.NameOfChosenPrison(saves));
        else if (m_CampaignMenu.Live()?.m_PlaylistScrollview.GetSelectedItem() is { } playlist)
            m_textComponent.Live()?.SetLiteralText(Localization.Text(playlist.m_NameLocalisationKey));
    }
}

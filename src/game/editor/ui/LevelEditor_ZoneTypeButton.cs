namespace Nox.Game.Editor;

/// <summary>A button of the zone tab that starts making a zone of its type, showing that type's picture.</summary>
public class LevelEditor_ZoneTypeButton : Behaviour
{
    public ZoneDetailsManager.ZoneTypes m_ZoneType = ZoneDetailsManager.ZoneTypes.INVALID;
    public NoxRawImage? m_Image;

    protected override void OnBegin()
    {
        if (m_Image != null)
            LevelEditor_ZoneCard.ShowMaterial(
                m_Image,
                ZoneDetailsManager.GetInstance().Live()?.GetZoneDetails(m_ZoneType)?.m_ZoneImage
            );
    }

    public void OnClicked() => LevelEditor_Controller.GetInstance().Live()?.EnterCreateZone((int)m_ZoneType);
}

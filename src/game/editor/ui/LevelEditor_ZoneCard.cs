namespace Nox.Game.Editor;

/// <summary>A card of the zone tab: the zone type's picture on its backer, and its name.</summary>
public class LevelEditor_ZoneCard : Behaviour
{
    public NoxRawImage? m_ZoneIcon;
    public NoxRawImage? m_ZoneBacker;
    public NoxText? m_ZoneText;
    public ZoneIconBackerData? m_ZoneIconBackerData;

    /// <summary>Shows a material's picture, cut out as its main texture's offset and scale say.</summary>
    public static void ShowMaterial(RawImage image, Material? material)
    {
        if (material == null)
        {
            image.Texture = null;
            return;
        }
        image.Texture = material.MainTexture;
        image.UvRect = new Rect(material.MainTextureOffset, material.MainTextureScale);
    }

    public virtual void SetCardDataForZone(LevelEditor_ZoneManager.Zone? zone)
    {
        if (zone != null)
            SetCardDataFromDetails(zone.m_ZoneDetails, zone.IsFullyValid());
        else
            m_ZoneText.Live()?.SetLiteralText("");
    }

    public virtual void SetCardDataFromDetails(ZoneDetailsManager.ZoneDetails? details, bool bisValid)
    {
        if (details == null)
            return;
        if (m_ZoneIcon != null)
            ShowMaterial(m_ZoneIcon, bisValid ? details.m_ZoneImage : details.m_ZoneImageInvalid);
        if (m_ZoneBacker != null)
            ShowMaterial(
                m_ZoneBacker,
                bisValid
                    ? m_ZoneIconBackerData.Live()?.ZoneIconBacker_Valid
                    : m_ZoneIconBackerData.Live()?.ZoneIconBacker_Invalid
            );
        m_ZoneText.Live()?.SetLiteralText(details.GetZoneNameText());
    }
}

/// <summary>The card shown when no zone is chosen, which keeps what it was laid out with.</summary>
public class LevelEditor_ZoneCardNoneSelected : LevelEditor_ZoneCard
{
    public override void SetCardDataForZone(LevelEditor_ZoneManager.Zone? zone) { }
}

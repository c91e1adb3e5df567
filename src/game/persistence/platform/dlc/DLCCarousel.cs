/*
 * Fills the store page with the pack at the selected index, and marks that pack as seen as soon as
 * it is shown.
 */
namespace Nox.Game.Persistence;

/// <summary>The store's carousel, which shows one pack at a time.</summary>
public sealed class DLCCarousel : UICarousel<DLCFrontendData?>
{
    public NoxImage? m_PreviewImage;
    public NoxText? m_DLCTitle;
    public NoxText? m_DLCDescription;
    public NoxText? m_DLCCount;

    protected override void UpdateUIForSelectedIndex(int index)
    {
        // Counts from 1: index 0 of 5 options reads "1/5". It is set before the null check, so an
        // empty slot still gets its number while the earlier picture and texts remain.
        m_DLCCount.Live()?.SetNonLocalizedText($"{index + 1}/{m_Options.Count}", false);
        if (m_Options[index] is not { } pack)
            return;

        DLCBreadcrumbManager.GetInstance().Live()?.SetSeenDLC(pack);
        // A pack without a picture leaves the previous one in place.
        if (pack.m_PreviewImage != null)
            m_PreviewImage.Live()?.Sprite = pack.m_PreviewImage;
        m_DLCTitle.Live()?.SetLocalisedTextCatchAll(pack.m_NameLocalizationKey);
        m_DLCDescription.Live()?.SetLocalisedTextCatchAll(pack.m_DescriptionLocalizationKey);
    }
}

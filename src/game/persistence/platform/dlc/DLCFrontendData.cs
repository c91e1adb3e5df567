/*
 * Holds the texts, pictures and visibility flags of one downloadable pack, and can load its
 * pictures from their link paths when they are first read.
 */
namespace Nox.Game.Persistence;

/// <summary>How the front end presents one downloadable pack.</summary>
public sealed class DLCFrontendData : DataAsset
{
    public string m_NameLocalizationKey = "";
    public string m_DescriptionLocalizationKey = "";
    public string m_PreviewImageAssetPath = "";
    public string m_PopupImageAssetPath = "";
    public string previewImageLinkPath = "";
    public string popupImageLinkPath = "";
    /// <summary>
    /// Separate from the PreviewImage property, which loads through previewImageLinkPath and does
    /// not read this field. The carousel shows this one.
    /// </summary>
    public Sprite? m_PreviewImage;
    public Sprite? m_PopupImage;

    /// <summary>Ends the pack's save keys, and names it to the store.</summary>
    public string m_DLCID = "";
    public int m_PopupOrder;
    public bool m_bFreeDLC;
    public bool m_bShowOnDlcPage = true;
    public bool m_bOnlyShowIfPrisonSavesExist;
    public bool m_PC = true;
    public bool m_PS4_SCEE = true;
    public bool m_PS4_SCEA = true;
    public bool m_PS4_SCEJ = true;
    public bool m_XboxOne = true;
    public bool m_Switch = true;
    public bool m_Mobile = true;
    public string m_ForceDialogTitle = "";

    private Sprite? m_PreviewImageCache;
    private Sprite? m_PopupImageCache;

    /// <summary>
    /// Keeps the loaded picture and loads it again once Live no longer yields the cached one. A
    /// load that gives null is not remembered, so the next read tries again.
    /// </summary>
    public Sprite? PreviewImage =>
        m_PreviewImageCache = m_PreviewImageCache.Live() ?? SpriteLink.GetSpriteFromPath(previewImageLinkPath);

    public Sprite? PopupImage =>
        m_PopupImageCache = m_PopupImageCache.Live() ?? SpriteLink.GetSpriteFromPath(popupImageLinkPath);

    /// <summary>
    /// Only the mobile flag decides; the other platform flags do not affect the answer.
    /// </summary>
    public bool IsAvailableOnThisPlatform() => m_Mobile;
}

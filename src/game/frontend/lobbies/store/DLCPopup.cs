/*
 * Fills the popup from one pack's data and remembers the pack, so that the store button can open
 * its page later; if the platform reports failure, the store menu's error dialog is shown.
 */
namespace Nox.Game.Frontend;

/// <summary>The popup that announces one pack, with a button to its store page unless it is free.</summary>
public sealed class DLCPopup : FrontendPopup
{
    public NoxText? m_DialogTitle;
    public NoxText? m_DLCTitle;
    public NoxText? m_DLCDescription;
    public NoxImage? m_DLCPreviewImage;
    public NoxButton? m_StoreButton;
    public DLCFrontendData? m_DLCData;

    public void ShowDLCPopup(DLCFrontendData? data)
    {
        // Stored before the null check, so a call with null also clears the earlier pack and
        // ShowDLCStorePage then does nothing.
        m_DLCData = data;
        if (data == null)
            return;
        m_DLCTitle.Live()?.SetLocalisedTextCatchAll(data.m_NameLocalizationKey);
        m_DLCDescription.Live()?.SetLocalisedTextCatchAll(data.m_DescriptionLocalizationKey);
        m_DLCPreviewImage.Live()?.Sprite = data.PopupImage;
        m_StoreButton.Live()?.SceneObject.SetActive(!data.m_bFreeDLC);
        // A pack can bring its own dialog title; an empty one falls back to the general title for
        // new packs.
        m_DialogTitle
            .Live()
            ?.SetLocalisedTextCatchAll(
                data.m_ForceDialogTitle.Length > 0 ? data.m_ForceDialogTitle : "Text.Menu.NewDLC"
            );
    }

    public void ShowDLCStorePage()
    {
        if (m_DLCData is not { m_bFreeDLC: false } pack || Platform.GetInstance() is not { } platform)
            return;
        if (!platform.ShowDLCStorePage(pack.m_DLCID))
            DLCStoreFrontendMenu.ShowStoreFailed();
    }
}

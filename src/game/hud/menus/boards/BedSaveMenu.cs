namespace Nox.Game.Hud;

/// <summary>Offers to save when a player who saves by hand lies down in their own bed.</summary>
public sealed class BedSaveMenu : BoardMenu
{
    public SceneObject? m_RefusedNotice;

    public void OnSaveClicked() => SaveManager.GetInstance()?.SaveGame(OnSaved);

    public override void Close()
    {
        if (SceneObject.ActiveSelf && CurrentGamePlayer.Live() is { } player)
            InGameMenuFlow.Instance?.HideBedSave(player, player.PlayerCameraManagerBindingID);
    }

    protected override void OnActivate() => m_RefusedNotice?.SetActive(false);

    private void OnSaved(bool bSuccess)
    {
        if (this == null)
            return;

        if (bSuccess)
            Close();
        else
            m_RefusedNotice?.SetActive(true);
    }
}

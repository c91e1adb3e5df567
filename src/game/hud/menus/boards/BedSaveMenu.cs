namespace Nox.Game.Hud;

/// <summary>Offers to save when a player who saves by hand lies down in their own bed.</summary>
public sealed class BedSaveMenu : BoardMenu
{
    public SceneObject? m_RefusedNotice;

    public void OnSaveClicked() => SaveManager.GetInstance().Live()?.SaveGame(OnSaved);

    public override void Close()
    {
        if (SceneObject.ActiveSelf && CurrentGamePlayer.Live() is { } player)
            InGameMenuFlow.Instance.Live()?.HideBedSave(player, player.PlayerCameraManagerBindingID);
    }

    protected override void OnActivate() => m_RefusedNotice.Live()?.SetActive(false);

    private void OnSaved(bool bSuccess)
    {
        if (this == null)
            return;

        if (bSuccess)
            Close();
        else
            m_RefusedNotice.Live()?.SetActive(true);
    }
}

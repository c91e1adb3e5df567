namespace Nox.Game.Hud;

/// <summary>The buttons that open the pause menu and the inventory, for those who play by pointing.</summary>
public sealed class MobileHUD : PointablePanel
{
    public NoxButton[] m_Buttons = [];

    public void ShowPauseMenu() => CurrentGamePlayer.Live()?.RequestOpenPauseMenu();

    public void ShowProfile() => CurrentGamePlayer.Live()?.RequestToOpenInventory();

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        Array.ForEach(m_Buttons, WatchPointerOn);
    }
}

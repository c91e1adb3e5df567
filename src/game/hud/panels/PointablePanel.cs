namespace Nox.Game.Hud;

/// <summary>A panel of the HUD that takes the mouse away from the world while it is pointed at.</summary>
public abstract class PointablePanel : BaseMenuBehaviour
{
    public void OnPointerEnter(NoxButton sender)
    {
        if (CurrentGamePlayer.Live() is { } player)
            HUDMenuFlow.Instance.Live()?.AddMouseHUDItem(player.PlayerCameraManagerBindingID, SceneObject);
    }

    public void OnPointerExit(NoxButton sender)
    {
        if (CurrentGamePlayer.Live() is { } player)
            HUDMenuFlow.Instance.Live()?.RemoveMouseHUDItem(player.PlayerCameraManagerBindingID, SceneObject);
    }

    protected void WatchPointerOn(NoxButton? button)
    {
        button.Live()?.OnButtonPointerEnter += OnPointerEnter;
        button.Live()?.OnButtonPointerExit += OnPointerExit;
        button.Live()?.m_CanUIReselectDelegate = static () => false;
    }
}

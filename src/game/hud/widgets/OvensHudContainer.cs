namespace Nox.Game.Hud;

/// <summary>Lends one player's cooking bars to the ovens.</summary>
public sealed class OvensHudContainer : Behaviour
{
    private readonly Queue<OvenUI> m_AvailableUIs = [];

    /// <summary>The bar is handed out hidden; null when all are lent.</summary>
    public OvenUI? RequestUI()
    {
        if (m_AvailableUIs.TryDequeue(out var bar))
            SceneObject.SetActive(true);
        return bar;
    }

    public void ReleaseUI(OvenUI ui) => m_AvailableUIs.Enqueue(ui);

    public CameraManager.PlayerBindingID GetCameraBinding() =>
        GetComponentInParent<PerPlayerTrackedUIElements>(includeInactive: true).Live()?.GetBinding() ?? default;

    protected override void OnCreate()
    {
        foreach (var bar in GetComponentsInChildren<OvenUI>(includeInactive: true))
        {
            bar.SceneObject.SetActive(false);
            ReleaseUI(bar);
        }
    }
}

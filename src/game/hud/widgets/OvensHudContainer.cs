namespace Nox.Game.Hud;

/// <summary>Lends one player's cooking bars to the ovens.</summary>
public sealed class OvensHudContainer : Behaviour
{
    /// <summary>Every bar of the container, lent or not.</summary>
    public OvenUI[] m_UIs = [];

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
        m_UIs = GetComponentsInChildren<OvenUI>(includeInactive: true);
        foreach (var bar in m_UIs)
        {
            bar.SceneObject.SetActive(false);
            ReleaseUI(bar);
        }
    }
}

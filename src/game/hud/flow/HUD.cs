namespace Nox.Game.Hud;

/// <summary>Holds name plates that are fixed to the screen, and takes them down with the level.</summary>
public sealed class HUD : NoxBehaviour
{
    private static HUD? m_Instance;

    public NoxText[] m_NamePlateTexts = [];
    public NoxImage?[] m_NamePlatePanels = [];
    public Canvas? m_Canvas;

    public static HUD? GetHUD() => m_Instance.Live();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        foreach (var panel in m_NamePlatePanels.Take(m_NamePlateTexts.Length))
            panel.Live()?.SceneObject.SetActive(false);
        m_Instance = null;
    }
}

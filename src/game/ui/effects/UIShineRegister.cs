namespace Nox.Game.UI;

/// <summary>Keeps the shine on its object in the shimmer manager's draw while the object is shown.</summary>
public sealed class UIShineRegister : Behaviour
{
    private UIButtonShine? m_LinkedShine;

    protected override void OnCreate()
    {
        if ((m_LinkedShine = GetComponent<UIButtonShine>()) == null)
            SceneObject.Destroy();
    }

    protected override void OnActivate()
    {
        if (m_LinkedShine is { } shine)
            UIShimmerManager.Register(shine);
    }

    protected override void OnDeactivate()
    {
        if (m_LinkedShine is { } shine)
            UIShimmerManager.UnRegister(shine);
    }
}

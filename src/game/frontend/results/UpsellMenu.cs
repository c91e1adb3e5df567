namespace Nox.Game.Frontend;

/// <summary>A screen of the results that stays up for a while and then, on the master, ends the results for all.</summary>
public sealed class UpsellMenu : FrontendMenuBehaviour
{
    public float m_ScreenShowTime = 5;
    public float m_CloseTime = -1;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        m_CloseTime = Time.Now + m_ScreenShowTime;
        return true;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Guests leave when the host's results end and the flow takes them along.
        if (!NoxNetManager.IsMasterClient || m_CloseTime <= 0 || Time.Now <= m_CloseTime)
            return;
        m_CloseTime = -1;
        ResultsFlow.Instance.Live()?.SetExitRequested();
    }
}

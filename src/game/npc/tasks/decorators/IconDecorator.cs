/*
 * Shows or swaps the icon in OnUpdate, which StateDecorator calls after the child has run, so the
 * child can still change m_eIconToShow in the same tick. m_IconShown and m_bVisible record what
 * was last sent, so that an RPC goes out only on a change.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Shows an icon overhead while its branch runs.</summary>
public sealed class IconDecorator : StateDecorator
{
    public TreeValue<CharacterIconHandler.IconType> m_eIconToShow = new();

    private CharacterIconHandler.IconType m_IconShown;
    private bool m_bVisible;

    /// <summary>
    /// StateDecorator also calls this in mid-run when m_bBTStateDirty is set; clearing m_bVisible
    /// makes the next OnUpdate send the icon again.
    /// </summary>
    protected override void OnEnter() => RemoveIcon();

    protected override void OnUpdate()
    {
        // An icon already showing is left as it is here, and neither swapped nor removed.
        if (Body.GetIsKnockedOut() || Body.GetIsSleeping() || Body.GetIsDisabled())
            return;
        if (m_IconShown != m_eIconToShow.Value)
            RemoveIcon();
        if (m_bVisible)
            return;
        (m_IconShown, m_bVisible) = (m_eIconToShow.Value, true);
        Body.m_IconHandler.Live()?.DisplayIconRPC(m_IconShown);
    }

    protected override void OnExit() => RemoveIcon();

    private void RemoveIcon()
    {
        if (m_bVisible)
            Body.m_IconHandler.Live()?.RemoveIconRPC(m_IconShown);
        m_bVisible = false;
    }
}

namespace Nox.Game.UI;

/// <summary>Marks an item of a scroll area, and knows which.</summary>
public sealed class ScrollviewSnapElement : Behaviour
{
    public ScrollArea? m_parentScrollRect;

    protected override void OnCreate() => Enabled = (m_parentScrollRect = GetComponentInParent<ScrollArea>()) != null;
}

/*
 * Keeps the index of the current choice, passes it to the item given through Initialise, and then
 * has the derived class draw it.
 */
namespace Nox.Game.Frontend;

/// <summary>Two arrows that step round a list of choices, and tell their option item.</summary>
public abstract class OptionSelector : Behaviour
{
    public NoxText? m_UIText;

    protected int m_CurrentIndex;

    private SelectorOptionItem? m_OptionItem;

    protected abstract int Count { get; }

    public void Initialise(SelectorOptionItem optionItem) => m_OptionItem = optionItem;

    /// <summary>
    /// Adding Count first keeps the remainder from going negative: with 4 choices, 0 steps back to
    /// 3.
    /// </summary>
    public void SelectPrevious() => SelectIndex((m_CurrentIndex + Count - 1) % Count);

    public void SelectNext() => SelectIndex((m_CurrentIndex + 1) % Count);

    public void SelectIndex(int index)
    {
        m_CurrentIndex = index;
        UpdateElement();
    }

    public void UpdateElement()
    {
        m_OptionItem?.SetValue(m_CurrentIndex);
        ShowChoice();
    }

    protected abstract void ShowChoice();
}

/*
 * Ties one list entry's text and button to the hint it offers, which is set from outside as either
 * plain or recipe data.
 */
namespace Nox.Game.Favours;

/// <summary>One entry of the payphone's list, and the hint it stands for.</summary>
public sealed class HintButton : Behaviour
{
    public NoxText? m_Text;
    public NoxButton? m_Button;

    private HintConfig.HintData? m_HintData;
    private HintConfig.CraftHintData? m_CraftHintData;
    private int m_HintIndex = -1;

    public HintConfig.HintData? HintData
    {
        get => m_HintData;
        set => m_HintData = value;
    }

    public HintConfig.CraftHintData? CraftHintData
    {
        get => m_CraftHintData;
        set => m_CraftHintData = value;
    }

    public int HintIndex
    {
        get => m_HintIndex;
        set => m_HintIndex = value;
    }

    /// <summary>
    /// Looks at both fields, since neither setter clears the other: an entry holding both kinds, or
    /// none, is neither regular nor craft.
    /// </summary>
    public bool IsRegularHint => m_HintData != null && m_CraftHintData == null;

    public bool IsCraftHint => m_CraftHintData != null && m_HintData == null;
}

/*
 * Steps through the PC control modes and keeps the label and the PCControlOptionItem in line with
 * the entry shown. Each change goes through Select, which has UpdateElement pass the index on to
 * both. Initialise must come before LoadSavedValue, which needs the item for its save key; a new
 * choice reaches the input players when the item is applied.
 */
namespace Nox.Game.Characters;

/// <summary>The left and right selector that shows the PC control mode.</summary>
public sealed class PCControlTypeOptionSelector : Behaviour
{
    /// <summary>
    /// An entry's index is also its ControlSetting cast to int, here and in PCControlOptionItem, so
    /// the order must follow the enum's values.
    /// </summary>
    private static readonly ControlOption[] m_LookupTable =
    [
        new(ControlSetting.KeyboardAndPad, "Text.UI.KeyboardAndPad"),
        new(ControlSetting.Keyboard, "Text.UI.Keyboard"),
    ];

    public NoxText? m_UIText;
    private PCControlOptionItem? m_OptionItem;
    private int m_CurrentIndex;
    public NoxButton? m_FirstFocus;

    public void Initialise(PCControlOptionItem item)
    {
        m_OptionItem = item;
        Select(GetCurrentIndex());
    }

    /// <summary>The entry that fits the pads which the primary gamer holds now.</summary>
    public int GetCurrentIndex() =>
        (int)(
            Gamer.GetPrimaryGamer()?.m_InputPlayer is { Joysticks.Count: 0 }
                ? ControlSetting.Keyboard
                : ControlSetting.KeyboardAndPad
        );

    public void LoadSavedValue()
    {
        int stored = 0;
        if (m_OptionItem != null)
            GlobalSave.GetInstance().Live()?.Get(m_OptionItem.GetSaveKey(), out stored, 0);
        // With two entries a stored 1 is kept, while 2 or -1 becomes 0.
        Select(stored >= 0 && stored < m_LookupTable.Length ? stored : 0);
    }

    public void UpdateElement()
    {
        m_OptionItem?.SetValue(m_CurrentIndex);
        m_UIText.Live()?.SetLocalisedTextCatchAll(m_LookupTable[m_CurrentIndex].m_LocalisationTag);
    }

    /// <summary>
    /// Adding the length less one keeps the remainder from going negative: from 0, (0 + 2 - 1) % 2
    /// gives 1.
    /// </summary>
    public void SelectPrevious() => Select((m_CurrentIndex + m_LookupTable.Length - 1) % m_LookupTable.Length);

    public void SelectNext() => Select((m_CurrentIndex + 1) % m_LookupTable.Length);

    public void ResetToDefault() => Select(0);

    public ControlSetting GetCurrentSelectedControlOption() => m_LookupTable[m_CurrentIndex].m_EnumValue;

    private void Select(int index)
    {
        m_CurrentIndex = index;
        UpdateElement();
    }
}

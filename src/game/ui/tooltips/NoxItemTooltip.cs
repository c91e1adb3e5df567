/*
 * Shows an item's name and kind above prompts whose labels look up the holder's input id through
 * this tooltip. The labels are wired once, on creation, to GetHoldersInputId; a new holder only
 * replaces the delegate behind it. SetDisplayForContext then chooses which of the three prompts
 * are visible.
 */
namespace Nox.Game.UI;

/// <summary>An item's name and kind, with up to three prompts in its holder's controls.</summary>
public class NoxItemTooltip : BaseTooltip
{
    public enum DisplaySetups
    {
        Unassigned = -1,
        NoButtons,
        SecondaryAndCancel,
        PrimaryOnly,
        CancelOnly,
        ItemFunctionalitiesAndCancel,
        PrimaryAndSecondary,
        PrimaryAndCancel,
    }

    public NoxText m_ItemName = null!,
        m_ItemType = null!;
    public SceneObject? m_PrimaryInputContainer,
        m_SecondaryInputContainer,
        m_CancelContainer;
    public NoxText? m_PrimaryInputLabel,
        m_SecondaryInputLabel,
        m_CancelInputLabel;
    public bool m_IsTaken;
    private Func<int>? m_GetInputIdDelegate;

    /// <summary>
    /// Zero is the answer while nobody holds the tooltip.
    /// </summary>
    public int GetHoldersInputId() => m_GetInputIdDelegate?.Invoke() ?? 0;

    public void SetDelegateToHoldersInputId(Func<int>? getInputId) => m_GetInputIdDelegate = getInputId;

    public void SetDisplayForContext(DisplaySetups context)
    {
        // The three containers work as a set: if one is missing, none is switched.
        if (m_PrimaryInputContainer == null || m_SecondaryInputContainer == null || m_CancelContainer == null)
            return;
        // Unassigned and NoButtons both fall to the last arm, which hides all three prompts.
        var (primary, secondary, cancel) = context switch
        {
            DisplaySetups.SecondaryAndCancel or DisplaySetups.ItemFunctionalitiesAndCancel => (false, true, true),
            DisplaySetups.PrimaryOnly => (true, false, false),
            DisplaySetups.CancelOnly => (false, false, true),
            DisplaySetups.PrimaryAndSecondary => (true, true, false),
            DisplaySetups.PrimaryAndCancel => (true, false, true),
            _ => (false, false, false),
        };
        int place = 0;
        Switch(m_PrimaryInputContainer, primary);
        Switch(m_SecondaryInputContainer, secondary);
        Switch(m_CancelContainer, cancel);

        // Only a prompt whose visibility changes is moved. From no prompts to PrimaryAndCancel,
        // primary takes index 0 and cancel index 1.
        void Switch(SceneObject prompt, bool isShown)
        {
            if (prompt.ActiveSelf == isShown)
                return;
            prompt.SetActive(isShown);
            prompt.Transform.SiblingIndex = place++;
        }
    }

    protected override void OnCreate()
    {
        m_PrimaryInputLabel.Live()?.SetGetInputIndexDelegate(GetHoldersInputId);
        m_SecondaryInputLabel.Live()?.SetGetInputIndexDelegate(GetHoldersInputId);
        m_CancelInputLabel.Live()?.SetGetInputIndexDelegate(GetHoldersInputId);
    }
}

/*
 * Draws one palette cell from flags and redraws only the parts that changed. Pointer events,
 * SetBlockID, BlockChanged and LimitationGroupChanged alter m_ButtonHighlightState and raise bits
 * in m_SomethingHasChanged; OnFrameUpdate then has UpdateLook apply those bits to the widgets and
 * clear them. FindManagers looks the two managers up on demand and registers the cell with both,
 * so the cell hears of no selection or limit change until a call has found both.
 */
namespace Nox.Game.Editor;

/// <summary>
/// A palette cell: the block's picture, a tick while it is chosen, a highlight under the pointer, a mark while one
/// more would break its group's limit, its variation number and, after a rest, its tooltip.
/// </summary>
public class BuildingBlock_UIButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    [Flags]
    public enum ButtonHighlightState
    {
        Nothing = 0,
        Over = 1,
        Limited = 2,
        Selected = 4,
        /// <summary>
        /// Over and Limited together (1 + 2), the two states drawn under ChangedStates.HightLight.
        /// </summary>
        HighlightFlags = 3,
    }

    [Flags]
    public enum ChangedStates
    {
        Nothing = 0,
        HightLight = 1,
        Selected = 2,
        Block = 4,
        Number = 8,
        EVERTHING = 15,
    }

    public NoxRawImage? m_BlockIcon;
    public NoxImage? m_ButtonTick;
    public NoxImage? m_ButtonHighlight;
    public NoxImage? m_ButtonDisabled;
    public NoxText? m_ButtonNumberText;
    public SceneObject? m_ButtonNumber;
    public float m_SecondsBeforeToolTip = 2;
    public ButtonHighlightState m_ButtonHighlightState;
    /// <summary>
    /// Starts with each bit raised, so the first completed UpdateLook draws the whole cell.
    /// </summary>
    public ChangedStates m_SomethingHasChanged = ChangedStates.EVERTHING;
    /// <summary>
    /// -1 stands for an empty cell, which SetBlockID hides.
    /// </summary>
    public int m_BlockID = -1;
    public LevelEditor_Controller? m_CachedController;
    public BuildingBlockManager? m_CachedBlockManager;
    /// <summary>
    /// Follows the block's group only when UpdateLook handles the Block bit; while it is -1,
    /// LimitationGroupChanged does nothing.
    /// </summary>
    public int m_LimitationGroup = -1;
    /// <summary>
    /// Seconds left before the tooltip; a negative value means that no countdown runs.
    /// </summary>
    public float m_ToolTipTimer = -1;
    private bool m_bRegistered;

    public int GetLimitationGroup() => m_LimitationGroup;

    /// <summary>
    /// False while either manager is missing, in which case nothing is registered and a later call
    /// tries again. m_bRegistered keeps repeated calls from registering the same callbacks twice.
    /// </summary>
    private bool FindManagers()
    {
        m_CachedController = m_CachedController.Live() ?? LevelEditor_Controller.GetInstance();
        m_CachedBlockManager = m_CachedBlockManager.Live() ?? BuildingBlockManager.GetInstance();
        if (m_CachedController == null || m_CachedBlockManager == null)
            return false;
        if (!m_bRegistered)
        {
            m_bRegistered = true;
            m_CachedController.RegisterBlockChange(BlockChanged);
            m_CachedBlockManager.RegisterLimitationChange(LimitationGroupChanged);
        }
        return true;
    }

    public void SetBlockID(int iID)
    {
        if (iID == m_BlockID)
            return;
        m_BlockID = iID;
        // A cell counts as selected for its own block and for a variant of it. The managers are
        // asked only for a real block, since the test stops at -1.
        bool selected =
            iID != -1
            && FindManagers()
            && (
                m_CachedController!.GetSelectedBlock() == iID
                || m_CachedBlockManager!.IsBlockVarientOfThisBlock(m_CachedController.GetSelectedBlock(), iID)
            );
        m_ButtonHighlightState = selected ? ButtonHighlightState.Selected : ButtonHighlightState.Nothing;
        m_SomethingHasChanged = ChangedStates.EVERTHING;
        SceneObject.SetActive(iID != -1);
    }

    public void BlockChanged(int iNewBlock)
    {
        bool selected =
            m_BlockID != -1
            && (
                iNewBlock == m_BlockID
                || m_CachedBlockManager.Live()?.IsBlockVarientOfThisBlock(m_BlockID, iNewBlock) == true
            );
        bool was = (m_ButtonHighlightState & ButtonHighlightState.Selected) != 0;
        // Leaving early when nothing differs is what makes the toggle below correct: it runs only
        // when the bit has to flip. With state 5 (Over and Selected) and an unrelated new block, 5
        // ^ 4 gives 1, so Over is kept.
        if (selected == was)
            return;
        m_ButtonHighlightState ^= ButtonHighlightState.Selected;
        m_SomethingHasChanged |= ChangedStates.Selected;
    }

    /// <summary>Whether one more block of a count would take its group over a maximum; a maximum of 0 is none.</summary>
    public static bool IsLimited(LimitationGroup group, int count) =>
        group.m_Max != 0 && group.m_CurrentTotal + count > group.m_Max;

    public void LimitationGroupChanged(int iLimitGroup)
    {
        // Reports about other groups are ignored, as are those that come while the cell is empty
        // or its block or group can't be found.
        if (
            m_BlockID == -1
            || m_LimitationGroup == -1
            || m_LimitationGroup != iLimitGroup
            || BuildingBlockManager.GetBlock(m_BlockID) is not { } block
            || BuildingBlockManager.GetLimitationGroup(iLimitGroup) is not { } group
        )
            return;
        // The block's own count is added to the total: with a maximum of 10 and a count of 1, a
        // total of 9 is still free (10 > 10 is false), while a total of 10 marks the cell.
        if (IsLimited(group, block.m_LimitationCount))
            m_ButtonHighlightState |= ButtonHighlightState.Limited;
        else
            m_ButtonHighlightState &= ~ButtonHighlightState.Limited;
        m_SomethingHasChanged |= ChangedStates.HightLight;
    }

    protected override void OnFrameUpdate()
    {
        if (m_ToolTipTimer >= 0)
        {
            // Shows the tooltip once, in the frame that takes the timer below zero, after which
            // the outer test fails. From 2 seconds with frames of 0.5, the fourth frame reaches 0
            // and the fifth shows it.
            m_ToolTipTimer -= Time.DeltaTime;
            if (m_ToolTipTimer < 0 && m_BlockID != -1)
                LevelEditor_UIController.GetInstance().Live()?.DisplayToolTip(m_BlockID, Vector2.Zero);
        }
        if (m_SomethingHasChanged != ChangedStates.Nothing)
            UpdateLook();
    }

    private void UpdateLook()
    {
        // Returning here leaves the change bits raised, so the work is tried again on the next
        // frame instead of being lost.
        if (
            m_BlockIcon == null
            || m_ButtonTick == null
            || m_ButtonHighlight == null
            || m_ButtonDisabled == null
            || m_ButtonNumber == null
            || m_ButtonNumberText == null
            || !FindManagers()
        )
            return;
        var block = BuildingBlockManager.GetBlock(m_BlockID);
        // Block has to be handled before HightLight: a new group raises that bit through
        // LimitationGroupChanged, and it is then drawn in this same pass.
        if ((m_SomethingHasChanged & ChangedStates.Block) != 0)
        {
            LevelEditor_ZoneCard.ShowMaterial(m_BlockIcon, block.Live()?.m_UIImage);
            int group = block.Live()?.m_LimitationGroup ?? -1;
            if (group != m_LimitationGroup)
            {
                // Stored before the call, because LimitationGroupChanged ignores a group that
                // differs from this field.
                m_LimitationGroup = group;
                LimitationGroupChanged(group);
            }
        }
        if ((m_SomethingHasChanged & ChangedStates.Selected) != 0)
            m_ButtonTick.SceneObject.SetActive((m_ButtonHighlightState & ButtonHighlightState.Selected) != 0);
        if ((m_SomethingHasChanged & ChangedStates.HightLight) != 0)
        {
            bool over = (m_ButtonHighlightState & ButtonHighlightState.Over) != 0;
            m_ButtonHighlight.SceneObject.SetActive(over);
            // The pointer's highlight takes precedence: a limited cell shows its mark only while
            // the pointer is elsewhere.
            m_ButtonDisabled.SceneObject.SetActive(
                !over && (m_ButtonHighlightState & ButtonHighlightState.Limited) != 0
            );
        }
        if ((m_SomethingHasChanged & ChangedStates.Number) != 0)
        {
            // False for a missing block as well as for variation -1. A variation of 3 gives the
            // tag "Text.Editor.Block.Group.3"; the invariant culture keeps the tag independent of
            // the player's language.
            bool numbered = block is { m_VariationNumber: not -1 };
            if (numbered)
                m_ButtonNumberText.SetNewLocalizationTag(
                    "Text.Editor.Block.Group."
                        + block!.m_VariationNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)
                );
            m_ButtonNumber.SetActive(numbered);
        }
        m_SomethingHasChanged = ChangedStates.Nothing;
    }

    public void OnPointerEnter(PointerEventData eventData) => MouseOver();

    public void OnPointerExit(PointerEventData eventData) => MouseLeave();

    public void MouseOver()
    {
        // The redraw is requested only when Over really changes, but the tooltip countdown
        // restarts on each call.
        if ((m_ButtonHighlightState & ButtonHighlightState.Over) == 0)
            m_SomethingHasChanged |= ChangedStates.HightLight;
        m_ButtonHighlightState |= ButtonHighlightState.Over;
        m_ToolTipTimer = m_SecondsBeforeToolTip;
    }

    public void MouseLeave()
    {
        if ((m_ButtonHighlightState & ButtonHighlightState.Over) != 0)
            m_SomethingHasChanged |= ChangedStates.HightLight;
        m_ButtonHighlightState &= ~ButtonHighlightState.Over;
        // Stops a countdown still running, so a brief pass of the pointer brings up no tooltip.
        m_ToolTipTimer = -1;
        LevelEditor_UIController.GetInstance().Live()?.HideToolTip();
    }

    public void OnSelected()
    {
        if (Enabled && LevelEditor_Controller.GetInstance() is { } controller)
            controller.ExternalSelectBlock(m_BlockID);
    }
}

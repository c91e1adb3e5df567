/*
 * Keeps one row in step with a zone's record for a block set. CreateUIRequirement clones a
 * template and binds it through SetZoneAndRequirement, which may also be called again to point the
 * row at another requirement. From then on the mouse handlers, BlockChanged and GetData only store
 * values and raise bits in m_UpdateFlags, and OnFrameUpdate turns those bits into visible changes
 * and clears them. New zone data is noticed by comparing the zone's update count with the last one
 * seen.
 */
namespace Nox.Game.Editor;

/// <summary>
/// A row of a zone's card: the block set's icon, how many the zone holds against what it needs, a tick when the
/// brush holds a block of the set, and colours for valid, invalid and full.
/// </summary>
public class LevelEditor_UIRequirement : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    [Flags]
    public enum UpdateProperties
    {
        Nothing = 0,
        Focussed = 1,
        Validity = 2,
        Count = 4,
        Zone = 8,
        Ticked = 16,
        /// <summary>
        /// Not a redraw request but a lasting state: while it is set, each frame asks the zone for
        /// its record again. It is therefore left out of the value below, which is 1 + 2 + 4 + 8 +
        /// 16 = 31.
        /// </summary>
        WaitingForData = 32,
        EVERTHING = 31,
    }

    public bool m_NewVersion;
    public SceneObject? m_VisualMaster;
    public NoxImage? m_BackgroundRenderer;
    public Sprite? m_NormalBackImage;
    public Sprite? m_RedBackImage;
    public Color m_NormalColour = Color.White;
    public Color m_InvalidColor = new(235 / 255f, 182 / 255f, 12 / 255f, 1f);
    public Color m_MaxColor = new(235 / 255f, 216 / 255f, 157 / 255f, 1f);
    public NoxRawImage? m_IconRenderer;
    public SceneObject? m_Tick;
    public SceneObject? m_Highlight;
    public NoxText? m_Text;
    public string m_CountString = "($CURRENT\\$MAX$MORE)";
    public string m_MoreString = "+";
    public bool m_CurrentlyFocused;
    public bool m_CurrentlyTicked;
    /// <summary>
    /// Starts true, so a first record without an error raises no Validity flag by itself.
    /// </summary>
    public bool m_CurrentlyValid = true;
    public bool m_MaxReached;
    /// <summary>
    /// The -1 here and in the limits below stands for "nothing read yet".
    /// </summary>
    public int m_CurrentCount = -1;
    public bool m_Initialized;
    public LevelEditor_ZoneManager.Zone? m_Zone;
    public int m_CurrentZoneUpdateNumber = -1;
    public int m_Max = -1;
    public int m_Min = -1;
    public int m_RequirementIndex;
    public int m_BlockID = -1;
    public int m_CurrentBlock = -1;
    public int m_GroupIndex = -1;
    public BuildingBlockGroupManager.Group? m_Group;
    public LevelEditor_Controller? m_CachedController;
    public float m_SecondsBeforeToolTip = 2;
    /// <summary>
    /// Seconds left until the tooltip; a negative value means no countdown is running.
    /// </summary>
    public float m_ToolTipTimer = -1;
    public UpdateProperties m_UpdateFlags;

    /// <summary>
    /// Returns null when an argument is missing, the clone lacks a needed reference or the binding
    /// is refused. The caller gets either a bound row or nothing to look after.
    /// </summary>
    public static LevelEditor_UIRequirement? CreateUIRequirement(
        SceneObject? template,
        LevelEditor_ZoneManager.Zone? zone,
        int requirementIndex,
        SceneObject ourParent
    )
    {
        if (template == null || zone == null)
            return null;
        var copy = SceneObject.Instantiate(template, ourParent.Transform);
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        var row = copy.GetComponentInChildren<LevelEditor_UIRequirement>(includeInactive: true);
        if (
            row
                is {
                    m_BackgroundRenderer: not null,
                    m_NormalBackImage: not null,
                    m_RedBackImage: not null,
                    m_IconRenderer: not null,
                    m_Tick: not null,
                    m_Highlight: not null,
                    m_Text: not null,
                }
            && row.SetZoneAndRequirement(zone, requirementIndex)
        )
            return row;
        // The clone is already in the scene by now, so a refused row has to be removed here.
        copy.Destroy();
        return null;
    }

    public bool SetZoneAndRequirement(LevelEditor_ZoneManager.Zone? zone, int requirementIndex)
    {
        // Registration is tied to caching the controller, so binding the row to another zone later
        // does not register the callback a second time.
        if (m_CachedController == null)
        {
            m_CachedController = LevelEditor_Controller.GetInstance();
            m_CachedController.Live()?.RegisterBlockChange(BlockChanged);
        }
        if (
            m_CachedController == null
            || m_VisualMaster == null
            || zone == null
            || LevelEditor_ZoneManager.GetInstance() == null
            || BuildingBlockGroupManager.GetInstance() is not { } groups
            || zone.m_ZoneDetails is not { } details
            || requirementIndex < 0
            || requirementIndex >= details.m_Requirements.Length
        )
            return false;
        m_Zone = zone;
        m_RequirementIndex = requirementIndex;
        // One behind the zone's count, so that the next frame sees a difference and reads the
        // record again: a zone at 7 is stored as 6.
        m_CurrentZoneUpdateNumber = zone.m_ZoneUpdateCount - 1;
        // Forgetting the old numbers makes GetData see a change and raise Count, even if the new
        // requirement happens to have the same ones.
        m_CurrentCount = m_Max = m_Min = -1;
        m_GroupIndex = details.m_Requirements[requirementIndex].GetBlockSetIndex();
        m_Group = groups.GetGroupByIndex(m_GroupIndex);
        // The first block stands for the whole set: it gives the icon, the tooltip and what a
        // click selects. It is -1 when the set is unknown or empty.
        m_BlockID = m_Group is { m_Blocks.Count: > 0 } ? m_Group.m_Blocks[0] : -1;
        // A zone without a record yet is not a failure: the row shows dashes, keeps asking and
        // still reports success.
        if (!GetData())
        {
            m_UpdateFlags |= UpdateProperties.WaitingForData;
            m_Text.Live()?.SetLiteralText("---");
        }
        m_Initialized = true;
        m_UpdateFlags |= UpdateProperties.Zone;
        // Judges the last known block against the new set; otherwise the tick would keep the old
        // set's answer until the brush changed.
        BlockChanged(m_CurrentBlock);
        return true;
    }

    /// <summary>Reads the zone's record for the row's block set; false while the zone has none yet.</summary>
    private bool GetData()
    {
        if (m_Zone?.GetRequireDataForBlockGroup(m_GroupIndex) is not { } record)
            return false;
        m_UpdateFlags &= ~UpdateProperties.WaitingForData;
        if (record.m_Maximum != m_Max || record.m_Minimum != m_Min || record.m_CurrentTotal != m_CurrentCount)
        {
            (m_Max, m_Min, m_CurrentCount) = (record.m_Maximum, record.m_Minimum, record.m_CurrentTotal);
            m_UpdateFlags |= UpdateProperties.Count;
        }
        // Validity comes from the record's error alone, not from comparing the counts.
        bool valid = record.m_Error == null;
        if (valid != m_CurrentlyValid)
        {
            m_CurrentlyValid = valid;
            m_UpdateFlags |= UpdateProperties.Validity;
        }
        return true;
    }

    /// <summary>The count text of a row and whether it shows a reached maximum.</summary>
    public static (string Text, bool MaxReached) CountText(
        string pattern,
        string more,
        bool newVersion,
        int current,
        int minimum,
        int maximum
    )
    {
        (int shown, string extra, bool reached) = newVersion
            ? current < minimum
                ? (minimum, "", false)
                : maximum == 0
                    ? (current, more, false)
                    : (maximum, "", current == maximum)
            : current < minimum
                ? (minimum, maximum == 0 || maximum > minimum ? more : "", false)
                : maximum != 0 && current >= maximum
                    ? (maximum, "", true)
                    : (current, more, false);
        // A maximum of 0 means no upper limit. With minimum 2 and maximum 8, a count of 5 gives
        // "(5\8)" in the new version and "(5\5+)" in the old one; 8 gives "(8\8)" and reached in
        // both. At 9 the old version still reports reached, while the new one does so only on
        // exact equality.
        string text = pattern
            .Replace("$CURRENT", current.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("$MAX", shown.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("$MORE", extra);
        return (text, reached);
    }

    /// <summary>
    /// The order of the steps matters: fresh data may raise Count, and Count may raise Validity, so
    /// each is handled after whatever can raise it and everything lands in the same frame.
    /// </summary>
    protected override void OnFrameUpdate()
    {
        if (!m_Initialized)
            return;
        if ((m_UpdateFlags & UpdateProperties.Zone) != 0)
        {
            m_UpdateFlags &= ~UpdateProperties.Zone;
            if (BuildingBlockManager.GetBlock(m_BlockID).Live()?.m_UIImage is { } image && m_IconRenderer != null)
                LevelEditor_ZoneCard.ShowMaterial(m_IconRenderer, image);
        }
        if ((m_UpdateFlags & UpdateProperties.Focussed) != 0)
        {
            m_UpdateFlags &= ~UpdateProperties.Focussed;
            m_Highlight.Live()?.SetActive(m_CurrentlyFocused);
        }
        if ((m_UpdateFlags & UpdateProperties.Ticked) != 0)
        {
            m_UpdateFlags &= ~UpdateProperties.Ticked;
            m_Tick.Live()?.SetActive(m_CurrentlyTicked);
        }
        if (
            m_Zone != null
            && (
                m_Zone.m_ZoneUpdateCount != m_CurrentZoneUpdateNumber
                || (m_UpdateFlags & UpdateProperties.WaitingForData) != 0
            )
        )
        {
            m_CurrentZoneUpdateNumber = m_Zone.m_ZoneUpdateCount;
            if (!GetData())
                m_UpdateFlags |= UpdateProperties.WaitingForData;
        }
        if ((m_UpdateFlags & UpdateProperties.Count) != 0)
        {
            m_UpdateFlags &= ~UpdateProperties.Count;
            var (text, reached) = CountText(m_CountString, m_MoreString, m_NewVersion, m_CurrentCount, m_Min, m_Max);
            m_Text.Live()?.SetLiteralText(text);
            // A requirement with a minimum of 0 is hidden, even if it has a maximum.
            m_VisualMaster.Live()?.SetActive(m_Min != 0);
            if (reached != m_MaxReached)
            {
                m_MaxReached = reached;
                // The text colour depends on the reached maximum too, so a change there needs the
                // colour step below.
                m_UpdateFlags |= UpdateProperties.Validity;
            }
        }
        if ((m_UpdateFlags & UpdateProperties.Validity) != 0)
        {
            m_UpdateFlags &= ~UpdateProperties.Validity;
            m_BackgroundRenderer.Live()?.Sprite = m_CurrentlyValid ? m_NormalBackImage : m_RedBackImage;
            // Invalid outranks full: a row at its maximum whose record has an error gets the
            // invalid colour.
            m_Text
                .Live()
                ?.Color =
                    !m_CurrentlyValid ? m_InvalidColor
                    : m_MaxReached ? m_MaxColor
                    : m_NormalColour;
        }
        // The tooltip is requested once, on the frame the timer drops below zero; it then stays
        // negative until the pointer enters again.
        if (m_ToolTipTimer >= 0)
        {
            m_ToolTipTimer -= Time.DeltaTime;
            if (m_ToolTipTimer < 0)
                LevelEditor_UIController.GetInstance().Live()?.DisplayToolTip(m_BlockID, Vector2.Zero);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => MouseOver();

    public void OnPointerExit(PointerEventData eventData) => MouseLeave();

    public void MouseOver()
    {
        m_CurrentlyFocused = true;
        m_UpdateFlags |= UpdateProperties.Focussed;
        m_ToolTipTimer = m_SecondsBeforeToolTip;
    }

    public void MouseLeave()
    {
        m_CurrentlyFocused = false;
        m_UpdateFlags |= UpdateProperties.Focussed;
        // Cancels a countdown still running, so a short pass over the row brings up no tooltip
        // afterwards.
        m_ToolTipTimer = -1;
        LevelEditor_UIController.GetInstance().Live()?.HideToolTip();
    }

    public void OnSelected()
    {
        if (Enabled && LevelEditor_Controller.GetInstance() is { } controller)
            controller.ExternalSelectBlock(m_BlockID);
    }

    public void BlockChanged(int iNewBlock)
    {
        // Stored even without a set, because SetZoneAndRequirement passes it back in once a set is
        // bound.
        m_CurrentBlock = iNewBlock;
        if (m_Group == null)
            return;
        bool ticked = m_Group.m_Blocks.Contains(iNewBlock);
        if (ticked != m_CurrentlyTicked)
        {
            m_CurrentlyTicked = ticked;
            m_UpdateFlags |= UpdateProperties.Ticked;
        }
    }
}

/*
 * Captures a gamer's input category and selected object on construction and puts them back on
 * request. Categories and selection are restored by separate calls, so a caller may want both. A
 * full snapshot also carries the previous and last requested categories.
 */
using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.Characters;

/// <summary>A gamer's input category and selection at one moment, for putting back after a menu, cutscene or edit.</summary>
public sealed class PlayerMapsSnapshot
{
    private readonly Gamer m_Gamer;
    private InputCateogryStates m_CapturedState = InputCateogryStates.Disabled;
    /// <summary>
    /// Filled from the player only in a full snapshot, though an override writes it in either kind.
    /// </summary>
    private InputCateogryStates m_PrevState = InputCateogryStates.Disabled;
    private readonly InputCateogryStates m_LastReqState = InputCateogryStates.Disabled;
    private readonly SceneObject? m_CurrentSelectedSceneObject;
    private readonly bool m_bFullSnapshot;

    /// <remarks>A snapshot only records, whatever <paramref name="disableAllMaps"/> says.</remarks>
    public PlayerMapsSnapshot(Gamer gamer, bool disableAllMaps, bool fullSnapshot)
    {
        m_Gamer = gamer;
        m_bFullSnapshot = fullSnapshot;
        // A gamer who is not local, or has no input player, leaves the states at Disabled; the
        // selection is still recorded.
        if (LocalInputPlayer is { } player)
        {
            m_CapturedState = GetStateForInputPlayer(player);
            if (fullSnapshot)
            {
                m_PrevState = GetPrevStateForInputPlayer(player);
                m_LastReqState = GetLastReqStateForInputPlayer(player);
            }
        }

        var eventSystem = NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);
        if (eventSystem != null)
            m_CurrentSelectedSceneObject = eventSystem.Selected;
    }

    private InputPlayer? LocalInputPlayer => m_Gamer.IsLocal() ? m_Gamer.m_InputPlayer : null;

    public static PlayerMapsSnapshot? CreateSnapshotForGamer(
        Gamer? gamer,
        bool disableAllMaps = false,
        bool fullSnapshot = false
    ) => gamer == null ? null : new PlayerMapsSnapshot(gamer, disableAllMaps, fullSnapshot);

    public void RestoreControllerMaps()
    {
        // Whether the gamer is local is asked afresh here. A captured Loading state is not put
        // back, and the whole restore is then skipped.
        if (LocalInputPlayer is not { } player || m_CapturedState == InputCateogryStates.Loading)
            return;

        ApplyCategories(player, m_CapturedState);
        if (!m_bFullSnapshot)
            return;

        // Written after the categories are applied, so the recorded history is what remains.
        SetPrevStateForInputPlayer(player, m_PrevState);
        SetLastReqStateForInputPlayer(player, m_LastReqState);
    }

    public void RestoreSelectedSceneObject()
    {
        var eventSystem = NoxEventSystemsManager.Instance.GetEventSystemForGamer(m_Gamer);
        if (eventSystem != null)
            eventSystem.SetSelectedSceneObject(m_CurrentSelectedSceneObject);
    }

    /// <summary>Makes a later restore apply another category; the captured one becomes the previous.</summary>
    public void OverrideCapturedSelected(InputCateogryStates category) =>
        (m_PrevState, m_CapturedState) = (m_CapturedState, category);
}

/*
 * Takes a toilet's flood from None through Flooding, Flooded and Draining back to None, with a
 * spread index for how far the water reaches. FloodToilet and UnClogToilet ask the master, whose
 * handlers start the flood or the draining; UpdateFlood then counts down and StepFlood moves on by
 * one step at a time. SetFloodStatus applies a change on the master and sends it to the others,
 * who run the same UpdateLocalFloodStatus.
 */
namespace Nox.Game.Interactions;

public partial class ToiletInteraction
{
    public enum FloodingStatus
    {
        None,
        Flooding,
        Flooded,
        Draining,
    }

    public const string FLOOD_PARAM = "Flooded";
    public const string FloodStartState = "FloodStart";
    private const float SpreadTimeVariance = 0.5f;

    public float m_FloodSpreadTime = 1;
    public float m_DrainTileTime = 1;

    private FloodingStatus m_FloodingStatus;
    /// <summary>
    /// Tiles at most this many steps from the toilet are shown.
    /// </summary>
    private int m_CurrentSpreadIndex;
    private float m_TimeUntilNextStep;

    /// <summary>A flood in job time is the plumber's work, and only alarms the guards if it outlasts it.</summary>
    private bool m_FloodVisibilityPending;

    /// <summary>
    /// Draining counts as clogged, so a new flood cannot start until the last step is done.
    /// IsOverflowing leaves draining out.
    /// </summary>
    public bool IsClogged => m_FloodingStatus != FloodingStatus.None;

    private bool IsOverflowing => m_FloodingStatus is FloodingStatus.Flooding or FloodingStatus.Flooded;

    public FloodingStatus GetFloodingStatus() => m_FloodingStatus;

    public void FloodToilet() => m_NetViewID.RPC(nameof(RPC_SERVER_FloodToilet), NetTargets.MasterClient);

    public void UnClogToilet() => m_NetViewID.RPC(nameof(RPC_SERVER_UnClogToilet), NetTargets.MasterClient);

    private void UpdateFlood()
    {
        // The countdown stands last in the condition, so it runs only on the master and only while
        // the water is moving. A toilet that is fully Flooded waits here until it is unclogged.
        if (
            NoxNetManager.IsMasterClient
            && m_FloodingStatus is FloodingStatus.Flooding or FloodingStatus.Draining
            && (m_TimeUntilNextStep -= UpdateManager.deltaTime) <= 0
        )
            StepFlood();
        if (!IsOverflowing)
            return;

        // A flood that was learnt from a save or on joining gets its water here.
        if (m_FloodWater == null)
            UpdateLocalFloodStatus(
                m_FloodingStatus,
                m_FloodingStatus == FloodingStatus.Flooded ? m_HighestSpreadIndex : m_CurrentSpreadIndex
            );
        // The parameter also marks that the start state has been played. Without this test the
        // animation would begin again on each update.
        if (m_ToiletAnimator != null && !m_ToiletAnimator.GetBool(FLOOD_PARAM))
        {
            m_ToiletAnimator.SetBool(FLOOD_PARAM, true);
            m_ToiletAnimator.Play(FloodStartState, 0);
        }
    }

    private void StepFlood()
    {
        // With a highest index of 3, the steps give Flooding at 1, 2 and 3, and a fourth gives
        // Flooded, still at 3. Draining counts down to 0, and one more step ends the flood.
        if (m_FloodingStatus == FloodingStatus.Flooding)
            SetFloodStatus(
                m_CurrentSpreadIndex < m_HighestSpreadIndex ? FloodingStatus.Flooding : FloodingStatus.Flooded,
                Math.Min(m_CurrentSpreadIndex + 1, m_HighestSpreadIndex)
            );
        else if (m_CurrentSpreadIndex > 0)
            SetFloodStatus(FloodingStatus.Draining, m_CurrentSpreadIndex - 1);
        else
        {
            SetFloodStatus(FloodingStatus.None, 0);
            m_ToiletEventManager.Live()?.UpdateFloodEventVisibility(false);
            m_FloodVisibilityPending = false;
        }
    }

    private void SetFloodStatus(FloodingStatus status, int spreadIndex)
    {
        UpdateLocalFloodStatus(status, spreadIndex);
        // With a spread time of 1, a step takes between 0.5 and 1.5. Draining keeps an even pace.
        m_TimeUntilNextStep =
            status == FloodingStatus.Flooding
                ? m_FloodSpreadTime + Rng.Range(-SpreadTimeVariance, SpreadTimeVariance)
                : m_DrainTileTime;
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_CLIENT_FloodResponse), NetTargets.Others, status, spreadIndex);
    }

    private void UpdateLocalFloodStatus(FloodingStatus newFloodStatus, int newSpreadIndex)
    {
        // Tested before the fields change: the old status must still be None, so the sound plays
        // as the flood begins and not on each spreading step.
        if (newFloodStatus == FloodingStatus.Flooding && !IsClogged)
            Cue.Sound(Events.Play_Env_Toilet_Flood, SceneObject);
        (m_FloodingStatus, m_CurrentSpreadIndex, m_bShouldUpdateNetPrisonViewData) = (
            newFloodStatus,
            newSpreadIndex,
            true
        );
        // A client that is still loading keeps only the state. If the toilet is overflowing,
        // UpdateFlood makes the water later, when it finds none.
        if (!NoxNetManager.IsMasterClient && GlobalStart.isLoading())
            return;

        if (!IsClogged)
            DestroyFloodLevelTiles();
        else if (IsOverflowing && m_FloodWater == null)
            SetupWaterTilesForFlood();
        if (!IsOverflowing)
            m_ToiletAnimator.Live()?.SetBool(FLOOD_PARAM, false);
        m_NetObjectLock.SetNamePlate(IsOverflowing ? m_ToiletPlumberInteractionText : m_ToiletInteractionText);
        UpdateFloodWaterVisuals();
    }

    private void RoutineChanged(RoutinesData.Routine? oldRoutine, RoutinesData.Routine newRoutine, bool forceEnd)
    {
        // Acts only when job time is the routine that has just ended. The pending flag is set in
        // the master's flood handler, so other clients return here.
        if (oldRoutine?.m_SubRoutineType != RoutineSubTypes.JobTime || !m_FloodVisibilityPending)
            return;

        m_ToiletEventManager.Live()?.UpdateFloodEventVisibility(true);
        m_FloodVisibilityPending = false;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    protected void RPC_SERVER_FloodToilet(NetMessageInfo info)
    {
        if (IsClogged || !m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SERVER_FloodToilet)))
            return;

        SetFloodStatus(FloodingStatus.Flooding, 0);
        // Having no current routine counts as job time, so the event stays hidden then too.
        m_FloodVisibilityPending =
            RoutineManager.GetInstance().Live()?.GetCurrentRoutine()
                is null
                    or { m_SubRoutineType: RoutineSubTypes.JobTime };
        if (!m_FloodVisibilityPending)
            m_ToiletEventManager.Live()?.UpdateFloodEventVisibility(true);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    protected void RPC_SERVER_UnClogToilet(NetMessageInfo info)
    {
        if (!IsOverflowing || !m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_SERVER_UnClogToilet)))
            return;

        m_LinkedItemContainer.RemoveAllItems(releaseToManager: true);
        // Where no point beyond the source was reached, the highest index is -1. Max makes that 0,
        // the lowest index from which StepFlood drains.
        SetFloodStatus(FloodingStatus.Draining, Math.Max(m_HighestSpreadIndex, 0));
    }

    [Remote(Sender.Master)]
    protected void RPC_CLIENT_FloodResponse(FloodingStatus floodStatus, int currentSpreadIndex) =>
        UpdateLocalFloodStatus(floodStatus, currentSpreadIndex);
}

/*
 * Raises the Bars_Covered event while two things hold together: a sheet is up, and the prison's
 * alertness has reached a configured threshold. IsCovered and IsHighStarRating each store one
 * flag, on any client, and then run UpdateEventVisibility, which compares the pair with what was
 * last shown. Only the master client starts or stops the event.
 */
namespace Nox.Game.Npc;

/// <summary>Shows a sheet hung over cell bars, once the prison is nervous enough to mind.</summary>
public sealed class BarEventManager : FurnitureEventManager
{
    public AIEventData? m_SheetOnBars;

    private AIEvent? m_SheetOnBarsEvent;
    private bool m_IsCovered;
    private bool m_IsHighStarRating;
    private bool m_IsCoveredVisible;
    private PrisonAlertness m_TakeDownSheetAlertness = PrisonAlertness.Lockdown;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Leaves before the offsets are added and the handler is subscribed, so that a later call
        // doubles neither.
        if (AIConfig.Active is not { } config)
            return NoxBehaviourManager.INITSTATE.IS_DEPS;

        m_SheetOnBars = PrisonData(m_SheetOnBars, AIEvent.EventType.Bars_Covered);
        m_TakeDownSheetAlertness = config.GetTakeDownBedSheetAlertness();
        AddSideOffsets();
        PrisonAlertnessManager.GetInstance().Live()?.OnPrisonAlertnessChanged += PrisonAlertnessChanged;
        return base.StartInit();
    }

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        eventType == AIEvent.EventType.Bars_Covered ? m_SheetOnBarsEvent ??= NewEvent(m_SheetOnBars, eventType) : null;

    public bool GetIsCovered() => m_IsCovered;

    public void IsCovered(bool isCovered)
    {
        if (isCovered == m_IsCovered)
            return;

        m_IsCovered = isCovered;
        UpdateEventVisibility();
    }

    public void IsHighStarRating(bool highStarRating)
    {
        if (highStarRating == m_IsHighStarRating)
            return;

        m_IsHighStarRating = highStarRating;
        UpdateEventVisibility();
    }

    // A sheet and the stars restored from a save may have come before the event did.
    protected override void Setup()
    {
        GetEventByType(AIEvent.EventType.Bars_Covered);
        NoxNetManager.OnBecameMasterClient += UpdateEventVisibility;
        UpdateEventVisibility();
    }

    protected override void OnManagerDestroyed()
    {
        // The event is static: a handler left on it would keep this object referenced and be
        // called after its destruction.
        NoxNetManager.OnBecameMasterClient -= UpdateEventVisibility;
        PrisonAlertnessManager.GetInstance().Live()?.OnPrisonAlertnessChanged -= PrisonAlertnessChanged;
    }

    /// <summary>
    /// The threshold itself counts: if it is Lockdown, an alertness of Lockdown already gives true.
    /// </summary>
    private void PrisonAlertnessChanged(PrisonAlertness alertness) =>
        IsHighStarRating(alertness >= m_TakeDownSheetAlertness);

    private void UpdateEventVisibility()
    {
        // Leaving here keeps m_IsCoveredVisible as it was, so the change is still found once this
        // client becomes master.
        if (!NoxNetManager.IsMasterClient || m_SheetOnBarsEvent is null)
            return;

        bool shown = m_IsCovered && m_IsHighStarRating;
        if (shown == m_IsCoveredVisible)
            return;

        m_IsCoveredVisible = shown;
        SetShown(m_SheetOnBarsEvent, shown);
    }
}

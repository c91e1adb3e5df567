/*
 * Records the player's active quests, current minigame, time in solitary and knocked-out inmates.
 * Other code reports each event as it happens; the methods here update a field and, where a
 * condition is met, add to a statistic or switch the touch controls. The save payload written and
 * read here carries just the count of missed shows.
 */
namespace Nox.Game.Characters;

// What the player is up to and has done, for the display, the statistics and the saved game.
public partial class Player
{
    /// <summary>
    /// Right only while each increase is matched by one decrease.
    /// </summary>
    private int m_ActiveQuests;
    private bool m_bIsInMinigame;
    private MinigameMashers.MasherType m_minigameType;
    private float m_TimeWhenStartedSolitaryConfinement = -1;
    private bool m_SolitaryActive;

    public sealed class PlayerFightSaveData
    {
        public List<int> m_KnockedOutInmateViewIDs = [];
    }

    public sealed class SaveData_Player_AdditionalPayload_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        /// <summary>Show times missed in a row.</summary>
        public int CON_ST_M;
    }

    public PlayerFightSaveData? m_PlayerFightSaveData { get; private set; }
    public int ActiveQuests => m_ActiveQuests;
    public bool IsInMinigame => m_bIsInMinigame;
    public MinigameMashers.MasherType MinigameType => m_minigameType;

    public void IncreaseActiveQuests() => m_ActiveQuests++;

    public void DecreaseActiveQuests() => m_ActiveQuests--;

    public void OnMinigameEntered(MinigameMashers.MasherType type) => SetMinigame(true, type);

    public void OnMinigameExited() => SetMinigame(false, MinigameMashers.MasherType.None);

    /// <summary>
    /// Called on entering and on leaving: each call closes the stretch that was running, then
    /// starts or stops the clock. Entering at 100 seconds and leaving at 400 adds (400 - 100) / 60
    /// = 5 minutes; a stay of 45 seconds is 0.75 minutes and adds nothing.
    /// </summary>
    public void CLIENT_StartedSolitaryConfinement(bool entering)
    {
        float now = RoutineManager.GetInstance().Live()?.GetElapsedSeconds() ?? 0;
        float minutes = (now - m_TimeWhenStartedSolitaryConfinement) / 60;
        if (m_SolitaryActive && minutes > 1)
            StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.SolitaryTime, minutes, m_Gamer);
        (m_SolitaryActive, m_TimeWhenStartedSolitaryConfinement) = (entering, entering ? now : -1);
    }

    public void PlayerKnockedOutInmate(int viewId)
    {
        if (InTransportPrison)
            return;

        // The list is made at the first knockout and holds each view ID once, so its length is the
        // number of different inmates beaten.
        List<int> beaten = (m_PlayerFightSaveData ??= new()).m_KnockedOutInmateViewIDs;
        if (!beaten.Contains(viewId))
            beaten.Add(viewId);
        if (beaten.Count >= TOTAL_INMATE_COUNT)
            CountStat(STAT_IDS.KnockedOutAllInmates);
    }

    public override string GenerateAdditionalSavePayload() =>
        JsonFields.Write(new SaveData_Player_AdditionalPayload_V1 { CON_ST_M = m_NumberShowTimesMissed });

    public override void RestoreAdditionalSavePayload(string? payload)
    {
        // A payload that can't be read leaves the present count as it is.
        if (JsonFields.TryRead(payload, out SaveData_Player_AdditionalPayload_V1? record))
            m_NumberShowTimesMissed = record.CON_ST_M;
    }

    private void SetMinigame(bool playing, MinigameMashers.MasherType type)
    {
        (m_bIsInMinigame, m_minigameType) = (playing, type);
        // The state above is set for every player, but the touch controls change only for one with
        // a local gamer.
        if (LocalGamer != null)
            HUDMenuFlow
                .Instance.Live()
                ?.SetTouchControlsUIMode(
                    playing ? HUDMenuFlow.TouchControlsUIMode.Minigame : HUDMenuFlow.TouchControlsUIMode.Playing
                );
    }
}

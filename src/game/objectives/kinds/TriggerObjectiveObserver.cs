/*
 * Collects the distinct players reported inside the zone, then judges the number once per physics
 * step and starts the next count from zero. OnZoneStay fills the count, OnPhysicsStep compares it
 * with the number needed and acts on the wanted reaction, and OnFrameUpdate runs the stay timer
 * that the step switches on or off. Completion is final, as nothing here clears it.
 */
namespace Nox.Game.Objectives;

/// <summary>Sits on a zone and counts the players in it at every physics step, for a zone objective.</summary>
public sealed class TriggerObjectiveObserver : Behaviour
{
    private const int MostPlayers = 4;

    private ObjectiveTriggerData m_Data;
    private bool m_bIsCompleted;
    /// <summary>
    /// Counts only the step in progress; PeopleInTrigger reads m_LastCount instead, because this
    /// one is zeroed at the end of each step.
    /// </summary>
    private int m_CurrentPlayerCount;
    private bool m_bOwnerInTrigger;
    /// <summary>
    /// Set only for OnZoneLeave and never cleared here: it remembers that enough players were
    /// inside once.
    /// </summary>
    private bool m_bReachedEnoughPeople;
    private bool m_bIncrementStayTimer;
    private float m_ElapsedStayTime;
    private int m_LastCount;

    // A player with several colliders reports several times in a step; he is still one player.
    private readonly Player?[] m_SeenThisStep = new Player?[MostPlayers];

    public void SetTriggerData(ObjectiveTriggerData data) => m_Data = data;

    public bool IsCompleted => m_bIsCompleted;

    /// <summary>How many players were in the zone at the last step.</summary>
    public int PeopleInTrigger => m_LastCount;

    public bool HasReachedNeededPeople => m_bReachedEnoughPeople;

    public float GetElapsedStayTime => m_ElapsedStayTime;

    public bool IsElapsingStayTime => m_bIncrementStayTimer;

    protected override void OnZoneStay(Collider other)
    {
        // The collider may belong to a child object, so the player is looked for up through its
        // parents.
        if (!Enabled || other.GetComponentInParent<Player>() is not { } player)
            return;
        for (int i = 0; i < m_CurrentPlayerCount; i++)
        {
            if (m_SeenThisStep[i] == player)
                return;
        }
        if (m_CurrentPlayerCount < MostPlayers)
            m_SeenThisStep[m_CurrentPlayerCount] = player;
        m_CurrentPlayerCount++;
        if (player == m_Data.m_PlayerOwner)
            m_bOwnerInTrigger = true;
    }

    protected override void OnPhysicsStep()
    {
        // Must be worked out before the counters are cleared at the end of this method.
        bool enough = IsEnough();
        if (enough)
        {
            switch (m_Data.m_ReactionState)
            {
                case ObjectiveTriggerStateNeeded.OnZoneEnter:
                    m_bIsCompleted = true;
                    break;
                case ObjectiveTriggerStateNeeded.OnZoneStay:
                    m_bIncrementStayTimer = true;
                    break;
                case ObjectiveTriggerStateNeeded.OnZoneLeave:
                    m_bReachedEnoughPeople = true;
                    break;
            }
        }
        else if (m_bReachedEnoughPeople && m_CurrentPlayerCount == 0)
        {
            // Leaving is complete only when the zone is empty. With TwoPlayers, a count of 2 sets
            // the flag, 1 does nothing more, and 0 completes; for OwnerOnly too, other players
            // must be gone.
            m_bIsCompleted = true;
        }
        else
        {
            // The stay has to be unbroken: with a stay time of 3 seconds, dropping below the
            // needed number after 2.5 starts again from 0.
            m_bIncrementStayTimer = false;
            m_ElapsedStayTime = 0;
        }
        m_LastCount = m_CurrentPlayerCount;
        m_CurrentPlayerCount = 0;
        m_bOwnerInTrigger = false;
        Array.Clear(m_SeenThisStep);
    }

    private bool IsEnough() =>
        m_Data.m_PeopleNeeded switch
        {
            ObjectiveTriggerPeopleNeeded.OnePlayer => m_CurrentPlayerCount >= 1,
            ObjectiveTriggerPeopleNeeded.TwoPlayers => m_CurrentPlayerCount >= 2,
            ObjectiveTriggerPeopleNeeded.ThreePlayers => m_CurrentPlayerCount >= 3,
            ObjectiveTriggerPeopleNeeded.FourPlayers => m_CurrentPlayerCount >= 4,
            ObjectiveTriggerPeopleNeeded.AllPlayers => m_CurrentPlayerCount >= PlayersInGame.Count(),
            ObjectiveTriggerPeopleNeeded.OwnerOnly => m_bOwnerInTrigger,
            _ => false,
        };

    protected override void OnFrameUpdate()
    {
        if (!m_bIncrementStayTimer)
            return;
        // Time is added per frame, while the physics step decides whether it runs. A stay time of
        // 0 completes at the first frame after a step with enough players.
        m_ElapsedStayTime += UpdateManager.deltaTime;
        if (m_ElapsedStayTime >= m_Data.m_StayTime)
            m_bIsCompleted = true;
    }
}

/*
 * Steps through the searches of a configuration and leaves connecting and joining to a filter
 * agent of its own, to which it forwards the callbacks. Time is checked only when a join fails:
 * within the limit the same search is repeated, after it the next one starts, and when none is
 * left the caller's callback gets false. Entering a room gives it true. SetSearch must come before
 * each Start.
 */
namespace Nox.Game.Net;

/// <summary>Runs a configuration's searches one after the other, each for its time, until one finds a room.</summary>
public sealed class NoxNetMatchmakingAgent : NoxNetAgentBase
{
    /// <summary>Two devices that search together must not give up together, or both would go on to host.</summary>
    private const int MaxSearchTimeoutDelayMillis = 2000;

    /// <summary>
    /// Separate from the shared JoinFilterAgent, so these searches do not overwrite a filter set
    /// there.
    /// </summary>
    private readonly NoxNetJoinFilterRoomAgent m_JoinFilterAgent = new();
    private readonly BudgetWatch m_Timer = new();
    private OnComplete? OnCompleted;
    private NetMatchmakingConfig? m_Config;
    private string m_strLobbyName = "";
    private byte m_iMaxPlayers;
    private int m_CurrentSearch;
    /// <summary>
    /// A negative value means no limit: the search is repeated until a room is found.
    /// </summary>
    private int m_CurrentSeachTimeoutMillis;
    private int m_RandomSearchTimeoutDelayMillis;

    public delegate void OnComplete(bool bSuccess);

    public void SetSearch(
        string lobbyName,
        NetMatchmakingConfig? config,
        byte maxPlayers,
        OnComplete? completeCallback
    ) => (m_strLobbyName, m_Config, m_iMaxPlayers, OnCompleted) = (lobbyName, config, maxPlayers, completeCallback);

    public override bool Start()
    {
        // The two lists are read with the same index, so they must be equally long. The callback
        // is null again after a completed run, and a restart without a new SetSearch is refused.
        if (
            m_Config == null
            || OnCompleted == null
            || m_Config.m_strGameSearches.Count != m_Config.m_iGameSearchDurations.Count
        )
            return false;

        // StartNextSearch increments before it reads, so -1 makes the first search index 0.
        m_CurrentSearch = -1;
        return StartNextSearch();
    }

    public void Stop() => m_Timer.Stop();

    public override void OnJoinedRoomFailed()
    {
        // With a limit of 5000 and a random delay of 1200, a failure at 6200 ms repeats the search
        // and one at 6201 ms moves on.
        if (
            m_CurrentSeachTimeoutMillis < 0
            || m_Timer.ElapsedMilliseconds <= m_CurrentSeachTimeoutMillis + m_RandomSearchTimeoutDelayMillis
        )
            m_JoinFilterAgent.OnJoinedRoomFailed();
        else if (!StartNextSearch())
            Complete(false);
    }

    public override void OnJoinedRoom()
    {
        // The room's gamers are registered by now; those of any earlier room went when this one was entered.
        Log.Info("  ++++++++++    OnJoinedRoom    ++++++=");
        Complete(true);
    }

    public override void OnDisconnected() => m_JoinFilterAgent.OnDisconnected();

    public override void OnConnectedToMaster() => m_JoinFilterAgent.OnConnectedToMaster();

    public override void OnLeftRoom() => m_JoinFilterAgent.OnLeftRoom();

    public override void OnCreateRoomFailed() => m_JoinFilterAgent.OnCreateRoomFailed();

    public override void Update() => m_JoinFilterAgent.Update();

    private bool StartNextSearch()
    {
        if (m_Config == null || ++m_CurrentSearch >= m_Config.m_strGameSearches.Count)
            return false;

        m_CurrentSeachTimeoutMillis = m_Config.m_iGameSearchDurations[m_CurrentSearch];
        m_JoinFilterAgent.SetSearch(
            m_strLobbyName,
            m_Config.m_strSearchPrefix + m_Config.m_strGameSearches[m_CurrentSearch],
            m_iMaxPlayers
        );
        // Starts before the filter agent does, so time spent connecting counts towards the search.
        m_Timer.Restart();
        m_RandomSearchTimeoutDelayMillis = NetNetwork.IsLAN() ? Rng.Range(0, MaxSearchTimeoutDelayMillis) : 0;
        return m_JoinFilterAgent.Start();
    }

    private void Complete(bool success)
    {
        Stop();
        var completed = OnCompleted;
        // Cleared before the call, so the callback can set up a new search without having it
        // wiped, and a second completion calls nothing.
        OnCompleted = null;
        completed?.Invoke(success);
    }
}

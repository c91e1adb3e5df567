using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.SetPieces;

/// <summary>
/// Something that players must work together: it is solved while every part of one of its solutions is valid at once.
/// The master decides which solution holds and tells every peer; a player who joins late is sent the whole state.
/// </summary>
public partial class MultiplayerPuzzle_Base : NoxBehaviour, IControlledUpdate, INetworkLoadable
{
    public const int Unsolved = -1;

    public List<Solution?> m_Solutions = [];

    protected NoxNetView? m_NetView;
    protected int m_ActiveSolutionIndex = Unsolved;

    /// <summary>The parts that must all be valid together.</summary>
    public sealed class Solution
    {
        public MultiplayerPuzzle_Interaction?[] interactions = [];
    }

    public bool IsSolved() => m_ActiveSolutionIndex >= 0;

    public int GetActiveSolutionIndex() => m_ActiveSolutionIndex;

    public Solution? GetActiveSolution() => m_Solutions.ElementAtOrDefault(m_ActiveSolutionIndex);

    public void OnInteractionStateChanged(MultiplayerPuzzle_Interaction interaction, bool valid) => EvaluatePuzzle();

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RegularPeriodic);
        OnPuzzleStateChanged(false);
        // Kept in the saved game, so that a shutter opened for good is still open after a continue.
        if (m_NetView.Live() is { } view)
            m_SaveData ??= new SaveDataRegister(this, view.viewID);
        return base.StartInit();
    }

    public void ControlledUpdate() => UpdatePuzzle(UpdateManager.deltaTime);

    public virtual void UpdatePuzzle(float deltaTime) { }

    /// <summary>On the master: the first solution whose parts are all valid, which every peer is then told of.</summary>
    public virtual void EvaluatePuzzle()
    {
        int result = Unsolved;
        for (int i = 0; i < m_Solutions.Count && result == Unsolved; i++)
        {
            if (m_Solutions[i]?.interactions is { Length: > 0 } parts && Array.TrueForAll(parts, IsValid))
                result = i;
        }
        if (result == m_ActiveSolutionIndex)
            return;

        m_ActiveSolutionIndex = result;
        m_NetView.Live()?.RPC(nameof(RPC_SetPuzzleState), NetTargets.All, result);
    }

    public virtual void OnPuzzleStateChanged(bool solved) { }

    public LoadHandOver LoadHandOver { get; } =
        new("MultiplayerPuzzle RPC_RequestStateResponse_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player)
    {
        if (m_NetView.Live() is { } view)
            LoadHandOver.Answer(
                view,
                player,
                nameof(RPC_SetWholePuzzleState),
                () => [BinaryRecord.Write(Serialize())],
                nameof(RPC_RequestStateResponse_No)
            );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = GetComponent<NoxNetView>();
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnDestroyed()
    {
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RegularPeriodic);
        foreach (var solution in m_Solutions)
            solution?.interactions = [];
        m_Solutions.Clear();
        m_NetView = null;
    }

    private static bool IsValid(MultiplayerPuzzle_Interaction? part) => part.Live()?.IsValid() == true;

    [Remote(Sender.Master)]
    private void RPC_SetPuzzleState(int solutionIndex)
    {
        if (solutionIndex < Unsolved || solutionIndex >= m_Solutions.Count)
        {
            BadMessages.Report($"{SceneObject.Name} has no solution {solutionIndex}.");
            return;
        }

        m_ActiveSolutionIndex = solutionIndex;
        OnPuzzleStateChanged(solutionIndex != Unsolved);
    }

    [Remote(Sender.Master)]
    private void RPC_SetWholePuzzleState(byte[] data)
    {
        if (!BinaryRecord.TryRead(data, out SaveDataInfo? record) || !Deserialize(record))
        {
            BadMessages.Report($"The state of {SceneObject.Name} could not be read.");
            return;
        }

        LoadHandOver.Arrived();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_No() => LoadHandOver.Refused();
}

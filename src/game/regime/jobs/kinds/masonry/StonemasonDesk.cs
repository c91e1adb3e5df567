namespace Nox.Game.Regime;

/// <summary>
/// The mason's bench and its state: empty, a stone on it, or a statue carved. The state decides which of its three
/// parts may be used: the stone is set down on it, carved at it, and the statue is taken from it.
/// </summary>
public sealed class StonemasonDesk : NoxBehaviour
{
    public enum State
    {
        NoStone,
        StonePlaced,
        StoneCarved,
    }

    public const string m_DeskNoStoneTrigger = "OnDeskNoStone";
    public const string m_DeskStonePlacedTrigger = "OnDeskWithStone";
    public const string m_DeskStoneCarvedTrigger = "OnDeskStoneCarved";

    public NoxNetView m_NetViewID = null!;
    public NetObjectLock? m_NetObjectLock;
    public CarryableObjectConsumer? m_Consumer;
    public CarriedObjectDispenser? m_ObjectDispenser;
    public StonemasonCarvingInteraction? m_CarvingInteraction;
    public Animator? m_Animator;
    public string m_DeskNoStoneText = "HUD.Interact.Job.Stonemason.NoStone";
    public string m_DeskStonePlacedText = "HUD.Interact.Job.Stonemason.StonePlaced";
    public string m_DeskStoneCarvedText = "HUD.Interact.Job.Stonemason.StoneCarved";

    private State m_CurrentState;

    /// <summary>Raised on every peer when the bench's state has been applied.</summary>
    public event Action<StonemasonDesk>? StateChangedEvent;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetViewID = m_NetViewID.Live() ?? Require<NoxNetView>();
        m_NetObjectLock = m_NetObjectLock.Live() ?? GetComponent<NetObjectLock>();
        m_Consumer = m_Consumer.Live() ?? GetComponent<CarryableObjectConsumer>();
        m_ObjectDispenser = m_ObjectDispenser.Live() ?? GetComponent<CarriedObjectDispenser>();
        m_CarvingInteraction = m_CarvingInteraction.Live() ?? GetComponent<StonemasonCarvingInteraction>();
        m_Animator = m_Animator.Live() ?? GetComponentInChildren<Animator>();
        Apply(State.NoStone);
    }

    public State GetState() => m_CurrentState;

    public void SetStateRPC(State stage, bool silent) =>
        m_NetViewID.PostLevelLoadRPC(nameof(RPC_SetState), NetTargets.All, stage, silent);

    // Whichever peer changes the bench says so, and a peer may only say what the bench can become.
    [Remote(Sender.Anyone)]
    private void RPC_SetState(State state, bool silent, NetMessageInfo info)
    {
        if (!info.Sender.IsLocal && !info.Sender.IsMasterClient && !MayBecome(state, info.Sender))
        {
            BadMessages.Report($"Player {info.Sender.Id} may not turn {Name} from {m_CurrentState} to {state}.");
            return;
        }
        Apply(state);
    }

    /// <summary>
    /// What a guest may tell of a bench: what it is already, which every peer says of a stone set down, since each
    /// applies the drop itself; the carving finished, by the carver, who holds the bench; and the statue taken.
    /// </summary>
    private bool MayBecome(State state, NetPlayer sender) =>
        state == m_CurrentState
        || (state, m_CurrentState) switch
        {
            (State.StoneCarved, State.StonePlaced) => m_NetObjectLock
                .Live()
                ?.AdmitsChangeFrom(sender, nameof(RPC_SetState)) == true,
            (State.NoStone, State.StoneCarved) => true,
            _ => false,
        };

    /// <summary>Applies a state here alone, as lights-out and a restored save do on every peer for itself.</summary>
    public void Apply(State state)
    {
        m_CurrentState = state;
        if (TriggerOf(state) is not { } trigger || TextOf(state) is not { } text)
            return;
        m_Animator.Live()?.SetTrigger(trigger);
        m_NetObjectLock.Live()?.m_TrackableElementReporter.Live()?.SetDisplayName(text, true);
        StateChangedEvent?.Invoke(this);
    }

    private static string? TriggerOf(State state) =>
        state switch
        {
            State.NoStone => m_DeskNoStoneTrigger,
            State.StonePlaced => m_DeskStonePlacedTrigger,
            State.StoneCarved => m_DeskStoneCarvedTrigger,
            _ => null,
        };

    private string? TextOf(State state) =>
        state switch
        {
            State.NoStone => m_DeskNoStoneText,
            State.StonePlaced => m_DeskStonePlacedText,
            State.StoneCarved => m_DeskStoneCarvedText,
            _ => null,
        };

    public void InitInteractions(bool canBeUsedOutsideJobTime)
    {
        m_ObjectDispenser.Live()?.SetCanBeUsedOutsideJobTime(canBeUsedOutsideJobTime);
        m_CarvingInteraction.Live()?.SetCanBeUsedOutsideJobTime(canBeUsedOutsideJobTime);
    }

    public bool StoneConsumerEnabled() => m_CurrentState == State.NoStone;

    public bool StoneCarvingEnabled() => m_CurrentState == State.StonePlaced;

    public bool StatueDispenserEnabled() => m_CurrentState == State.StoneCarved;

    public void OnStoneConsumed() => SetStateRPC(State.StonePlaced, false);

    public void StonecarvingComplete() => SetStateRPC(State.StoneCarved, false);

    public void OnStatuePickedUp() => SetStateRPC(State.NoStone, false);
}

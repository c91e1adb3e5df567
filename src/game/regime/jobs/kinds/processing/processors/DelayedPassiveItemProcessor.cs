/*
 * An accepted input moves the station to StartCreateItem, where the master removes it and asks for
 * its replacement while in CreatingItem. The replacement goes into the container before the timer
 * starts, so ProcessingItem is a wait on an item that already exists. When the time is up the
 * station is finished, and it turns idle once the master sees the container empty. SetState posts
 * each of these changes to all peers, and RPC_SetState checks the sender before Local_SetState
 * applies it; loading a save calls Local_SetState directly.
 */
namespace Nox.Game.Regime;

/// <summary>
/// A station that keeps what is put in, lets it work for a while, and then gives out the product: a lathe, a press, an
/// oven. The master moves it from state to state, except for putting in and interrupting, which the worker's peer
/// announces; every peer runs the timer so that everyone can see the progress.
/// </summary>
public class DelayedPassiveItemProcessor : ItemProcessorBase
{
    /// <summary>
    /// The numbers are sent to other peers, written to saves and given to the animator, so their
    /// order matters to all three. Four bits leave room for values up to 15.
    /// </summary>
    public enum State
    {
        Idle,
        StartCreateItem,
        CreatingItem,
        ProcessingItem,
        FinishedCreatingItem,
        Interrupted,
    }

    private const int StateBits = 4;
    private const int TimerBits = 6;
    /// <summary>
    /// Six one-bits, 63: the timer is saved as whole seconds from 0 to 63.
    /// </summary>
    private const ulong TimerMask = (1UL << TimerBits) - 1;

    public State m_CurrentState;
    public float m_ProcessingTime = 5;
    public float m_ProcessingTimer;
    public Vector3 m_StartPosition;
    public Animator? m_Animator;
    public bool m_bIsInterruptable;
    public string m_StateAnimatorInt = "ProcessorState";
    public string m_AnimatorInterruptedTriggerName = "InterruptProcessing";
    public string? m_AudioEventOnStartProcessing;

    /// <summary>
    /// The last whole second marked for saving, so that the running timer marks a change once a
    /// second and not every frame.
    /// </summary>
    private int m_LastWholeSecond;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_StartPosition = Transform.Position;
        // An animator set beforehand wins; otherwise the children are searched, hidden ones too.
        m_Animator = m_Animator.Live() ?? GetComponentInChildren<Animator>(includeInactive: true);
    }

    public State GetState() => m_CurrentState;

    /// <summary>
    /// An interrupted station counts as idle, so it takes a new input without first going back to
    /// Idle.
    /// </summary>
    public override bool IsIdle() => m_CurrentState is State.Idle or State.Interrupted;

    public override bool IsFinishedCreatingItem() => m_CurrentState == State.FinishedCreatingItem;

    public bool IsBusy() => !IsIdle() && !IsFinishedCreatingItem();

    public virtual void SetProcessingTime(float time) => m_ProcessingTime = time;

    /// <summary>
    /// The seconds worked so far, not the length of the work, which is m_ProcessingTime.
    /// </summary>
    public float GetProcessTime() => m_ProcessingTimer;

    /// <summary>
    /// Two seconds of five give 0.4. A length of zero or less counts as done, which avoids the
    /// division, and the cap holds peers whose timer runs on until the master ends the work.
    /// </summary>
    public float GetNormalisedProgress() =>
        m_ProcessingTime <= 0 ? 1 : Math.Min(m_ProcessingTimer / m_ProcessingTime, 1);

    public void Local_SetProcessorTime(float time) => m_ProcessingTimer = time;

    /// <summary>The kind that replaces the input when processing starts.</summary>
    public virtual ItemData? GetInitialSpawnItem(Item inputItem) => GetOutputItem(inputItem);

    protected override void OnFrameUpdate()
    {
        if (NoxNetManager.IsMasterClient)
            MasterStep();
        if (m_CurrentState == State.ProcessingItem)
            UpdateProcessingItemState();
    }

    private void MasterStep()
    {
        // Nobody announces that the product was taken: the empty container is the sign.
        if (m_CurrentState == State.FinishedCreatingItem && m_ItemContainer.GetItemCount() == 0)
            SetState(State.Idle);
        else if (m_CurrentState == State.StartCreateItem && m_ItemContainer.GetItem(0) is { } input)
            ReplaceInput(input);
    }

    private void ReplaceInput(Item input)
    {
        // Looked up before the input is removed, because the input goes back to the manager on the
        // next line.
        ItemData? replacement = GetInitialSpawnItem(input);
        m_ItemContainer.RemoveItemRPC(input, releaseToManager: true, RPC_CallContexts.Unknown);
        if (replacement == null)
        {
            SetState(State.Idle);
            return;
        }
        // The state must change before the request, since the answer moves the station on only if
        // it finds it in CreatingItem.
        SetState(State.CreatingItem);
        RequestItemCreation(0, replacement.m_ItemDataID);
    }

    public virtual void UpdateProcessingItemState()
    {
        m_ProcessingTimer += UpdateManager.deltaTime;
        int wholeSecond = (int)m_ProcessingTimer;
        // From 2.98 to 3.02 the whole second goes from 2 to 3, and the change is marked.
        if (wholeSecond != m_LastWholeSecond)
        {
            m_LastWholeSecond = wholeSecond;
            MarkSavedStateChanged();
        }
        // Other peers only count; the end is the master's to announce.
        if (m_ProcessingTimer >= m_ProcessingTime && NoxNetManager.IsMasterClient)
            SetState(State.FinishedCreatingItem);
    }

    protected override void OnItemManagerCreatedItemForUs(Item item, int eventId)
    {
        // An item that does not fit is released, and the station goes back to Idle instead of
        // timing an empty container.
        bool added = m_ItemContainer.AddItemRPC(item, false, RPC_CallContexts.Unknown);
        if (!added)
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item, RPC_CallContexts.Unknown);
        if (m_CurrentState == State.CreatingItem)
            SetState(added ? State.ProcessingItem : State.Idle);
    }

    protected override void OnItemCreationFailed()
    {
        // The input is already gone by now, so the station simply becomes free for another.
        if (m_CurrentState == State.CreatingItem)
            SetState(State.Idle);
    }

    /// <summary>Starts work on an item that a worker has just put in.</summary>
    public void StartProcessingItem(Item item)
    {
        if (IsIdle() && WillAcceptInput(item))
            SetState(State.StartCreateItem);
    }

    /// <summary>Stops work early: the item comes out with the worker, or stays as the finished product.</summary>
    public Item? CancelProcessing(bool removeFromProcessor)
    {
        if (!m_bIsInterruptable || m_CurrentState != State.ProcessingItem)
            return null;

        // The state changes even if the container turns out to be empty and null is returned.
        SetState(removeFromProcessor ? State.Interrupted : State.FinishedCreatingItem);
        if (m_ItemContainer.GetItem(0) is not { } item)
            return null;
        // The item is not released to the manager here: the caller now has to place it or release
        // it. When it stays as the product, it is returned but still lies in the container.
        if (removeFromProcessor)
            m_ItemContainer.RemoveItemRPC(item, releaseToManager: false, RPC_CallContexts.Unknown);
        return item;
    }

    public void SetState(State newState) =>
        m_NetView.PostLevelLoadRPC(nameof(RPC_SetState), NetTargets.All, (int)newState);

    [Remote(Sender.Anyone)]
    private void RPC_SetState(int newState, NetMessageInfo info)
    {
        if (!Enum.IsDefined((State)newState))
            return;
        // Each peer judges by its own current state. A worker's FinishedCreatingItem that arrives
        // while the station is idle here is reported and dropped.
        if (!info.Sender.IsLocal && !info.Sender.IsMasterClient && !MayWorkerSet((State)newState))
        {
            BadMessages.Report(
                $"Player {info.Sender.Id} may not move {Name} from {m_CurrentState} to {(State)newState}."
            );
            return;
        }
        Local_SetState((State)newState);
    }

    /// <summary>
    /// What a worker's peer may announce: an input put into an idle station (the master has the input by then, since
    /// moves into a container go by way of the master), and, where the work may be broken
    /// off, taking it out or leaving the product. Everything else is the master's to decide.
    /// </summary>
    private bool MayWorkerSet(State newState) =>
        newState == m_CurrentState
        || (newState == State.StartCreateItem && IsIdle() && m_ItemContainer.GetItemCount() > 0)
        || (
            newState is State.Interrupted or State.FinishedCreatingItem
            && m_bIsInterruptable
            && m_CurrentState == State.ProcessingItem
        );

    /// <summary>
    /// Changes this peer only. Repeating the current state does nothing, so a repeated message
    /// neither restarts the sound nor resets the timer.
    /// </summary>
    public virtual void Local_SetState(State newState)
    {
        if (newState == m_CurrentState)
            return;

        m_CurrentState = newState;
        AnimateState(newState);
        switch (newState)
        {
            case State.Idle or State.Interrupted:
                Transform.Position = m_StartPosition;
                break;
            case State.StartCreateItem:
                // The only state that zeroes the timer; the others leave it as it stands.
                m_ProcessingTimer = 0;
                m_LastWholeSecond = 0;
                if (!string.IsNullOrEmpty(m_AudioEventOnStartProcessing))
                    AudioController.SendEvent(
                        AudioController.SOUND_AREA.SA_INGAME,
                        m_AudioEventOnStartProcessing,
                        SceneObject
                    );
                if (AnimatorIsLive() is { } started)
                {
                    started.SetInteger("AnimState", 0);
                    started.SetTrigger("SpecialToIdle");
                    // Held from here until the work finishes, where the flag is cleared.
                    started.SetBool("HoldSpecialAnim", true);
                }
                break;
            case State.FinishedCreatingItem:
                AnimatorIsLive().Live()?.SetBool("HoldSpecialAnim", false);
                break;
        }
        MarkSavedStateChanged();
    }

    private void AnimateState(State state)
    {
        if (AnimatorIsLive() is not { } animator)
            return;
        // An interruption is shown by its trigger, with the integer set to Idle's 0; other states
        // pass their own number, such as 3 for ProcessingItem.
        if (state == State.Interrupted)
        {
            animator.SetTrigger(m_AnimatorInterruptedTriggerName);
            animator.SetInteger(m_StateAnimatorInt, 0);
        }
        else
            animator.SetInteger(m_StateAnimatorInt, (int)state);
    }

    /// <summary>
    /// Null as well when the animator's object is hidden, so callers leave the animation out.
    /// </summary>
    protected Animator? AnimatorIsLive() =>
        m_Animator.Live() is { SceneObject.ActiveInHierarchy: true } live ? live : null;

    public override bool NeedsSaving() => m_CurrentState != State.Idle || m_ProcessingTimer != 0;

    /// <summary>
    /// 12 + 4 + 6 = 22 bits, which must match what Serialise writes.
    /// </summary>
    public override int GetBitsPerEntry() => ViewIdBits + StateBits + TimerBits;

    public override void Serialise(BitField bitfield)
    {
        base.Serialise(bitfield);
        bitfield.Set(StateBits, (ulong)m_CurrentState);
        // Fractions are dropped, so 3.7 is saved as 3, and a negative time as 0.
        bitfield.Set(TimerBits, (ulong)Math.Max(0, m_ProcessingTimer) & TimerMask);
    }

    /// <summary>
    /// Reads state and then timer, in the order they were written; the view id was already read to
    /// find this processor.
    /// </summary>
    protected override void DeserialiseWithBitfield(BitField bitfield)
    {
        var state = (State)bitfield.GetULong(StateBits);
        if (Enum.IsDefined(state))
            Local_SetState(state);
        // Set after the state, because entering StartCreateItem zeroes the timer. It is read even
        // when the state is unknown, so that the next entry starts at the right bit.
        Local_SetProcessorTime(bitfield.GetULong(TimerBits));
        // Matched to the loaded time, so that the next frame does not take it for a new second.
        m_LastWholeSecond = (int)m_ProcessingTimer;
    }
}

/*
 * Plays a small idle animation, sometimes with a prop in hand, once a character has stood still
 * for a while. StartStandingAnim picks the animation and may ask the item manager for a prop;
 * OnStandingAnimItemSpawn then equips it and starts the animation, which without a prop starts at
 * once. OnOneShotStandingAnim tidies up at the end, and InterruptStandingStill, called from
 * WalkFreely, does so early.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    public float m_StandingStillTimeout = 5;
    public float m_StandingStillTime;
    public float m_StandingStillTimerVar = 1;

    private AnimState m_StandingStillAnimState = AnimState.Hammer;
    /// <summary>
    /// Event number of the prop requested for the present idle, or 0 for none.
    /// </summary>
    private int m_StandingStillEquipID;
    private Item? m_standingStillProp;

    private CharacterAnimator.OneShotDone StandingAnimDone => field ??= OnOneShotStandingAnim;

    /// <summary>Taking up a prop would push what is in the hands into pockets that have no room for it.</summary>
    private bool HasNoRoomForProp =>
        m_EquippedItem != null && (m_ItemContainer == null || m_ItemContainer.IsVisibleFull());

    public void OnOneShotStandingAnim()
    {
        m_CharacterAnimator.StopOneShotAnim(m_StandingStillAnimState);
        RestartStandingStillTimer();
        m_CharacterAnimator.OnOneShotDone.Remove(StandingAnimDone);
        if (m_StandingStillEquipID == 0)
            return;

        // Cleared first, so that a prop still on its way no longer matches: event 7 arriving after
        // this meets 0 and is released.
        m_StandingStillEquipID = 0;
        // A prop that has not arrived yet, or was put away meanwhile, must not cost the character what it holds.
        if (m_standingStillProp == null)
            return;

        // Use is ended before the removal, and just for a prop that is still in the hands.
        if (m_standingStillProp == m_EquippedItem)
            UseEquippedItemRPC(m_standingStillProp, false);
        RemoveItemRPC(m_standingStillProp, RPC_CallContexts.Unknown, true, true);
        m_standingStillProp = null;
    }

    public void OnStandingAnimItemSpawn(Item? item, int eventID)
    {
        if (item == null)
            return;

        if (eventID != m_StandingStillEquipID || HasNoRoomForProp || !SetEquippedItem(item))
        {
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item, RPC_CallContexts.Unknown);
            return;
        }
        m_standingStillProp = item;
        UseEquippedItemRPC(item, true);
        m_CharacterAnimator.StartAnimation(m_StandingStillAnimState);
    }

    /// <summary>
    /// With the defaults of 5 and 1 the wait falls between 4 and 6, so that characters do not
    /// fidget in step.
    /// </summary>
    private void RestartStandingStillTimer() =>
        m_StandingStillTime = m_StandingStillTimeout + Rng.Range(-m_StandingStillTimerVar, m_StandingStillTimerVar);

    private void StartStandingAnim()
    {
        if (m_bHasTray || m_CharacterAnimator.GetAnimState() != AnimState.Idle)
        {
            RestartStandingStillTimer();
            return;
        }

        m_StandingStillAnimState = m_CharacterAnimator.GetRandomStandingStillAnimState(out ItemData? prop);
        m_StandingStillEquipID = 0;
        if (prop != null && HasNoRoomForProp)
        {
            RestartStandingStillTimer();
            return;
        }

        if (prop != null)
            ItemManager
                .GetInstance()
                .Live()
                ?.AssignItemRPC(
                    m_NetView.ownerId,
                    prop.m_ItemDataID,
                    OnStandingAnimItemSpawn,
                    ref m_StandingStillEquipID,
                    -1
                );
        // No number means that no prop is awaited; otherwise OnStandingAnimItemSpawn starts the
        // animation.
        if (m_StandingStillEquipID == 0)
            m_CharacterAnimator.StartAnimation(m_StandingStillAnimState);
        FinishStandingAnim();
        m_CharacterAnimator.OnOneShotDone.Add(StandingAnimDone);
    }

    private void FinishStandingAnim()
    {
        if (m_CharacterAnimator.OnOneShotDone == StandingAnimDone)
            OnOneShotStandingAnim();
    }

    private void InterruptStandingStill()
    {
        // A started idle leaves the timer at or below zero. Above zero there is nothing to stop,
        // and the countdown merely begins again.
        if (m_StandingStillTime <= 0)
        {
            m_CharacterAnimator.StopOneShotAnim(m_StandingStillAnimState);
            FinishStandingAnim();
            m_StandingStillAnimState = AnimState.Hammer;
        }
        RestartStandingStillTimer();
    }
}

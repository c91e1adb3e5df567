/*
 * Counts the shown money down towards a new amount. TickToNewValue stores the target and starts
 * the animations, OnFrameUpdate lowers the figure until it passes the target, and Reset then snaps
 * it to the player's money and stops the animations. SetPlayer has to come first, because Reset
 * does nothing without a live player.
 */
using System.Globalization;

namespace Nox.Game.Hud;

/// <summary>A player's money, at least three digits wide, that counts down after it fell and jumps up when it rose.</summary>
public sealed class UIAnimatedCoinTicker : Behaviour
{
    public NoxText? m_OurMoneyLabel;
    public Animator? m_OurMoneyLabelAnimator;
    public Animator? m_OurMoneyAnimator;
    public float m_CoinsPerSecond = 20;
    public string m_MoneyLabelTriggerStart = "MoneyLarge";
    public string m_MoneyLabelTriggerStop = "MoneySmall";
    public string m_CoinStartTrigger = "CoinAnimate";
    public string m_CoinStopTrigger = "CoinIdle";

    private float m_TargetCoinValue;
    private float m_CurrentCoinValue;
    private bool m_bIsTickingDown;
    private Player? m_Player;

    public float ShownValue => m_CurrentCoinValue;

    public bool IsTickingDown => m_bIsTickingDown;

    public void SetPlayer(Player? player) => m_Player = player;

    /// <summary>Shows the player's money at once and stops the animations.</summary>
    public void Reset()
    {
        if (m_Player.Live() is not { } player)
            return;

        m_TargetCoinValue = m_CurrentCoinValue = player.m_CharacterStats.Money;
        m_OurMoneyLabel
            .Live()
            ?.SetLiteralText(Maths.RoundToInt(m_CurrentCoinValue).ToString("000", CultureInfo.InvariantCulture));
        m_OurMoneyLabelAnimator.Live()?.SetTrigger(m_MoneyLabelTriggerStop);
        m_OurMoneyAnimator.Live()?.SetTrigger(m_CoinStopTrigger);
        m_bIsTickingDown = false;
    }

    public void TickToNewValue(float newTargetCoinValue)
    {
        if (newTargetCoinValue == m_TargetCoinValue)
            return;

        m_TargetCoinValue = newTargetCoinValue;
        if (m_bIsTickingDown)
            return;

        m_bIsTickingDown = true;
        // A stop trigger left pending by Reset could end the new animation at once, so it is
        // withdrawn before the start trigger is set.
        m_OurMoneyLabelAnimator.Live()?.ResetTrigger(m_MoneyLabelTriggerStop);
        m_OurMoneyLabelAnimator.Live()?.SetTrigger(m_MoneyLabelTriggerStart);
        m_OurMoneyAnimator.Live()?.ResetTrigger(m_CoinStopTrigger);
        m_OurMoneyAnimator.Live()?.SetTrigger(m_CoinStartTrigger);
    }

    protected override void OnFrameUpdate()
    {
        if (m_CurrentCoinValue == m_TargetCoinValue)
            return;

        // At 20 coins per second, a frame of 0.05 seconds takes off 1 coin. The figure is lowered
        // after a rise too: from 50 to 80 it drops to 49, lies under the target and snaps in that
        // same frame.
        m_CurrentCoinValue -= Time.DeltaTime * m_CoinsPerSecond;
        if (m_CurrentCoinValue < m_TargetCoinValue)
        {
            m_CurrentCoinValue = m_TargetCoinValue;
            // Reset reads the money afresh, so the figure ends on what the player has now, even if
            // that differs from the target.
            Reset();
        }
        else
            m_OurMoneyLabel
                .Live()
                ?.SetLiteralText(Maths.RoundToInt(m_CurrentCoinValue).ToString("D3", CultureInfo.InvariantCulture));
    }
}

/*
 * Asks the solitary manager for the time left, each frame and whenever the player is set, and
 * shows it as minutes, seconds and a bar. CountDown drives this: it activates the display once
 * time remains and deactivates it when none does. The root is switched on only while isUIActive,
 * which follows the countdown, and isVisible, which callers set, both hold.
 */
namespace Nox.Game.Hud;

/// <summary>Counts a stay in solitary down, from the moment that the player is wanted for it.</summary>
public sealed class PlayerSolitaryHUD : BaseMenuBehaviour
{
    public SceneObject? m_Root;
    public NoxSlider? m_ProgressBar;
    public NoxText? m_RemainingMinutes,
        m_RemainingSeconds;

    private float m_StartRemainingTime;
    private bool isVisible = true;
    private bool isUIActive;

    public float GetSolitaryTimeRemaining() =>
        CurrentGamePlayer.Live() is { m_bIsWantedForSolitary: true } player
            ? SolitaryManager.GetInstance().Live()?.GetTimeRemainining(player) ?? 0
            : 0;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker) || GetSolitaryTimeRemaining() <= 0)
            return false;
        ActivateUI();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        DeactivateUI();
        return true;
    }

    public override void SetGamePlayer(Player? gamePlayer)
    {
        base.SetGamePlayer(gamePlayer);
        CountDown();
    }

    public void ActivateUI()
    {
        isUIActive = true;
        m_Root.Live()?.SetActive(isVisible);
        // The full stay is read once per activation, as the length that the bar is measured
        // against.
        if (CurrentGamePlayer.Live() is { } player)
            m_StartRemainingTime = SolitaryManager.GetInstance().Live()?.GetSolitartyTime(player) ?? 0;
    }

    public void DeactivateUI()
    {
        isUIActive = false;
        m_Root.Live()?.SetActive(false);
    }

    public void SetVisibility(bool visible)
    {
        // Remembered even while no countdown runs, so that ActivateUI can apply it later.
        isVisible = visible;
        m_Root.Live()?.SetActive(visible && isUIActive);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        CountDown();
    }

    private void CountDown()
    {
        float remaining = GetSolitaryTimeRemaining();
        if (remaining <= 0)
        {
            DeactivateUI();
            return;
        }
        if (!isUIActive)
            ActivateUI();

        // The fraction is dropped: 125.9 seconds left read as 2 and 5.
        var (minutes, seconds) = Math.DivRem((int)remaining, 60);
        m_RemainingMinutes.Live()?.Text = NumberToStringCache.GetIntAsString(minutes, true);
        m_RemainingSeconds.Live()?.Text = NumberToStringCache.GetIntAsString(seconds, true);
        // Dividing by the larger of the two keeps the bar at 1 or below and the divisor above
        // zero: 150 left of 300 gives 0.5, and 150 with a full stay of 0 gives 1.
        m_ProgressBar.Live()?.Value = remaining / Math.Max(remaining, m_StartRemainingTime);
    }
}

/*
 * Allows or holds back the touch quest button: each inventory HUD change stores the opposite of
 * its expanded state, which ObjectiveTrackerHUD reads when it is about to show the button.
 */
namespace Nox.Game.Hud;

/// <summary>The touch layout's button with the tracked favour's title; it opens the quest window.</summary>
public sealed class OpenMobileQuestMenuHUD : BaseMenuBehaviour
{
    public NoxText? m_OpenWindowButtonText;

    private UIButtonShine? m_ButtonShine;
    /// <summary>
    /// False until the first change event arrives.
    /// </summary>
    private bool m_canShowQuestButton;

    public bool CanShowQuestButton => m_canShowQuestButton;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ButtonShine = GetComponentInChildren<UIButtonShine>(includeInactive: true);
    }

    protected override void OnDestroyed()
    {
        m_OpenWindowButtonText = null;
        base.OnDestroyed();
    }

    public void PlayShimmer() => m_ButtonShine.Live()?.Shine();

    public void OnHUDExpandedChanged(PlayerInventoryHUD hud, bool expanded) => m_canShowQuestButton = !expanded;
}

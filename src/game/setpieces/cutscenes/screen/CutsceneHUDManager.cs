/*
 * Fades a player's screen-space and world-space HUD canvases as a pair, for one player or for all
 * that the HUD flow lists. The letterbox builds on the same fades: it hides the player's HUD as
 * the bars start and brings it back when their hold ends. Whatever is missing along the way turns
 * a call into a no-op.
 */
using PlayerBindingID = Nox.Game.View.CameraManager.PlayerBindingID;

namespace Nox.Game.SetPieces;

/// <summary>Fades the players' HUDs out and in, and runs a player's letterbox.</summary>
public sealed class CutsceneHUDManager : NoxBehaviour
{
    private static CutsceneHUDManager? m_Instance;

    /// <summary>
    /// Empty when there is no live HUD flow, so the loops over it simply do nothing.
    /// </summary>
    private static IEnumerable<HUDMenuFlow.PlayerHUDData> Huds => HUDMenuFlow.Instance.Live()?.m_PlayersHUDData ?? [];

    public static CutsceneHUDManager? GetInstance() => m_Instance;

    public void FadePlayerHUDToTransparent(PlayerBindingID playerBinding, float time) =>
        ForBothCanvases(playerBinding, fader => fader.FadeToTransparent(time));

    public void FadePlayerHUDToOpaque(PlayerBindingID playerBinding, float time) =>
        ForBothCanvases(playerBinding, fader => fader.FadeToOpaque(time));

    public void StartFadeAllHUDsToTransparent(float time)
    {
        foreach (var hud in Huds)
            FadePlayerHUDToTransparent(hud.m_PlayerBindingID, time);
    }

    public void FadeAllHUDsToOpaque(float time)
    {
        foreach (var hud in Huds)
            FadePlayerHUDToOpaque(hud.m_PlayerBindingID, time);
    }

    /// <summary>
    /// An index outside the list, or a HUD without live effects, is ignored.
    /// </summary>
    public void PlayEffectOnPlayersHUD(int playerIndex, float time, UIAnimatedEffectController.Effects effect) =>
        Huds.ElementAtOrDefault(playerIndex)?.m_FadeEffects.Live()?.PlayEffect(effect, time);

    public void StartLetterBoxInOut(
        PlayerBindingID playerBinding,
        float letterboxAnimateTime,
        float letterboxHoldTime,
        AnimatedEffectPingPong.StartingHoldHandler? startingHoldCallback,
        AnimatedEffectPingPong.FinishedHoldHandler? finishedHoldCallback
    )
    {
        // Looks for the bars before touching the HUD: if any link is missing the HUD stays visible
        // and neither callback runs.
        if (
            HUDMenuFlow
                .Instance.Live()
                ?.GetPlayerEffectsController(playerBinding)
                .Live()
                ?.m_LetterboxEffect.Live()
                ?.GetComponent<AnimatedEffectPingPong>()
            is not { } bars
        )
            return;

        FadePlayerHUDToTransparent(playerBinding, letterboxAnimateTime);
        // The HUD starts to return before the caller's own callback is invoked, over the same time
        // that it took to fade out.
        bars.StartEffectForPlayer(letterboxAnimateTime, letterboxHoldTime, startingHoldCallback, () =>
        {
            FadePlayerHUDToOpaque(playerBinding, letterboxAnimateTime);
            finishedHoldCallback?.Invoke();
        });
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        // A newer manager may have taken the place already, and must keep it.
        if (m_Instance == this)
            m_Instance = null;
    }

    private static void ForBothCanvases(PlayerBindingID binding, Action<CanvasAlphaChanger> fade)
    {
        if (HUDMenuFlow.Instance is not { } flow)
            return;
        flow.GetHudContainingObjects(binding, out var screenSpace, out var worldSpace);
        // Both faders must be found before either is used, so one canvas never fades without the
        // other.
        if (
            screenSpace.Live()?.GetComponent<CanvasAlphaChanger>() is not { } screen
            || worldSpace.Live()?.GetComponent<CanvasAlphaChanger>() is not { } world
        )
            return;

        fade(screen);
        fade(world);
    }
}

/*
 * Runs one cutscene at a time through the states Idle, WaitingForStart, Playing and, if skipped,
 * SkippingCurrent. PlayCutsceneSetupRPC loads a copy, freezes the clock, takes the input and
 * starts the lead-in; OnFrameUpdate counts that down and calls StartPlaying, which readies the
 * actors and plays the copy. CutsceneFinishedCallback then gives everything back and returns to
 * Idle, whether the cutscene ran out, was skipped or could not be loaded. The master starts a
 * cutscene on all peers by RPC, while a skip affects the local peer only.
 */
using Effects = Nox.Game.UI.UIAnimatedEffectController.Effects;

namespace Nox.Game.SetPieces;

public abstract partial class CutsceneManagerBase
{
    private readonly Dictionary<int, PlayerMapsSnapshot?> m_PreCutsceneMapSnapshots = [];
    private States m_State;
    private Cutscene? m_SelectedCutscene;
    private Player? m_ScriptedPlayerOverride;
    private Effects m_EntryEffect;
    private Effects m_ExitEffect;
    private Effects m_SkipEffect;
    private float m_TimeUntilCutscenePlay;
    private float m_TimeUntilCutsceneSkipFinished;
    private float m_TimeUntilSkipDeadtimeFinishes;
    private float m_TimeUntilSkipButtonResets;

    /// <summary>The template of the cutscene that plays, kept only until it has ended.</summary>
    private string? m_loadedCutscene;

    /// <summary>
    /// Searched afresh at each use and empty once m_SelectedCutscene is cleared, so the end calls
    /// have to come before that.
    /// </summary>
    private ICutsceneStartEndResponder[] Responders =>
        m_SelectedCutscene.Live()?.GetComponentsInChildren<ICutsceneStartEndResponder>(includeInactive: true) ?? [];

    /// <summary>
    /// Actors bound to the copy's groups that can be reset, last group first. They may live in the
    /// prison outside the copy, which is why they are reached through the groups and not through
    /// the hierarchy.
    /// </summary>
    private IEnumerable<ICutsceneActorResettable> BorrowedActors =>
        (m_SelectedCutscene.Live()?.Groups ?? [])
            .Select(group => group?.Actor.Live()?.GetComponent<ICutsceneActorResettable>())
            .OfType<ICutsceneActorResettable>()
            .Reverse();

    public Cutscene? GetCurrentPlayingCutscene() => m_SelectedCutscene;

    public Player? GetOverridePlayer() => m_ScriptedPlayerOverride;

    /// <summary>Starts a cutscene on every peer; does nothing except on the master.</summary>
    public void MasterPlayMultiplayerCutsceneRPC(
        Cutscene? scene,
        Effects entryEffect,
        Effects exitEffect,
        Player? scriptedPlayerOverride = null
    )
    {
        // Cutscenes and players travel as numbers. The -1 stands for no fade override, as the
        // receiver turns a negative time into null and the lead-in then lasts m_FadeTime; NoIndex
        // stands for no scripted player.
        if (NoxNetManager.IsMasterClient)
            m_NetView.RPC(
                nameof(RPC_PlayMultiplayerCutscene),
                NetTargets.All,
                GetCutsceneIndex(scene),
                (int)entryEffect,
                (int)exitEffect,
                -1f,
                scriptedPlayerOverride.Live()?.m_NetView.viewID ?? NoIndex
            );
    }

    /// <summary>Starts a cutscene's lead-in on this peer. A request during another cutscene is dropped.</summary>
    public void PlayCutsceneSetupRPC(
        Cutscene? scene,
        Effects entryEffect,
        Effects exitEffect,
        float? fadeTimeOverride = null,
        Effects? skipEffect = null,
        Player? scriptedPlayerOverride = null
    )
    {
        Log.Info("PlayCutsceneSetupRPC");
        if (scene == null || m_State != States.Idle)
            return;

        // Has to be set before the actors start, since CS_HijackPlayer reads it through
        // GetOverridePlayer to choose whom to stand in for.
        m_ScriptedPlayerOverride = scriptedPlayerOverride;
        float leadIn = m_TimeUntilCutscenePlay = fadeTimeOverride ?? m_FadeTime;
        RoutineManager.GetInstance().Live()?.SetTimeFrozenRPC(true, RoutineManager.EFreezeTimeFlag.CutsceneFreeze);
        m_SelectedCutscene = LoadCopyOf(scene);
        m_OverarchingCanvas.Live()?.m_SkipTextDuration = m_CutsceneSkipButtonResetTime;
        CutsceneHUDManager.GetInstance().Live()?.StartFadeAllHUDsToTransparent(0f);
        (m_EntryEffect, m_ExitEffect, m_SkipEffect) = (entryEffect, exitEffect, skipEffect ?? entryEffect);
        HUDMenuFlow.Instance.Live()?.PlayGlobalEffect(m_EntryEffect, leadIn);
        m_State = States.WaitingForStart;
        SetLocalInputForCutsceneEnabled(true);
        PrepareForCutsceneEvent?.Invoke(leadIn);
    }

    /// <summary>Fades out and skips, on this peer only, unless the cutscene is nearly over anyway.</summary>
    public void SkipLocally()
    {
        // With a fade of 2 seconds, a cutscene of 30 can still be skipped at 28 but not at 28.5,
        // where the fade would outlast what is left to play.
        if (
            m_State != States.Playing
            || m_SelectedCutscene is not { } scene
            || scene.Length - scene.CurrentTime < m_FadeTime
        )
            return;

        m_OverarchingCanvas.Live()?.PlayEffect(m_SkipEffect, m_FadeTime);
        (m_State, m_TimeUntilCutsceneSkipFinished) = (States.SkippingCurrent, m_FadeTime);
    }

    public void StopAllCutscenes()
    {
        if (!IsACutscenePlaying())
            return;
        // If the skip has already finished the cutscene, the selection is null and the loop below
        // finds no responders; otherwise they are told here.
        m_SelectedCutscene.Live()?.SkipToEnd();
        foreach (var responder in Responders)
            responder.CutsceneEnded();
    }

    /// <summary>Lifts the cover that a held exit left on the screen.</summary>
    public void EffectHoldFinalBit()
    {
        ReturnCamera();
        m_OverarchingCanvas.Live()?.ResetEffects();
        CutsceneHUDManager.GetInstance().Live()?.FadeAllHUDsToOpaque(m_FadeTime);
        ShowInterface();
    }

    protected override void OnFrameUpdate()
    {
        switch (m_State)
        {
            // The guard counts the timer down as it tests it, and runs only when the state
            // matches, so each timer moves in its own state alone. A lead-in of 1 second at 0.25 a
            // frame starts the cutscene on the fourth frame.
            case States.WaitingForStart when (m_TimeUntilCutscenePlay -= UpdateManager.deltaTime) <= 0f:
                StartPlaying();
                break;
            case States.Playing:
                ReadSkipInput();
                break;
            // The jump to the end waits until the skip effect has had its m_FadeTime. Returning to
            // Idle is left to CutsceneFinishedCallback.
            case States.SkippingCurrent when (m_TimeUntilCutsceneSkipFinished -= UpdateManager.deltaTime) <= 0f:
                m_SelectedCutscene.Live()?.SkipToEnd();
                break;
        }
    }

    protected virtual void CutsceneFinishedCallback()
    {
        // Responders and borrowed actors are both reached through m_SelectedCutscene, and the
        // borrowed ones through its groups as well, so both loops must run before the copy is
        // unconnected and cleared below.
        foreach (var responder in Responders)
            responder.CutsceneEnded();
        foreach (var actor in BorrowedActors)
            actor.Cutscene_FinishedUse();
        // A held exit leaves the screen covered, so the camera and the interface stay as they are
        // until EffectHoldFinalBit is called.
        if (m_ExitEffect != Effects.FadeToOpaque_Hold)
        {
            ReturnCamera();
            m_bReturningHuds = true;
            RunAfter(m_FadeTime, ReturnHuds);
        }
        m_OverarchingCanvas.Live()?.PlayEffect(m_ExitEffect, m_FadeTime);
        m_OverarchingCanvas.Live()?.DisableSkipLabels();
        SetLocalInputForCutsceneEnabled(false);

        if (m_SelectedCutscene.Live() is { } copy)
        {
            UnconnectCutScenes(copy);
            copy.SceneObject.SetActive(false);
            copy.SceneObject.Destroy();
        }
        (m_State, m_SelectedCutscene) = (States.Idle, null);
        // Ends the fixed hour that a SetLightTime clip may have set.
        LightingManager.GetInstance().Live()?.ReleaseTimeOverride();
        RoutineManager.GetInstance().Live()?.SetTimeFrozenRPC(false, RoutineManager.EFreezeTimeFlag.CutsceneFreeze);
        m_ScriptedPlayerOverride = null;
        CutsceneFinishedEvent?.Invoke(m_FadeTime);
        if (m_bPlayingIntro)
            GiveTheNewcomersTheirTime();
        // Pairs with the load in LoadCopyOf; null when nothing was loaded. Clearing the field
        // first keeps the same template from being released twice.
        if (m_loadedCutscene is { } template)
        {
            m_loadedCutscene = null;
            Assets.Release(template);
        }
    }

    // The arrival plays while the first routine runs. Its clock stands still meanwhile, and so does the newcomers'
    // time to get where the routine wants them: it starts only once they can move, or the first roll call is lost
    // to watching the boat come in.
    private void GiveTheNewcomersTheirTime()
    {
        m_bPlayingIntro = false;
        foreach (Gamer gamer in Gamer.GetLocalGamers())
            gamer.m_PlayerObject.Live()?.ResetGetToRoutineTimer();
    }

    private static void ShowInterface()
    {
        HUDMenuFlow.Instance.Live()?.ShowAllHUDs();
        InGameMenuFlow.Instance.Live()?.ShowAllMenus();
    }

    private static IEnumerator ResetHudEffectsSoon()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        HUDMenuFlow.Instance.Live()?.m_GlobalEfectController.Live()?.ResetAllEffects();
    }

    /// <summary>Where the placeholder binds a group to something in the prison, the copy plays the placeholder's group.</summary>
    private static void ReconnectCutScenes(Cutscene placeholder, Cutscene copy)
    {
        // Groups are matched by position, and extra ones in the placeholder are ignored: with 4
        // there and 3 in the copy, the fourth is left out.
        foreach (var (index, group) in placeholder.Groups.Take(copy.Groups.Count).Index())
        {
            // A group bound to the placeholder itself is pointed at the copy instead, and one with
            // no actor leaves the copy's own group in place.
            if (group?.Actor == placeholder.SceneObject)
                copy.Groups[index]?.Actor = copy.SceneObject;
            else if (group?.Actor != null)
                copy.Groups[index] = group;
        }
    }

    /// <summary>Before the copy goes, it gives back the groups that it borrowed from the placeholder.</summary>
    private static void UnconnectCutScenes(Cutscene copy)
    {
        for (int i = 0; i < copy.Groups.Count; i++)
            copy.Groups[i] = null;
    }

    [Remote(Sender.Master)]
    private void RPC_PlayMultiplayerCutscene(
        int sceneIndex,
        int entryEffect,
        int exitEffect,
        float fadeTimeOverride,
        int scriptedPlayerOverrideId
    )
    {
        if (GetCutsceneAtIndex(sceneIndex) is { } scene)
            PlayCutsceneSetupRPC(
                scene,
                (Effects)entryEffect,
                (Effects)exitEffect,
                fadeTimeOverride >= 0f ? fadeTimeOverride : null,
                null,
                NoxNetView.Find<Player>(scriptedPlayerOverrideId)
            );
    }

    private Cutscene? LoadCopyOf(Cutscene placeholder)
    {
        string path = $"Cutscenes/{LevelScript.GetCurrentLevelInfo()?.GetPrisonName()}/{placeholder.Name}";
        // Without a template the setup still goes on with no cutscene selected; StartPlaying then
        // goes straight to the finish, which gives back the input, clock and camera.
        if (Assets.Load<Cutscene>(path) is not { } template)
            return null;
        m_loadedCutscene = path;

        var copy = SceneObject.Instantiate(template, Transform);
        ReconnectCutScenes(placeholder, copy);
        return copy;
    }

    /// <summary>Gives each local player's input to the cutscene, or back to what it was before.</summary>
    private void SetLocalInputForCutsceneEnabled(bool state)
    {
        foreach (var gamer in Gamer.GetLocalGamers())
        {
            // Gamers without a snapshot, such as one who joined after the lead-in began, are left
            // as they are.
            if (!state)
            {
                m_PreCutsceneMapSnapshots.GetValueOrDefault(gamer.m_NetViewID)?.RestoreControllerMaps();
                continue;
            }
            // The snapshot must be taken before the cutscene controls are applied, or restoring it
            // would bring back those instead of the player's own.
            m_PreCutsceneMapSnapshots[gamer.m_NetViewID] = PlayerMapsSnapshot.CreateSnapshotForGamer(
                gamer,
                disableAllMaps: true
            );
            NoxEventSystem.ApplyCategories(gamer.m_InputPlayer, NoxEventSystem.InputCateogryStates.Cutscenes);
        }
    }

    private void StartPlaying()
    {
        m_State = States.Playing;
        CameraManager.GetInstance().Live()?.SwitchToCutsceneMode();
        HUDMenuFlow.Instance.Live()?.HideAllHUDs();
        InGameMenuFlow.Instance.Live()?.HideAllMenus();
        m_SelectedCutscene.Live()?.SceneObject.SetActive(true);
        foreach (var responder in Responders)
            responder.CutsceneStarted();
        foreach (var actor in BorrowedActors)
            actor.Cutscene_PrepareForUse();
        m_OverarchingCanvas.Live()?.ResetEffects();

        if (m_SelectedCutscene != null)
            m_SelectedCutscene.Play(0f, CutsceneFinishedCallback);
        else
            CutsceneFinishedCallback();
        m_TimeUntilSkipDeadtimeFinishes = m_ButtonsPressedDeadtime;
        Shader.Globals.SetColor("_SimpleLightingColor", Color.White);
    }

    // Any button brings up the prompt; only a second press, a moment later, skips.
    private void ReadSkipInput()
    {
        m_TimeUntilSkipDeadtimeFinishes -= UpdateManager.deltaTime;
        // The dead time only runs down while the prompt is up. With a dead time of 0.5 and a
        // prompt of 3 seconds, the first release shows the prompt, a Skip release 0.3 later is
        // ignored and one at 0.6 skips; after 3 seconds without a release the dead time is back at
        // 0.5.
        if ((m_TimeUntilSkipButtonResets -= UpdateManager.deltaTime) <= 0f)
            m_TimeUntilSkipDeadtimeFinishes = m_ButtonsPressedDeadtime;
        // Releases in the first m_NoSkipDuration seconds neither show the prompt nor skip, though
        // the timers above keep running.
        if (m_SelectedCutscene == null || m_SelectedCutscene.CurrentTime <= m_NoSkipDuration)
            return;

        foreach (var gamer in Gamer.GetAllGamers())
        {
            if (gamer?.IsLocal() != true || gamer.m_InputPlayer is not { } input)
                continue;
            if (input.GetAnyButtonUp())
            {
                m_OverarchingCanvas.Live()?.ShowSkipText(false);
                m_TimeUntilSkipButtonResets = m_CutsceneSkipButtonResetTime;
            }
            if (!input.GetButtonUp("Skip"))
                continue;

            if (m_TimeUntilSkipDeadtimeFinishes <= 0f)
                SkipLocally();
            // The first local gamer to release Skip settles the matter for this frame, even if it
            // came too early.
            return;
        }
    }

    private void ReturnCamera()
    {
        CameraManager.GetInstance().Live()?.SwitchToGameMode();
        StartRoutine(ResetHudEffectsSoon());
    }

    private void ReturnHuds()
    {
        m_bReturningHuds = false;
        CutsceneHUDManager.GetInstance().Live()?.FadeAllHUDsToOpaque(m_FadeTime);
        // With the pause menu open only the cutscene HUD fade runs, so the other HUDs and menus
        // are not shown over it.
        if (PauseMenu.GetOpenPauseMenuInstance() == null)
            ShowInterface();
    }
}

/*
 * Takes a signed-in player from the cloud save question to fully restored data. The path runs from
 * WaitForAuthentication through the invitation and InitialiseCloudSaves to POST_START, then
 * through the global save and the save manager to the list in s_finalSetup. Each method ends by
 * setting m_BootFlowMode, which picks the method for the next frame, while dialogs and storage
 * answer through callbacks that set it too. LoadUserDataUnattended does the loading part as one
 * routine, without the questions or the steps.
 */
using Step = Nox.Game.Flow.BootFlow.BOOTFLOW_MODE;

namespace Nox.Game.Flow;

public sealed partial class BootFlow
{
    private const string CloudInviteSetting = "ShowCloudSaveInvite";
    private const int FullVolume = 100;

    /// <summary>What is restored once the saves are in, one entry a frame.</summary>
    private static readonly Action?[] s_finalSetup =
    [
        () => RestoreVolume("Audio:MusicVol", Game_Parameter.Music_Volume),
        () => RestoreVolume("Audio:SFXVol", Game_Parameter.SFX_Volume),
        () => UnlockManager.GetInstance().Live()?.LoadData(),
        () => ProgressManager.GetInstance().Live()?.LoadData(),
        () => LevelDataManager.GetInstance().Live()?.LoadData(),
        () => CustomisationManager.GetInstance().Live()?.LoadData(),
        () => CraftManager.GetInstance().Live()?.LoadData(),
        () =>
        {
            // The stat system is set up before its stats are loaded.
            Platform.GetInstance().Live()?.SetupStatSystem();
            StatSystem.GetInstance().Live()?.LoadStats();
        },
        () => Platform.GetInstance().Live()?.LoadData(),
        null,
        () =>
        {
            KeyAwardManager.GetInstance().Live()?.LoadData();
            MatchingGames.GetInstance().Live()?.LoadIn();
        },
        null,
        StoredDisplaySettings.Apply,
    ];

    /// <summary>
    /// Next entry of s_finalSetup to run; equal to its length when all have run.
    /// </summary>
    private int m_FinalSetupIndex;

    private static MobilePlatformIO? Storage => PlatformIO.GetInstance() as MobilePlatformIO;

    private static void RestoreVolume(string key, Game_Parameter parameter)
    {
        // Stays at full volume when there is no global save to ask. A stored 80 becomes 80 / 100f
        // = 0.8.
        int volume = FullVolume;
        GlobalSave.GetInstance().Live()?.Get(key, out volume, FullVolume);
        AudioController.SetParameter(parameter, volume / (float)FullVolume);
    }

    private static IEnumerator LoadUserDataUnattended()
    {
        // ShowPressStart starts this routine and, later in the same frame, cancels IO requests and
        // resets the save manager. Waiting a frame keeps that from hitting the load begun here.
        yield return null;
        GlobalSave.GetInstance().Live()?.NewUser();
        while (GlobalSave.GetInstance().Live()?.IsBusy(false) == true)
            yield return null;

        // The callback is empty because no boot step waits for it here.
        SaveManager.NotifyNewUserLoggedIn(() => { });
        SaveManager.GetInstance().Live()?.LoadSaveManagerData();
        foreach (var restore in s_finalSetup)
            restore?.Invoke();
    }

    private void WaitForAuthentication()
    {
        // No mobile storage gives null, which counts as finished, so the flow cannot hang here.
        if (Storage.Live()?.hasFinishedAuthenticatingUser != false)
            ShowInitialCloudSaveMessage(false);
    }

    private void ShowInitialCloudSaveMessage(bool forceShowNoPlatformAccountMsg)
    {
        // The setting defaults to 1, meaning not asked yet, and becomes 0 once the question has
        // been put.
        bool askedBefore = Preferences.GetInt(CloudInviteSetting, 1) == 0;
        if (
            (askedBefore && !forceShowNoPlatformAccountMsg)
            || Platform.GetInstance() is not MobilePlatform platform
            || !platform.PlatformSupportsCloudSave
        )
        {
            m_BootFlowMode = Step.CLOUDSAVE_INIT;
            return;
        }

        Preferences.SetInt(CloudInviteSetting, 0);
        Preferences.Save();
        // Set before the dialog opens, because its answers set the mode themselves and must have
        // the last word.
        m_BootFlowMode = Step.CLOUDSAVE_INVITE;
        bool shown =
            forceShowNoPlatformAccountMsg || Storage.Live()?.IsAuthenticated != true
                ? FlowDialogs.Notice("Text.CloudSave", platform.noAccountMsgId, NoxDialogBox.Symbols.Error, () =>
                    AnswerCloudInvite(false)
                )
                : FlowDialogs.Ask(
                    "Text.CloudSave",
                    "Text.CloudSave.InitialInvite",
                    NoxDialogBox.Symbols.Unassigned,
                    () => AnswerCloudInvite(true),
                    () => AnswerCloudInvite(false)
                );
        // Without a dialog no answer would ever come, and CLOUDSAVE_INVITE has no work of its own
        // in a frame, so this counts as a refusal.
        if (!shown)
            AnswerCloudInvite(false);
    }

    private void AnswerCloudInvite(bool useCloud)
    {
        Storage.Live()?.CloudSavesEnabled = useCloud;
        m_BootFlowMode = useCloud ? Step.CLOUDSAVE_INIT : Step.POST_START;
    }

    private void InitialiseCloudSaves()
    {
        if (Storage is not { CloudSavesEnabled: true } storage || !storage.IsPlatformReady())
        {
            m_BootFlowMode = Step.POST_START;
            return;
        }
        // Set before the call, so that a callback arriving during it is not overwritten.
        m_BootFlowMode = Step.CLOUDSAVE_INIT_WAITING;
        storage.InitialiseCloudSave(OnCloudSavesInitialised, false);
    }

    private void OnCloudSavesInitialised(bool success)
    {
        if (success || Storage is not { CloudSavesEnabled: true } storage)
        {
            m_BootFlowMode = Step.POST_START;
            return;
        }
        ShowInitialCloudSaveMessage(true);
        // Where no notice can be shown, the call above leads back to CLOUDSAVE_INIT. With cloud
        // saves off, that step goes on to POST_START instead of failing again.
        storage.CloudSavesEnabled = false;
        // An open notice is waited for in this step; its answer leads to POST_START. A mode that
        // has already moved on is left alone.
        if (m_BootFlowMode == Step.CLOUDSAVE_INVITE)
            m_BootFlowMode = Step.CLOUDSAVE_INIT_WAITING;
    }

    private void LoadGlobalSave()
    {
        GlobalSave.GetInstance().Live()?.NewUser();
        PushMessagingManager.theInstance.Live()?.Initialise();
        m_BootFlowMode = Step.LOADING_GLOBAL_SAVEDATA;
    }

    private void WaitForGlobalSave()
    {
        if (GlobalSave.GetInstance().Live()?.IsBusy(false) == true)
            return;
        // Set before the notification, whose callback moves on to WF_LOAD_OR_NEWSAVE.
        m_BootFlowMode = Step.LOADING_SAVEMANAGER_DATA;
        SaveManager.NotifyNewUserLoggedIn(UserSaveGameDataLoaded);
    }

    private void UserSaveGameDataLoaded()
    {
        m_FinalSetupIndex = 0;
        m_BootFlowMode = Step.WF_LOAD_OR_NEWSAVE;
    }

    private void RunFinalSetupStep()
    {
        if (m_FinalSetupIndex < s_finalSetup.Length)
        {
            // The index moves on before the call, so an entry that throws is not run again. The 13
            // entries, nulls included, take 13 frames, and the flow is signalled done on the next.
            s_finalSetup[m_FinalSetupIndex++]?.Invoke();
            return;
        }
        SignalDoneWithFlow(true);
        m_BootFlowMode = Step.DONE;
    }
}

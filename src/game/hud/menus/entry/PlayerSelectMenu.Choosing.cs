/*
 * Turns a press on a portrait into the player's entry into the prison. OnAppearanceClicked scrolls
 * a side portrait towards the centre, or, for the centred one, sends its look to PlayerDataManager
 * and then runs OnAppearanceSelected and RecordChoice. OnAppearanceSelected marks the gamer as in
 * game, has the menu hidden and hands the camera to the player or to the intro cutscene.
 * StartTutorials stands apart from this path: Hide calls it.
 */
using static Nox.Game.UI.UIAnimatedEffectController;

namespace Nox.Game.Hud;

public sealed partial class PlayerSelectMenu
{
    public void ClickCurrentSlot() => OnAppearanceClicked(m_CentrePlayerSlot);

    /// <summary>
    /// A portrait at the side is brought to the centre; the one in the centre is taken. Nothing is taken while the
    /// portraits cannot be seen behind the loading screen: a key pressed there would put the inmate into the prison,
    /// where others may already be on to him, before his player sees anything of it.
    /// </summary>
    public void OnAppearanceClicked(PlayerSelectSlot? selectedSlot)
    {
        // The centre is null until TrackCentre has found a slot. A refusal here loses nothing when
        // time has run out, because UpdateAutoSelectTimeout tries again on each later frame.
        if (
            !ArePortraitsInSight
            || CutsceneManagerBase.GetState() != CutsceneManagerBase.States.Idle
            || selectedSlot == null
            || m_CentrePlayerSlot == null
        )
            return;

        if (selectedSlot != m_CentrePlayerSlot)
        {
            // From now on OnFrameUpdate no longer moves the row to a look that nobody else wears.
            m_bTurnedByPlayer = true;
            // The target is the way from the clicked portrait back to the centred one: centred at
            // x 300 and clicked at 500 gives -200.
            m_PlayerDragScroll
                .GridSnap.Live()
                ?.SetTargetElement(
                    m_CentrePlayerSlot.Transform.LocalPosition.X - selectedSlot.Transform.LocalPosition.X
                );
        }
        else if (PlayerDataManager.GetInstance() is { } players && m_Gamer?.m_PlayerObject.Live() is { } player)
        {
            players.RequestSetPlayerAppearanceRPC(player, selectedSlot.customisation);
            // Hiding the menu clears m_Gamer and m_CentrePlayerSlot, so this step and the next
            // work from arguments and locals, not from those fields.
            OnAppearanceSelected(m_Gamer, player);
            RecordChoice(selectedSlot);
        }
    }

    /// <summary>Whether the loading screen is gone, so that the portraits can be seen.</summary>
    internal static bool ArePortraitsInSight => GlobalStart.GetInstance().Live()?.IsLoadingFlowLoaded() != true;

    /// <summary>
    /// IsMasterClient speaks of this machine, so on a guest's machine the answer is false for every
    /// gamer, the host's included.
    /// </summary>
    private static bool IsHostsOwn(Gamer? gamer) => gamer is { m_bPrimaryLocal: true } && NoxNetManager.IsMasterClient;

    private static void RecordChoice(PlayerSelectSlot slot)
    {
        if (CustomisationManager.GetInstance().Live()?.GetHasPresetBeenModified(slot.index) == true)
            StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.CustomizedCharacters, 1, Gamer.GetPrimaryGamer());
        CustomisationManager.GetInstance().Live()?.OnPlayerChosenSlotChanged(slot.index);

        var look = slot.customisation;
        Log.Info("Sending join message");
        InGameMenuFlow.AnnounceJoining(look.FinalName);

        (string, Enum)[] parts =
        [
            ("BodyType", look.body),
            ("SkinColour", look.skin),
            ("Hair", look.hair),
            ("Hat", look.hat),
            ("UpperFaceAccessory", look.upperFace),
            ("LowerFaceAccessory", look.lowerFace),
        ];
        foreach (var (part, choice) in parts)
            CommercialAnalytics.LogEvent("Customisation", part, choice.ToString(), 0);
    }

    private static void StartTutorials(Player player)
    {
        if (TutorialManager.GetInstance() is not { } tutorials)
            return;

        // A player who does not need the transport tutorial goes on to the emote branch, even in a
        // transport prison.
        if (
            LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Transport
            && tutorials.CheckTutorialNeeded(player, TutorialSubject.TransportPrisons)
        )
            tutorials.StartTutorialRPC(player, TutorialSubject.TransportPrisons);
        else if (!IsHostsOwn(player.m_Gamer))
        {
            // With company, emotes become worth knowing about, also for those who were here first.
            var company = Player
                .GetAllPlayers()
                .Where(other => NoxNetManager.IsMasterClient ? IsHostsOwn(other.m_Gamer) : other.m_Gamer is not null);
            // On the host, company is just the host's own player; on a guest's machine it is every
            // player with a gamer. The newcomer may be among them, and Distinct keeps them from
            // being taught twice.
            foreach (var pupil in company.Prepend(player).Distinct())
                tutorials.StartTutorialRPC(pupil, TutorialSubject.Emote);
        }
    }

    private void OnAppearanceSelected(Gamer gamer, Player player)
    {
        // The host's own player keeps the opinions held of them; anybody else starts afresh.
        if (!IsHostsOwn(gamer))
            OpinionManager.GetInstance().Live()?.ResetOpinionsOfPlayerRPC(player);
        gamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.InGame;
        if (player.m_NetView.isMine)
            player.EnableInLevel();
        InGameMenuFlow.Instance.Live()?.HidePlayerSelect(gamer, m_CameraBindingID);

        // If the intro starts, the player's camera is set when the cutscene finishes; otherwise it
        // turns to the player at once.
        if (
            CutsceneManagerBase
                .GetInstance()
                .Live()
                ?.ConsiderPlayingIntroCutscene(
                    m_FadeToWhiteTime,
                    Effects.FadeToOpaqueWhite,
                    Effects.FadeToOpaque,
                    player
                ) == true
        )
            CutsceneManagerBase.CutsceneFinishedEvent += player.SetPlayerCameraForCursceneEnd;
        else
            player.SetCameraTargetToPlayer();
        UISound.Play(Events.Play_UI_CharacterSelect, AudioController.SOUND_AREA.SA_INGAME);

        // Each local gamer is counted, not just the one who chose, and only in a room that is not
        // offline while the platform's online check passes.
        if (
            NoxNetRoomManager.CurrentGameRoomType != NoxNetRoomGameView.GameRoomType.Offline
            && Platform.GetInstance().Live()?.OnlineCheck() == true
        )
            Array.ForEach(Gamer.GetLocalGamers(), NoxNetworkManager.CountOnlineGame);
    }
}

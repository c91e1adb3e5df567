/*
 * Brings a local gamer from joining into play: he gets a camera binding, asks for a character, and
 * goes through the choice of controls and looks or straight past them. OnLoadComplete leads to
 * SelectPlayerForGamer, which fills m_GamerCameraIndex. SkipPlayerSelect reads the binding from
 * there and does nothing without one, so it has to come later. SkipControlSelect moves the gamer's
 * stage on and lets the network manager try to open the player select, while SkipPlayerSelect sets
 * the InGame stage and enables the player.
 */
using static Nox.Game.Foundation.Gamer;
using static Nox.Game.UI.NoxEventSystem;
using static Nox.Game.View.CameraManager;

namespace Nox.Game.Hud;

public sealed partial class InGameMenuFlow
{
    /// <summary>
    /// An entry is made when a gamer is first selected and reused if he is selected again, so that
    /// he does not take up a second binding.
    /// </summary>
    private readonly Dictionary<Gamer, PlayerBindingID> m_GamerCameraIndex = [];

    public static void AnnounceJoining(string name) =>
        ChatFeedManager
            .GetInstance()
            .Live()
            ?.SendSystemMessageLocalized_RPC(
                "Text.System.PlayerJoined",
                "$PlayerName",
                name,
                ChatFeedManager.MessageTag.System,
                false
            );

    /// <summary>The clock waits for the first player's choices, but never for a later one's.</summary>
    public static void FreezeClockIfNobodyPlays()
    {
        // Stages are compared by their order, so one gamer at InGame or beyond keeps the clock
        // running. A null gamer compares as false and does not count, and with no gamers at all an
        // offline game is frozen.
        if (
            !NoxNetManager.NetOnlineMode
            && !GetAllGamers().Any(gamer => gamer?.m_eCharacterSelectionStage >= CharacterSelectionStage.InGame)
        )
            RoutineManager.GetInstance().Live()?.SetTimeFrozenRPC(true, RoutineManager.EFreezeTimeFlag.SelectMenu);
    }

    public static void SetupPlayerForTutorial(Gamer gamer)
    {
        if (gamer.m_PlayerObject.Live() is not { } player)
            return;

        var prison = LevelScript.GetInstance().Live()?.m_LevelSetup;
        var look = new Customisation();
        // The random pick is missed when there is no live prison, no pool, or when the pick itself
        // fails. All three end in a look built from the default customisation or, without a
        // manager to supply one, from the look at hand.
        if (
            prison.Live()?.m_DefaultPlayerCustomisations is not { } pool
            || !CustomisationManager.RandomiseFromPool(ref look, pool)
        )
            look = new Customisation(CustomisationManager.GetInstance().Live()?.DefaultCustomisation ?? look, true);
        // The constraint comes after both sources, so it binds the fallback look as well, and
        // before the request, so the look that is sent already obeys it.
        if (prison.Live()?.m_DefaultPlayerConstraint is { } constraint)
            CustomisationManager.ApplyConstraint(ref look, constraint);
        PlayerDataManager.GetInstance().Live()?.RequestSetPlayerAppearanceRPC(player, look);
        // His arrival is told only now: the lesson's look brings a name of its own, and the line names him by it.
        if (gamer.IsLocal())
            AnnounceJoining(look.FinalName);

        // Only the master client's own primary gamer keeps his stats and opinions. A second local
        // gamer on the master is reset because he is not primary, and a guest's primary gamer
        // because his machine is not the master.
        if (!gamer.m_bPrimaryLocal || !NoxNetManager.IsMasterClient)
        {
            player.m_CharacterStats.ResetToBaseline();
            OpinionManager.GetInstance().Live()?.ResetOpinionsOfPlayerRPC(player);
        }
        CutsceneManagerBase
            .GetInstance()
            .Live()
            ?.ConsiderPlayingIntroCutscene(null, UIAnimatedEffectController.Effects.FadeToOpaque, null, player);
    }

    public PlayerBindingID GetCameraIndexForGamer(Gamer? gamer) =>
        gamer is null ? PlayerBindingID.CM_PBID_UNSET : m_GamerCameraIndex.GetValueOrDefault(gamer);

    /// <summary>Gives a new local gamer a view, and asks the master for a character.</summary>
    public void SelectPlayerForGamer(Gamer? gamer)
    {
        // Only a gamer still in PreMenu goes on, so a repeated call for one who is further along
        // changes nothing.
        if (
            gamer is not { m_eCharacterSelectionStage: CharacterSelectionStage.PreMenu }
            || !gamer.IsLocal()
            || CameraManager.GetInstance() is not { } cameras
        )
            return;

        if (!m_GamerCameraIndex.TryGetValue(gamer, out var binding))
            m_GamerCameraIndex[gamer] = binding = cameras.AssignABindingToGetUnUsedBindingID();

        // The saved character goes to the master's primary gamer alone. A missing data manager
        // gives null and fails the last test just as a negative ID does, and both cases fall
        // through to the ordinary request.
        if (
            gamer.m_bPrimaryLocal
            && NoxNetManager.IsMasterClient
            && PrisonSnapshotIO.IsThereSaveData()
            && PlayerDataManager.GetInstance().Live()?.GetPrimaryPlayerID() is >= 0 and var savedID
        )
            NoxNetworkManager.GetInstance().Live()?.RequestPlayerOwnershipRPC(savedID, gamer);
        else if (gamer.m_NetViewID == NoxNetManager.INVALID_NETVIEWID)
        {
            // A gamer whose view ID is already set does not come here, so he neither loses his
            // camera target nor asks for another character.
            cameras.SetTarget(cameras.m_PlayerSelectCameraPosition, binding);
            RequestCharacter(gamer);
        }
        m_PlayersIGMData.ForEach(data => data.RefreshMousePlayer());
    }

    public void OpenControlSelect(Gamer gamer, PlayerBindingID bindingID)
    {
        if (GetCorrectIGMData(bindingID)?.m_SelectControlsMenu.Live() is not { } popup)
        {
            // Without a popup the step counts as done, or the gamer would wait for a choice that
            // he cannot make.
            SkipControlSelect(gamer, bindingID);
            return;
        }

        popup.Show(gamer);
        HUDMenuFlow.Instance.Live()?.HideMenu(bindingID, false);
    }

    public void SkipControlSelect(Gamer gamer, PlayerBindingID bindingID)
    {
        GetCorrectIGMData(bindingID)?.m_SelectControlsMenu.Live()?.Skip();
        // The stage is changed before the network manager is called, so that it finds the gamer
        // already at the appearance step.
        gamer.m_eCharacterSelectionStage = CharacterSelectionStage.SelectCharacterAppearance;
        NoxNetworkManager.TryOpeningPlayerSelect(gamer);
    }

    public void OpenPlayerSelect(Gamer gamer, PlayerBindingID bindingID)
    {
        // Someone who joins during a pause or a cutscene cannot wait for the check that is put off until it ends.
        if (GetCorrectIGMData(bindingID) is null)
            CheckMenuInstances();
        if (GetCorrectIGMData(bindingID)?.m_PlayerSelect.Live() is not { } menu)
            return;

        menu.ShowPlayerSelect(gamer, bindingID);
        HUDMenuFlow.Instance.Live()?.HideMenu(bindingID, false);
    }

    public void HidePlayerSelect(Gamer gamer, PlayerBindingID bindingID)
    {
        if (GetCorrectIGMData(bindingID) is not { } data)
            return;

        // Input goes back to play before the menu is looked for, so a player whose menu is missing
        // can still move. If the game is paused, the category waits in the snapshot.
        ApplyGameplayCategoryPauseMenuSafe(gamer.m_InputPlayer, data, InputCateogryStates.InGame);
        if (data.m_PlayerSelect.Live() is not { } menu)
            return;

        menu.Hide();
        ReopenHud(gamer.m_PlayerObject, bindingID);
        menu.DestroyMenu();
    }

    /// <param name="announce">Tells everybody of his arrival; the lesson tells it once his look is given.</param>
    public void SkipPlayerSelect(Gamer? gamer, bool announce = true)
    {
        if (gamer?.m_PlayerObject.Live() is not { } player || !m_GamerCameraIndex.TryGetValue(gamer, out var binding))
            return;

        player.SetCameraTargetToPlayer();
        // Put straight into play, as in the tutorial prison under its arrival, he cannot wait for the put-off check.
        if (GetCorrectIGMData(binding) is null)
            CheckMenuInstances();
        // From here on FreezeClockIfNobodyPlays counts him as playing.
        gamer.m_eCharacterSelectionStage = CharacterSelectionStage.InGame;
        player.SetIsDisabled(false);
        player.EnableInLevel();
        HUDMenuFlow.Instance.Live()?.HideMenu(binding, true);
        ReopenHud(player, binding);
        if (announce)
            AnnounceJoining(player.m_CharacterCustomisation.m_SafeName);
        ApplyCategories(gamer.m_InputPlayer, InputCateogryStates.InGame);
    }

    /// <summary>A guest who has played with this host before asks for the same cell.</summary>
    private static void RequestCharacter(Gamer gamer)
    {
        NoxNetRoomGameView.GetCustomPropertyAsString(NoxNetRoomGameView.CustomProperty.HostKey, out string? hostKey);
        // Only the primary local gamer looks for his old cell, and only a remembered game with
        // this host's key gives one. In the other cases the request names no slot.
        if (gamer.m_bPrimaryLocal && MatchingGames.GetInstance().Live()?.FindGame(hostKey ?? "") is { } lastGame)
            NoxNetworkManager.GetInstance().Live()?.RequestPlayerOwnershipRPC(lastGame.m_SlotNetViewID, gamer);
        else
            NoxNetworkManager.GetInstance().Live()?.RequestPlayerOwnershipRPC();
    }

    private void OnLoadComplete(int netPlayerID)
    {
        // Several gamers can share a net ID, and the last in the list is handled first. ToArray
        // fixes the set before the first selection, so changes to the list meanwhile cannot
        // disturb the loop.
        foreach (
            var gamer in Enumerable.Reverse(GetAllGamers()).Where(gamer => gamer?.m_NetID == netPlayerID).ToArray()
        )
            SelectPlayerForGamer(gamer);
        if (!NoxNetManager.IsMasterClient)
            return;

        // FindAll makes a list of its own, so GamerNotSetOnLoad may change the list of players
        // during the loop.
        foreach (var player in Player.GetAllPlayers().FindAll(player => player.m_Gamer is null))
            player.GamerNotSetOnLoad();
    }
}

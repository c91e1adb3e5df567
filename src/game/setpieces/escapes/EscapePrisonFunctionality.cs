/*
 * Decides when a prison break counts and ends the level on each peer. Reports of players entering
 * or leaving an escape zone go to all peers, so each keeps the same list of gamers who are out,
 * but only the master compares it with the game mode's rule and sends the escape message. That
 * message runs once per instance: it records the escape, then plays a cutscene or lowers the
 * curtain, and both paths finish in CutsceneFinishedEvent_LocallyEndLevel. A gamer who quits is
 * first taken off the list, and then the rule is tested again for those who remain.
 */
using ConfigType = Nox.Game.Level.PrisonConfig.ConfigType;
using Effects = Nox.Game.UI.UIAnimatedEffectController.Effects;

namespace Nox.Game.SetPieces;

/// <summary>The referee of escapes: the master decides when one fires, and every peer then plays the prison's end.</summary>
public sealed partial class EscapePrisonFunctionality : Behaviour
{
    /// <summary>
    /// Travels in the messages in place of a cutscene index or a view id when the sender has none
    /// to give.
    /// </summary>
    private const int None = -1;
    private const float WaitingLineSeconds = 3f;

    private static EscapePrisonFunctionality? s_Instance;

    /// <summary>
    /// Holds a gamer at most once, because its length is compared with the gamer count.
    /// </summary>
    private readonly List<Gamer> m_GamersInEscapeTriggers = [];
    private Player? m_LastEscapedPlayer;
    private EscapeMethod m_LastEscapeMethod;
    /// <summary>
    /// Kept from the last arrival that brought a live cutscene, so that OnGamerGone can still start
    /// the escape when nobody enters a zone at that moment.
    /// </summary>
    private Cutscene? m_LastEscapedCharacterRequestedCutscene;
    private NoxNetView m_NetView = null!;
    /// <summary>
    /// Set by the first escape message and not cleared in this class, so later messages cannot
    /// start a second ending.
    /// </summary>
    private bool m_bEscapeInProgress;
    private bool m_bPlayedEscapeCutscene;

    /// <summary>
    /// Null while there is no live config; CanTriggerEscape then answers false.
    /// </summary>
    private static ConfigType? GameType => ConfigManager.GetInstance().Live()?.gameType;

    public static EscapePrisonFunctionality? GetInstance() => s_Instance;

    public static bool IsEscapeSpecial(EscapeMethod method) => method > EscapeMethod.NothingSpecial;

    /// <summary>
    /// Depends on the declared order of EscapeMethod: a value inserted between Documentary and UFO
    /// counts as classic too. ScubaGear is named apart from that range.
    /// </summary>
    public static bool IsEscapeClassicSpecial(EscapeMethod method) =>
        method is >= EscapeMethod.Documentary and <= EscapeMethod.UFO or EscapeMethod.ScubaGear;

    public Player? GetEscapingCharacter() => m_LastEscapedPlayer;

    public EscapeMethod GetEscapeMethodUsed() => m_LastEscapeMethod;

    public bool DidPlayEscapeCutscene() => m_bPlayedEscapeCutscene;

    /// <summary>
    /// The first test keeps an empty list from matching a gamer count of 0.
    /// </summary>
    public bool AllCharactersEscaped() =>
        m_GamersInEscapeTriggers.Count > 0 && m_GamersInEscapeTriggers.Count == Gamer.GetGamerCount();

    /// <summary>
    /// In Versus one gamer in a zone is enough, and so is having fewer than two gamers left. In the
    /// other two modes everyone must be in: with 3 gamers and 2 in zones the answer is still false.
    /// </summary>
    public bool CanTriggerEscape() =>
        GameType switch
        {
            ConfigType.Versus => m_GamersInEscapeTriggers.Count > 0 || Gamer.GetGamerCount() < 2,
            ConfigType.Cooperative or ConfigType.Singleplayer => AllCharactersEscaped(),
            _ => false,
        };

    public void CharacterReachedEscapeTriggerRPC(
        Character? character,
        EscapeMethod method,
        Cutscene? cutsceneToPlayIfEscaping
    )
    {
        // Characters that are not players are dropped here, so the receivers may look the view id
        // up as a Player.
        if (character.Live()?.m_CharacterStats.m_bIsPlayer == true)
            m_NetView.RPC(
                nameof(RPC_PlayerReachedEscapeTrigger),
                NetTargets.All,
                character!.m_NetView.viewID,
                method,
                IndexOf(cutsceneToPlayIfEscaping)
            );
    }

    public void CharacterLeftEscapeTriggerRPC(Character? character, EscapeMethod method)
    {
        if (character.Live()?.m_CharacterStats.m_bIsPlayer == true)
            m_NetView.RPC(nameof(RPC_PlayerLeftEscapeTrigger), NetTargets.All, character!.m_NetView.viewID, method);
    }

    /// <summary>Ends the prison for everyone. Peers take this only from the master.</summary>
    public void TriggerEscapeRPC(Cutscene? escapeCutscene, EscapeMethod escapeMethod, Character? escapingCharacter) =>
        m_NetView.RPC(
            nameof(RPC_EscapePrison),
            NetTargets.All,
            IndexOf(escapeCutscene),
            escapeMethod,
            escapingCharacter.Live()?.m_NetView.viewID ?? None
        );

    /// <summary>
    /// Ends the prison with no particular escaper or method. Without a generic cutscene to show, it
    /// ends the level over the network instead.
    /// </summary>
    public void TriggerEscape()
    {
        if (CutsceneManagerBase.GetInstance().Live()?.m_GenericEscapeCutscene is { } cutscene)
            TriggerEscapeRPC(cutscene, EscapeMethod.Unknown, null);
        else
            NoxNetworkManager.GetInstance().Live()?.EndLevelRPC();
    }

    public void ForceGlobalStartToExitToVersusScreen()
    {
        // The route is set before EndLevel, so that it is in place when the level starts to end.
        GlobalStart.GetInstance().Live()?.m_ReturnToFrontendRoute = GlobalStart.ReturnToFrontendRoutes.Versus;
        GlobalStart.GetInstance().Live()?.EndLevel(false);
    }

    protected override void OnCreate()
    {
        // A second instance leaves before it subscribes to anything, so the first stays the only
        // one that reacts to events.
        if (s_Instance != null)
        {
            Destroy();
            return;
        }

        s_Instance = this;
        m_NetView = Require<NoxNetView>();
        // Leaving is handled in two steps: the first handler takes the gamer off the list, and the
        // second judges the escape for those who remain.
        Gamer.OnDeleteImminent += OnGamerLeaving;
        Gamer.OnDeleted += OnGamerGone;
        GlobalStart.EnteredLevelEvent += EndVersusWithoutOpponents;
    }

    protected override void OnDestroyed()
    {
        // A rejected duplicate is destroyed as well and must not clear the reference to the first
        // instance.
        if (s_Instance == this)
            s_Instance = null;
        Gamer.OnDeleteImminent -= OnGamerLeaving;
        Gamer.OnDeleted -= OnGamerGone;
        GlobalStart.EnteredLevelEvent -= EndVersusWithoutOpponents;
        // Needed when this object goes while a cutscene still plays; the static event would
        // otherwise keep calling it.
        CutsceneManagerBase.CutsceneFinishedEvent -= CutsceneFinishedEvent_LocallyEndLevel;
    }

    private static int IndexOf(Cutscene? cutscene) =>
        CutsceneManagerBase.GetInstance().Live()?.GetCutsceneIndex(cutscene) ?? None;

    private static void EndVersusWithoutOpponents()
    {
        if (NoxNetworkManager.CheckIfLastPlayerVersus())
            GlobalStart.GetInstance().Live()?.EndLevel(true);
    }

    /// <summary>
    /// Runs on the master alone. It notes which users had not started loading when the escape came,
    /// then marks the room as finished.
    /// </summary>
    private static void CloseRoomToNewcomers()
    {
        var stillLoading = GlobalStart.GetInstance().Live()?.s_netUsersWhoWhereLoadingOnEscape;
        // GlobalStart's own list is refilled in place, so it is cleared first to keep ids from an
        // earlier call out.
        stillLoading?.Clear();
        stillLoading?.AddRange(
            NetNetwork
                .PlayerList.Select(player => player.Id)
                .Where(id => NetLoadSync.GetLoadStateForNetId(id) == PlayerLoadState.NotStarted)
        );
        if (LanPeerSimulator.Instance is { } lan && lan.IsHost())
            lan.StopServerBroadcasting();

        NoxNetRoomGameView.SetCustomProperty(
            NoxNetRoomGameView.CustomProperty.EscapeState,
            (int)NoxNetRoomGameView.EscapeState.EscapedOrTimesUp
        );
        if (GameType == ConfigType.Cooperative && NoxNetManager.IsConnectedOnline() && NetNetwork.InRoom)
            NoxNetRoomManager.Instance.Live()?.SetPropertiesForGameroomType(NoxNetRoomGameView.GameRoomType.Private);
    }

    [Remote(Sender.Master)]
    private void RPC_PlayerReachedEscapeTrigger(int playerViewId, EscapeMethod method, int cutsceneIndex)
    {
        if (NoxNetView.Find<Player>(playerViewId) is not { } player)
            return;
        (m_LastEscapedPlayer, m_LastEscapeMethod) = (player, method);
        if (player.m_Gamer is not { } gamer)
            return;

        // Overlapping zones can report the same player twice. A second entry would spoil the count
        // and would outlast the single Remove when the player leaves.
        if (!m_GamersInEscapeTriggers.Contains(gamer))
            m_GamersInEscapeTriggers.Add(gamer);
        var cutscene = CutsceneManagerBase.GetInstance().Live()?.GetCutsceneAtIndex(cutsceneIndex);
        m_LastEscapedCharacterRequestedCutscene = cutscene.Live() ?? m_LastEscapedCharacterRequestedCutscene;
        // The other peers stop here: they hold the list but do not decide.
        if (!NoxNetManager.IsMasterClient)
            return;

        // In Versus this holds at once, since the gamer was added just above, so the first arrival
        // ends the game. Otherwise the early ones wait, and the player says so.
        if (CanTriggerEscape())
            TriggerEscapeRPC(cutscene, method, player);
        else if (GameType is ConfigType.Cooperative or ConfigType.Singleplayer)
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(
                    player,
                    "Text.Escape.Helicopter.MultiplayerProximity",
                    SpeechTone.Negative,
                    WaitingLineSeconds
                );
    }

    [Remote(Sender.Master)]
    private void RPC_PlayerLeftEscapeTrigger(int playerViewId, EscapeMethod method)
    {
        if (NoxNetView.Find<Player>(playerViewId).Live()?.m_Gamer is { } gamer)
            m_GamersInEscapeTriggers.Remove(gamer);
    }

    [Remote(Sender.Master)]
    private void RPC_EscapePrison(int cutsceneIndex, EscapeMethod escapeMethod, int escapingCharacterViewId)
    {
        // Stands ahead of the guard, so the master closes the room again on a repeated message,
        // while everything below runs once.
        if (NoxNetManager.IsMasterClient)
            CloseRoomToNewcomers();
        if (m_bEscapeInProgress)
            return;
        m_bEscapeInProgress = true;

        var escaper = NoxNetView.Find<Player>(escapingCharacterViewId);
        RecordEscape(escaper, escapeMethod);
        (m_LastEscapedPlayer, m_LastEscapeMethod) = (escaper, escapeMethod);

        var cutscenes = CutsceneManagerBase.GetInstance();
        // An index that gives no live cutscene falls back to the generic one. The arguments are
        // evaluated only if the manager is live, which is why cutscenes may be used in them
        // without a check.
        var cutscene = cutscenes
            .Live()
            ?.ForCompany(
                cutscenes!.GetCutsceneAtIndex(cutsceneIndex).Live() ?? cutscenes.m_GenericEscapeCutscene,
                Gamer.GetGamerCount()
            );
        // Versus skips the cutscene and takes one of the two shorter endings below. The curtain is
        // lowered only outside an editor preview and when there is a FadeManager; otherwise the
        // level ends at once.
        m_bPlayedEscapeCutscene = cutscene != null && GameType != ConfigType.Versus;
        if (m_bPlayedEscapeCutscene)
            EndWithCutscene(cutscenes!, cutscene!);
        else if (
            GlobalStart.GetInstance().Live()?.m_PreviewEditorLevel != true
            && FadeManager.GetInstance() is { } curtain
        )
            curtain.StartCurtainLower(() => CutsceneFinishedEvent_LocallyEndLevel(0f));
        else
            CutsceneFinishedEvent_LocallyEndLevel(0f);
    }

    private void EndWithCutscene(CutsceneManagerBase cutscenes, Cutscene cutscene)
    {
        if (Gamer.GetGamerCount() < 2)
            cutscenes.PlayCutsceneSetupRPC(cutscene, Effects.FadeToOpaque, Effects.FadeToOpaque_Hold);
        else
            cutscenes.MasterPlayMultiplayerCutsceneRPC(cutscene, Effects.FadeToOpaque, Effects.FadeToOpaque_Hold);
        Platform.GetInstance().Live()?.SetNativeVoiceChatEnabled(false);
        // The level now ends when the cutscene does. The guard in RPC_EscapePrison keeps this from
        // being subscribed twice.
        CutsceneManagerBase.CutsceneFinishedEvent += CutsceneFinishedEvent_LocallyEndLevel;
    }

    /// <summary>
    /// Also called directly when no cutscene plays; removing a handler that was not added does
    /// nothing.
    /// </summary>
    private void CutsceneFinishedEvent_LocallyEndLevel(float timeUntilCurtainRaised)
    {
        Platform.GetInstance().Live()?.SetNativeVoiceChatEnabled(true);
        CutsceneManagerBase.CutsceneFinishedEvent -= CutsceneFinishedEvent_LocallyEndLevel;
        GlobalStart.GetInstance().Live()?.EndLevel(true);
    }

    private void OnGamerLeaving(Gamer gamer) => m_GamersInEscapeTriggers.Remove(gamer);

    // Those who were waiting for the one who left are out now.
    private void OnGamerGone()
    {
        // Gamers also go away outside a level, where there is nothing to end.
        if (GlobalStart.GetInstance() is not { CurrentGlobalStartMode: GlobalStart.GLOBALSTART_MODE.IN_LEVEL } flow)
            return;

        if (GameType == ConfigType.Versus)
        {
            // A pending invite keeps a Versus game from ending for lack of opponents.
            if (!NoxNetInvites.HasInvite())
                EndVersusWithoutOpponents();
        }
        else if (NoxNetManager.IsMasterClient && CanTriggerEscape())
        {
            // With 3 gamers and 2 already out, the third one's departure makes it 2 of 2, and the
            // escape runs as last requested. If the escaper or the cutscene is missing, the level
            // ends without one.
            if (m_LastEscapedPlayer != null && m_LastEscapedCharacterRequestedCutscene != null)
                TriggerEscapeRPC(m_LastEscapedCharacterRequestedCutscene, m_LastEscapeMethod, m_LastEscapedPlayer);
            else
                flow.EndLevel(true);
        }
    }
}

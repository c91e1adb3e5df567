/*
 * Gathers local players in a stage machine that OnFrameUpdate moves by at most one stage a frame.
 * Discover waits for a press, WaitForSignIn for the platform if it needs longer, and TakePlace
 * registers the player and goes back to discovering, or to IDLE when all places are filled.
 * OnStart leads into the spawning stages. Three things have to agree throughout: the Gamer
 * registry, the places in m_PlayerList and the count m_SlotsTaken.
 */
using Categories = Nox.Game.UI.NoxEventSystem.InputCateogryStates;

namespace Nox.Game.Frontend;

/// <summary>
/// The page where up to four players of this device gather for a game on one screen. Those already registered fill the
/// first places; anybody else joins by pressing start. It starts with two players or more.
/// </summary>
public sealed class CoopFrontEndMenu : FrontendMenuBehaviour
{
    public const int MAX_PLAYER_COUNT = 4;

    /// <summary>
    /// A join runs from DISCOVER_OTHERS through POST_SIGNIN_OTHER, by way of WAIT_FOR_SIGNIN_OTHER
    /// if sign-in takes time. A start runs from SPAWN_PLAYERS to RUN. Step does nothing in IDLE and
    /// RUN.
    /// </summary>
    public enum GAMESTAGE
    {
        IDLE,
        DISCOVER_OTHERS,
        WAIT_FOR_SIGNIN_OTHER,
        POST_SIGNIN_OTHER,
        SPAWN_PLAYERS,
        SPAWN_PLAYERS2,
        SPAWN_REST,
        RUN,
    }

    public GAMESTAGE m_GameStage;
    public SceneObject? m_PlayerListParentObject;
    public CoopPlayerObject[] m_PlayerList = [];

    /// <summary>Shown as out of use while nobody has joined the first player, since it then starts nothing.</summary>
    public NoxButton? m_StartButton;

    private int m_SlotsTaken;
    /// <summary>
    /// The controller whose join is under way, carried from Discover to the later stages; -1 when
    /// there is none.
    /// </summary>
    private int m_CurrentDicoveryControllerIndex = -1;

    public int SlotsTaken => m_SlotsTaken;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.VersusLocal");
        Platform.GetInstance().Live()?.StartDiscovery(false);
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(this);
        // Counted afresh from the registry at each showing, since players may have come or gone
        // meanwhile.
        m_SlotsTaken = 0;
        var gamers = Gamer.GetAllGamers();
        for (int slot = gamers.Length - 1; slot >= 0; slot--)
        {
            // The count doubles as the index of the next place, so empty slots leave no gaps. With
            // gamers in slots 0 and 1, slot 1 gets the first place and slot 0 the second.
            if (gamers[slot] is not { } gamer || m_PlayerList.ElementAtOrDefault(m_SlotsTaken) is not { } place)
                continue;
            place.SetJoined(UserName(gamer.m_iControllerIndex), gamer.m_iControllerIndex);
            m_SlotsTaken++;
        }
        m_GameStage = IsFull ? GAMESTAGE.IDLE : GAMESTAGE.DISCOVER_OTHERS;
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        // Reached only if the base really hid the page, so a refused Hide leaves the flow's entry
        // alone.
        FrontEndFlow.Instance.Live()?.SetInMultiUserMenu(null);
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndGeneral");
        return true;
    }

    public void OnStart()
    {
        // Only asks for the start; Step carries it out on a later frame, once no dialog is open.
        if (m_SlotsTaken > 1)
            m_GameStage = GAMESTAGE.SPAWN_PLAYERS;
    }

    public void OnLeave()
    {
        // Players are let go only in offline mode and in the front end's scene; otherwise leaving
        // just hides the page and keeps them registered.
        if (NoxNetManager.NetOfflineMode && Helpers.IsInFrontEndScene())
        {
            PlayersReset();
            NetConnectAndJoinRoom.GoOfflineSilently();
            m_GameStage = GAMESTAGE.IDLE;
        }
        Hide();
    }

    /// <summary>Empties every place and lets go of every player but the first.</summary>
    public void PlayersReset()
    {
        // The first player stays registered though the count is 0; the next Show counts him again.
        m_SlotsTaken = 0;
        foreach (var place in m_PlayerList)
            place.SetWaitingForJoin();
        NoxEventSystem.ApplyCategories(Gamer.GetPrimaryGamer()?.m_InputPlayer, Categories.Frontend);
        var gamers = Gamer.GetAllGamers();
        // Walking downwards keeps the slots still to be visited in place whatever a deletion does
        // to those above. The first player, empty slots and gamers without an input player are
        // passed over.
        for (int slot = gamers.Length - 1; slot >= 0; slot--)
        {
            if (gamers[slot] is not { m_bPrimaryLocal: false, m_InputPlayer: { } input })
                continue;
            // Done while the gamer still exists: his controller goes back to the categories used
            // for joining.
            NoxEventSystem.ApplyCategories(input, Categories.Assignment);
            Gamer.DeleteGamer(slot, false);
        }
        Platform.GetInstance().Live()?.RemoveAllSecondaryUsers();
    }

    /// <summary>Frees the place of a player whose controller has gone or who signed out.</summary>
    public void RemoveGamer(int controllerIndex)
    {
        var gamers = Gamer.GetAllGamers();
        for (int slot = gamers.Length - 1; slot >= 0; slot--)
        {
            if (gamers[slot] is not { m_bPrimaryLocal: false } gamer || gamer.m_iControllerIndex != controllerIndex)
                continue;
            NoxEventSystem.ApplyCategories(gamer.m_InputPlayer, Categories.Assignment);
            Gamer.DeleteGamer(slot, true);
            m_SlotsTaken--;
        }
        m_PlayerList
            .FirstOrDefault(place => place.m_PlayerControllerIndex == controllerIndex)
            .Live()
            ?.SetWaitingForJoin();
        // A full page stands in IDLE and hears no presses. When one of four leaves, the count
        // drops to 3 and listening begins again.
        if (m_SlotsTaken < MAX_PLAYER_COUNT)
            m_GameStage = GAMESTAGE.DISCOVER_OTHERS;
    }

    /// <summary>
    /// More than a getter: it searches the parent's children again and replaces m_PlayerList.
    /// Inactive places are included, and without a parent the list is empty.
    /// </summary>
    public CoopPlayerObject[] GetPlayerList() =>
        m_PlayerList = m_PlayerListParentObject.Live()?.GetComponentsInChildren<CoopPlayerObject>(includeInactive: true)
            ?? [];

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_PlayerListParentObject.Live()?.GetComponent<PerPlatformActivator>().Live()?.DoActivate();
        if (m_PlayerListParentObject == null)
            return;
        // TakePlace looks for places that wait, so each has to be put in that state before anybody
        // can join.
        foreach (var place in GetPlayerList())
            place.SetWaitingForJoin();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // All stages stand still under an open dialog, so a press meant for it is not taken for a
        // player joining. The start button is still kept up to date.
        if (!NoxDialogBoxManager.HasAnyOpenDialogs())
            Step();
        m_StartButton.Live()?.Interactable = m_SlotsTaken > 1;
    }

    // Start stays greyed out until a second player joins; till then the focus rests on the button beside it.
    public override Selectable? FindValidSelectableForLostFocus() =>
        base.FindValidSelectableForLostFocus().Live() ?? m_StartButton.Live()?.FindNeighbour(MoveDirection.Right);

    private bool IsFull => m_SlotsTaken > MAX_PLAYER_COUNT - 1;

    private static string UserName(int controller) =>
        Platform.GetInstance().Live()?.GetUserNameByControllerIndex(controller) ?? "";

    private void Step()
    {
        switch (m_GameStage)
        {
            case GAMESTAGE.DISCOVER_OTHERS:
                Discover();
                break;
            case GAMESTAGE.WAIT_FOR_SIGNIN_OTHER:
                WaitForSignIn();
                break;
            case GAMESTAGE.POST_SIGNIN_OTHER:
                TakePlace();
                break;
            case GAMESTAGE.SPAWN_PLAYERS:
                SpawnPlayers();
                break;
            // This stage and the next only let a frame pass each: the game is started in one
            // frame, and RUN is reached two updates later.
            case GAMESTAGE.SPAWN_PLAYERS2:
                m_GameStage = GAMESTAGE.SPAWN_REST;
                break;
            case GAMESTAGE.SPAWN_REST:
                m_GameStage = GAMESTAGE.RUN;
                break;
        }
    }

    private void Discover()
    {
        if (Platform.GetInstance() is not { } platform || platform.CheckForAPress() is not { } pressed)
            return;
        m_CurrentDicoveryControllerIndex = pressed.Id;
        // True means that the user is settled at once and can take a place on the next step; false
        // means that sign-in has to be awaited.
        m_GameStage = platform.EndDiscovery(pressed.Id, false)
            ? GAMESTAGE.POST_SIGNIN_OTHER
            : GAMESTAGE.WAIT_FOR_SIGNIN_OTHER;
    }

    private void WaitForSignIn()
    {
        if (Platform.GetInstance() is not { } platform || !platform.FinishedDiscovery(m_CurrentDicoveryControllerIndex))
            return;
        switch (platform.GetPlatformError())
        {
            case Platform.PlatformError.None:
                m_GameStage = GAMESTAGE.POST_SIGNIN_OTHER;
                break;
            // Cancelling is the player's own choice and gets no message; any other error is shown
            // before listening resumes.
            case Platform.PlatformError.UserCancelled:
                AbandonJoin();
                break;
            default:
                ShowUserInUse();
                AbandonJoin();
                break;
        }
    }

    private void TakePlace()
    {
        int controller = m_CurrentDicoveryControllerIndex;
        // The first place is never given to a joiner. The place is looked for before the gamer is
        // registered, so nobody is taken on without one.
        var place = m_PlayerList.Skip(1).FirstOrDefault(candidate => candidate.IsWaitingForJoin());
        if (place == null)
            return;

        string name = UserName(controller);
        // A controller that the registry turns away (one that already plays, or a full game) takes no place.
        var gamer = Gamer.InsertGamer(controller, NoxNetManager.NetPlayerID, -1, name, null, false);
        if (gamer is null)
        {
            Log.Info($"Controller {controller} was not taken on as a player");
            m_CurrentDicoveryControllerIndex = -1;
            m_GameStage = GAMESTAGE.DISCOVER_OTHERS;
            return;
        }
        place.SetJoined(name, controller);
        m_SlotsTaken++;
        NoxEventSystemsManager.Instance?.AssignFreeEventSystemToGamer(gamer);
        m_CurrentDicoveryControllerIndex = -1;
        // The fourth player brings the count to 4, which is full, and listening stops; with 2 or 3
        // it goes on.
        m_GameStage = IsFull ? GAMESTAGE.IDLE : GAMESTAGE.DISCOVER_OTHERS;
    }

    private void SpawnPlayers()
    {
        if (NoxNetManager.NetOfflineMode)
            NoxNetRoomGameView.SetCustomProperty(
                NoxNetRoomGameView.CustomProperty.Gamers,
                NetUserManager.GamerRoomProperty
            );
        // Turned off before the game starts, so that a connection dropped on the way in raises no
        // dialog.
        NoxNetManager.CanDisplayDisconnectionDialog = false;
        GlobalStart.GetInstance().Live()?.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.LOCAL);
        PhoneServices.Analytics?.LogEvent("Versus Game Started", "Offline Started", "", 0);
        // Moves on at once, or the next frame would start the game a second time.
        m_GameStage = GAMESTAGE.SPAWN_PLAYERS2;
    }

    private void AbandonJoin()
    {
        m_GameStage = GAMESTAGE.DISCOVER_OTHERS;
        Platform.GetInstance().Live()?.RemoveInputPlayer(m_CurrentDicoveryControllerIndex);
        Platform.GetInstance().Live()?.RemoveUnusedUsers();
        // Cleared only now, as RemoveInputPlayer above still needs the index.
        m_CurrentDicoveryControllerIndex = -1;
    }

    private static void ShowUserInUse()
    {
        // With no dialog to be had the message is dropped, and the caller abandons the join all
        // the same.
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return;
        dialog.Initialize(
            true,
            false,
            false,
            "Text.Dialog.UserAlreadyInUse",
            "Text.Dialog.UserAlreadyInUse.Body",
            Prompt.Ok,
            symbol: NoxDialogBox.Symbols.Error
        );
        dialog.Show();
    }
}

namespace Nox.Scenarios;

/// <summary>Presses whatever a player could, at random, short of pausing the game or agreeing to quit it.</summary>
internal sealed class Monkey(int seed, int? pad = null)
{
    private const float ChanceOfTurning = 0.03f;
    private const float ChanceOfPressing = 0.1f;
    private const float ChanceOfReleasing = 0.15f;

    private static readonly Key[] s_keys =
    [
        Key.E,
        Key.E,
        Key.E,
        Key.Q,
        Key.F,
        Key.R,
        Key.Space,
        Key.Space,
        Key.K,
        Key.L,
        Key.X,
        Key.G,
        Key.T,
        Key.N,
        Key.Tab,
        Key.C,
        Key.M,
        Key.Enter,
        Key.F1,
        Key.LeftShift,
        Key.LeftBracket,
        Key.RightBracket,
    ];
    private static readonly PadElement[] s_buttons =
    [
        .. Enum.GetValues<PadElement>().Where(element => element is >= PadElement.LeftTrigger and not PadElement.Start),
    ];

    private readonly Random _random = new(seed);
    private Action? _release;

    /// <summary>Call it once a frame.</summary>
    public void Play()
    {
        if (Happens(ChanceOfTurning))
            Steer(_random.Next(-1, 2), _random.Next(-1, 2));
        if (_release is not null && Happens(ChanceOfReleasing))
            Release();
        else if (_release is null && Happens(ChanceOfPressing))
            Press();
    }

    public void Rest()
    {
        Steer(0, 0);
        Release();
    }

    /// <summary>
    /// Those of the players who, once let be, cannot walk: got out of whatever holds them as a player would (a window
    /// closed, a bed left) and given time to come round, they do not move when steered one way or another. All are
    /// tried at once, each with his own keys or pad, so that the clock moves on as little as it can meanwhile.
    /// </summary>
    public static List<(Monkey Monkey, Player Player)> WhoCannotWalk(
        GameDriver game,
        IEnumerable<(Monkey Monkey, Player Player)> players
    )
    {
        const float SecondsPerWay = 0.5f;
        // Any step at all: a player may stand in a space a tile wide, a cage on the train among them.
        const float Moved = 0.1f;
        List<(Monkey Monkey, Player Player)> still = [.. players];
        still.ForEach(each => each.Monkey.Rest());
        (int X, int Y)[] ways = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        for (
            int round = 0;
            still.Count > 0 && round * (ways.Length * SecondsPerWay + 1) < MostSecondsToComeRound;
            round++
        )
        {
            if (round > 0)
                foreach (var (monkey, player) in still)
                {
                    Log.Info(
                        $"Soak: {player.m_CharacterCustomisation.m_DisplayName} has not walked yet: {StateOf(player)}"
                    );
                    monkey.Free(game, player, round);
                }
            game.WaitSeconds(1);
            foreach (var (x, y) in ways)
            {
                Vector3[] from = [.. still.Select(each => each.Player.Transform.Position)];
                still.ForEach(each => each.Monkey.Steer(x, y));
                game.WaitSeconds(SecondsPerWay);
                foreach (var (monkey, player) in still)
                {
                    monkey.LastTry =
                        $"steered ({x}, {y}): walk {player.WalkVector}, speed {player.m_CharacterMovement.MovementSpeed}, "
                        + $"body {player.m_CharacterMovement.m_RigidBody.Velocity}, physics {player.m_CharacterMovement.m_bUsePhysics}";
                    monkey.Steer(0, 0);
                }
                still =
                [
                    .. still.Where(
                        (each, index) => Vector3.Distance(from[index], each.Player.Transform.Position) <= Moved
                    ),
                ];
            }
        }
        return still;
    }

    /// <summary>The most game seconds that players who cannot walk are tried for before they count as stuck.</summary>
    public const float MostSecondsToComeRound = 120;

    /// <summary>What the last try to walk came to, midway.</summary>
    public string LastTry { get; private set; } = "";

    /// <summary>What holds a player who does not move, as far as the game tells.</summary>
    public static string StateOf(Player player) =>
        $"interacting with {player.AnyInteractingObject?.Name ?? "nothing"}, knocked out {player.GetIsKnockedOut()}, "
        + $"asleep {player.GetIsSleeping()}, bound {player.m_bIsBound}, disabled {player.GetIsDisabled()}, "
        + $"in solitary {player.IsInSolitary()}, a dialog open {NoxDialogBoxManager.HasAnyOpenDialogs()}, "
        + $"time scale {Time.Scale}, routine {RoutineManager.GetInstance()?.GetCurrentRoutineBaseType()}, "
        + $"pause menu {GlobalStart.GetInstance()?.IsPauseMenuOpen()}, cutscene {CutsceneManagerBase.IsACutscenePlaying()}, "
        + $"carried {player.IsBeingCarried()}, climbing {player.IsClimbingOnObject()}, on floor {player.GetFloorIndex()}, "
        + $"gamer {player.m_Gamer?.m_eCharacterSelectionStage}, input {InputOf(player.m_Gamer?.m_InputPlayer)}, "
        + $"menus open {MenusOf(player)}, pause pages {PausePagesOf()}, "
        + $"a list open {ListOpenFor(player.m_Gamer?.m_InputPlayer)}, player actions {FriendsContextMenu.IsContextMenuOpen}, "
        + $"small menu {player.IsBrowsingSmallMenu}, hud menu {player.IsBrowsingHudMenu}, "
        + $"lesson window {HUDMenuFlow.Instance?.GetCorrectHUDData(player.PlayerCameraManagerBindingID)?.m_tutorialPopupHUD?.IsPopupOpen()}";

    private static string MenusOf(Player player)
    {
        if (InGameMenuFlow.Instance?.GetCorrectIGMData(player.PlayerCameraManagerBindingID) is not { } menus)
            return "none";
        string[] shown =
        [
            .. menus
                .m_ParentObject.SceneObject.GetComponentsInChildren<BaseMenuBehaviour>(includeInactive: false)
                .Where(window => window.IsOpen)
                .Select(window => window.GetType().Name)
                .Distinct(),
        ];
        return $"{menus.OpenMenuCount} ({menus.m_PlayerRootMenu.m_CurrentInGameMenuType}; shown: {string.Join(", ", shown)})";
    }

    private static string PausePagesOf() =>
        PauseMenu.GetOpenPauseMenuInstance() is not { } pause
            ? "none"
            : $"{pause.GetOwner()?.m_CharacterCustomisation.m_DisplayName}'s: "
                + string.Join(
                    ", ",
                    pause
                        .SceneObject.GetComponentsInChildren<BaseMenuBehaviour>(includeInactive: false)
                        .Where(page => page.IsOpen)
                        .Select(page => page.GetType().Name)
                        .Distinct()
                );

    private static bool? ListOpenFor(InputPlayer? input) =>
        input is null ? null : NoxEventSystemsManager.Instance.GetEventSystemForInputPlayer(input)?.HasOpenList;

    private static string InputOf(InputPlayer? input) =>
        input is null
            ? "none"
            : $"{NoxEventSystem.GetStateForInputPlayer(input)} (before {NoxEventSystem.GetPrevStateForInputPlayer(input)}, asked {NoxEventSystem.GetLastReqStateForInputPlayer(input)})";

    /// <summary>What stands within a step of a player who does not move: people, and whatever else blocks.</summary>
    public static string SurroundingsOf(Player player)
    {
        const float Reach = 0.75f;
        Vector3 at = player.Transform.Position;
        Collider[] found = new Collider[64];
        int count = PhysicsWorld.OverlapBox(at, new Vector3(Reach, Reach, 1), found);
        string[] blocks =
        [
            .. found
                .Take(count)
                .Where(collider => !collider.IsTrigger && collider.SceneObject.GetComponentInParent<Player>() != player)
                .Select(collider =>
                    $"{collider.SceneObject.GetComponentInParent<Character>()?.Name ?? collider.SceneObject.Name} at {collider.Transform.Position}, nearest {Vector3.Distance(collider.ClosestPoint(at).WithZ(0), at.WithZ(0)):0.00} m"
                )
                .Distinct(),
        ];
        return $"within {Reach} m: {(blocks.Length == 0 ? "nothing" : string.Join("; ", blocks))}";
    }

    /// <summary>
    /// What a player does who cannot move: shuts whatever window or menu holds his input, or else gets up from
    /// whatever he uses, with one press of one key or the other in turn. At the keyboard the key that shuts a window
    /// would pause the game where none is open, so there it is pressed only for a window.
    /// </summary>
    private void Free(GameDriver game, Player player, int round)
    {
        bool heldByWindow =
            NoxDialogBoxManager.HasDialogsForPlayer(player)
            || player.IsBrowsingPauseMenu
            || player.m_Gamer?.m_InputPlayer is { } input
                && NoxEventSystem.GetStateForInputPlayer(input) != NoxEventSystem.InputCateogryStates.InGame;
        if (pad is { } slot)
            game.Press(heldByWindow || round % 2 == 1 ? PadElement.East : PadElement.South, slot);
        else
            game.Press(heldByWindow ? Key.Escape : Key.Space);
    }

    private Gamer? OwnGamer() =>
        pad is { } slot
            ? Gamer.GetLocalGamers().FirstOrDefault(gamer => gamer.m_iControllerIndex == slot)
            : Gamer.GetPrimaryGamer();

    private bool Happens(float chance) => _random.NextSingle() < chance;

    private void Steer(int x, int y)
    {
        if (pad is { } slot)
        {
            RawInput.SetPadAxis(slot, PadElement.LeftX, x);
            RawInput.SetPadAxis(slot, PadElement.LeftY, y);
            return;
        }
        RawInput.SetKey(Key.D, x > 0);
        RawInput.SetKey(Key.A, x < 0);
        RawInput.SetKey(Key.W, y > 0);
        RawInput.SetKey(Key.S, y < 0);
    }

    private void Press()
    {
        Key key = s_keys[_random.Next(s_keys.Length)];
        PadElement button = s_buttons[_random.Next(s_buttons.Length)];
        // A question put to this player is turned down; one put to another player is his to answer, and the key
        // that turns it down would pause the game at the keyboard.
        if (NoxDialogBoxManager.HasDialogsForGamer(OwnGamer()))
            (key, button) = (Key.Escape, PadElement.East);
        Action<bool> set = pad is { } slot
            ? down => RawInput.SetPadButton(slot, button, down)
            : down => RawInput.SetKey(key, down);
        set(true);
        _release = () => set(false);
    }

    private void Release()
    {
        _release?.Invoke();
        _release = null;
    }
}

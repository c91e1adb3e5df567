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
    /// Whether the player, once let be, can still walk: got out of whatever holds him as a player would (a window
    /// closed, a bed left) and given time to come round, he moves when steered one way or another.
    /// </summary>
    public bool CanStillWalk(GameDriver game, Player player)
    {
        const float MostSecondsToComeRound = 120;
        const float SecondsPerWay = 0.5f;
        // Any step at all: a player may stand in a space a tile wide, a cage on the train among them.
        const float Moved = 0.1f;
        Rest();
        (int X, int Y)[] ways = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        for (int round = 0; round * (ways.Length * SecondsPerWay + 1) < MostSecondsToComeRound; round++)
        {
            if (round > 0)
                Free(game, round);
            game.WaitSeconds(1);
            foreach (var (x, y) in ways)
            {
                Vector3 from = player.Transform.Position;
                Steer(x, y);
                game.WaitSeconds(SecondsPerWay);
                LastTry =
                    $"steered ({x}, {y}): walk {player.WalkVector}, speed {player.m_CharacterMovement.MovementSpeed}, "
                    + $"body {player.m_CharacterMovement.m_RigidBody.Velocity}, physics {player.m_CharacterMovement.m_bUsePhysics}";
                Steer(0, 0);
                if (Vector3.Distance(from, player.Transform.Position) > Moved)
                    return true;
            }
        }
        return false;
    }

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
        + $"menus open {MenusOf(player)}, "
        + $"lesson window {HUDMenuFlow.Instance?.GetCorrectHUDData(player.PlayerCameraManagerBindingID)?.m_tutorialPopupHUD?.IsPopupOpen()}";

    private static string MenusOf(Player player)
    {
        if (InGameMenuFlow.Instance?.GetCorrectIGMData(player.PlayerCameraManagerBindingID) is not { } menus)
            return "none";
        Component?[] windows =
        [
            menus.m_PlayerRootMenu,
            menus.m_Map,
            menus.m_Calendar,
            menus.m_JobBoard,
            menus.m_Payphone,
            menus.m_PlayerSelect,
            menus.m_SelectControlsMenu,
            menus.m_JobTutorialMenu,
            menus.m_GuardBoardMenu,
            menus.m_InformationBoardMenu,
            menus.m_SignPostMenu,
            menus.m_BedSaveMenu,
            menus.m_PauseMenu,
        ];
        string[] shown =
        [
            .. windows
                .OfType<Component>()
                .Where(window => window.SceneObject.ActiveInHierarchy)
                .Select(window => window.GetType().Name),
        ];
        return $"{menus.OpenMenuCount} ({menus.m_PlayerRootMenu.m_CurrentInGameMenuType}; shown: {string.Join(", ", shown)})";
    }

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
    /// What a player does who cannot move: shuts whatever window or menu is open, or gets up from whatever he uses,
    /// with one press of one key or the other in turn.
    /// </summary>
    private void Free(GameDriver game, int round)
    {
        if (pad is { } slot)
            game.Press(round % 2 == 1 ? PadElement.East : PadElement.South, slot);
        else
            game.Press(NoxDialogBoxManager.HasAnyOpenDialogs() || round % 2 == 1 ? Key.Escape : Key.Space);
    }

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
        if (NoxDialogBoxManager.HasAnyOpenDialogs())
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

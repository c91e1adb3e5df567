namespace Nox.Engine.Input;

/// <summary>The devices, the four input players and the actions that the former drive for the latter.</summary>
public static class InputSystem
{
    public const int MaxPlayers = 4;
    public const int SystemPlayerId = 9999999;

    private static readonly List<Joystick> s_joysticks = [];
    private static readonly Dictionary<int, InputPlayer> s_lastHolderOfSlot = [];
    private static InputPlayer[] s_players = [];
    private static InputPlayer[] s_allPlayers = [];

    public static event Action<Controller>? ControllerConnected;

    /// <summary>Raised while the pad still belongs to its player.</summary>
    public static event Action<Controller>? ControllerDisconnecting;
    public static event Action<Controller>? ControllerDisconnected;
    public static event Action<Controller>? LastActiveControllerChanged;

    public static InputConfig Config { get; private set; } = new();

    /// <summary>False until <see cref="Start"/>: the devices work before that, but there are no players.</summary>
    public static bool IsReady => s_players.Length > 0;

    public static Keyboard Keyboard { get; private set; } = new();
    public static Mouse Mouse { get; private set; } = new();
    public static TouchScreen Touches { get; private set; } = new();
    public static TouchController TouchController { get; private set; } = new(Config);
    public static IReadOnlyList<Joystick> Joysticks => s_joysticks;

    /// <summary>The game's players, by id.</summary>
    public static IReadOnlyList<InputPlayer> Players => s_players;

    /// <summary>The system player, then the game's players.</summary>
    public static IReadOnlyList<InputPlayer> AllPlayers => s_allPlayers;

    /// <summary>A player that belongs to nobody, for bindings that concern the program as a whole.</summary>
    public static InputPlayer? SystemPlayer => IsReady ? s_allPlayers[0] : null;

    public static Controller? LastActiveController { get; private set; }

    public static IInputDataStore? UserDataStore { get; set; }

    /// <summary>
    /// Creates the players with their default maps. All share the keyboard until the game clears their maps for it;
    /// the first has the mouse and the touch controls; pads go to them in order.
    /// </summary>
    public static void Start(InputConfig config)
    {
        Config = config;
        TouchController = new TouchController(config);
        s_players = [.. Enumerable.Range(0, MaxPlayers).Select(id => new InputPlayer(id, $"Player{id}", config))];
        s_allPlayers = [new InputPlayer(SystemPlayerId, "System", config), .. s_players];
        s_lastHolderOfSlot.Clear();

        foreach (var player in s_players)
            player.AddController(Keyboard);
        s_players[0].AddController(Mouse);
        s_players[0].AddController(TouchController);
        s_joysticks.ForEach(HandOut);
    }

    /// <summary>Forgets the players, every device's state and all listeners.</summary>
    public static void Reset()
    {
        s_players = s_allPlayers = [];
        s_joysticks.Clear();
        (Keyboard, Mouse, Touches) = (new Keyboard(), new Mouse(), new TouchScreen());
        (LastActiveController, UserDataStore) = (null, null);
        ControllerConnected = ControllerDisconnecting = ControllerDisconnected = LastActiveControllerChanged = null;
    }

    public static InputPlayer? GetPlayer(int id) =>
        (uint)id < (uint)s_players.Length ? s_players[id]
        : id == SystemPlayerId ? SystemPlayer
        : null;

    public static Joystick? GetJoystick(int id)
    {
        foreach (var joystick in s_joysticks)
        {
            if (joystick.Id == id)
                return joystick;
        }
        return null;
    }

    public static Controller? GetController(ControllerType type, int id) =>
        type switch
        {
            ControllerType.Keyboard => Keyboard,
            ControllerType.Mouse => Mouse,
            ControllerType.Joystick => GetJoystick(id),
            _ => TouchController,
        };

    /// <summary>Takes in what the devices did since the last frame and works out every player's actions.</summary>
    public static void BeginFrame(float unscaledSeconds)
    {
        Keyboard.BeginFrame(unscaledSeconds);
        Mouse.BeginFrame(unscaledSeconds);
        TouchController.BeginFrame(unscaledSeconds);
        Touches.BeginFrame();
        foreach (var joystick in s_joysticks)
            joystick.BeginFrame(unscaledSeconds);

        Controller? used = null;
        foreach (var player in s_allPlayers)
            used = player.BeginFrame(unscaledSeconds) ?? used;

        // A finger on the glass is the touch controller in use, even where it presses no control.
        if (Touches.AnyBegan)
            used ??= TouchController;
        if (used == null || used == LastActiveController)
            return;

        LastActiveController = used;
        LastActiveControllerChanged?.Invoke(used);
    }

    internal static void Connect(int slot, string name)
    {
        if (GetJoystick(slot) != null)
            return;

        var joystick = new Joystick(slot, name);
        s_joysticks.Add(joystick);
        HandOut(joystick);
        UserDataStore?.OnControllerConnected(joystick);
        ControllerConnected?.Invoke(joystick);
    }

    internal static void Disconnect(int slot)
    {
        if (GetJoystick(slot) is not { } joystick)
            return;

        UserDataStore?.OnControllerDisconnecting(joystick);
        ControllerDisconnecting?.Invoke(joystick);
        foreach (var player in s_players.Where(player => player.HasController(joystick)))
        {
            s_lastHolderOfSlot[slot] = player;
            player.RemoveController(joystick);
        }
        s_joysticks.Remove(joystick);
        if (LastActiveController == joystick)
            LastActiveController = null;
        ControllerDisconnected?.Invoke(joystick);
    }

    /// <summary>A pad that comes back returns to whoever lost it; a new one goes to the first player without.</summary>
    private static void HandOut(Joystick joystick)
    {
        bool isAwaited = s_lastHolderOfSlot.Remove(joystick.Id, out var holder) && holder.Joysticks.Count == 0;
        var player = isAwaited ? holder : Array.Find(s_players, player => player.Joysticks.Count == 0);
        player?.AddController(joystick);
    }
}

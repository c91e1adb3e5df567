using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nox.Scenarios;

/// <summary>
/// A script's hold on its game instance: it runs frames on the virtual clock, waits, and works the devices. An error in
/// the log that the script did not expect fails the scenario.
/// </summary>
public sealed partial class GameDriver
{
    public const int FramesPerSecond = 30;

    private readonly Dictionary<string, object> _board;
    private readonly Action _handOver;

    // When the instances play their frames together: keeps what this one signals, or sends over the network in
    // memory, until all have finished the frame.
    private readonly Action<Action>? _holdUntilFrameEnd;

    // Runs a piece of work on the first instance's thread, which owns the window, and waits for it.
    private readonly Action<Action> _onWindowThread;
    private readonly List<string> _log = [];
    private readonly List<string> _expectedErrors = [];
    private string? _unexpectedError;
    private bool _dead;

    private GameDriver(
        int peer,
        string argument,
        Dictionary<string, object> board,
        Action handOver,
        Action<Action>? holdUntilFrameEnd,
        Action<Action> onWindowThread
    ) =>
        (Peer, Argument, _board, _handOver, _holdUntilFrameEnd, _onWindowThread) = (
            peer,
            argument,
            board,
            handOver,
            holdUntilFrameEnd,
            onWindowThread
        );

    /// <summary>
    /// Added to every start that the scenarios give the game's generator, so that a scenario plays on another dealing
    /// of cells, desks and people: <c>YARDBIRD_SEED=3</c> plays the third one on from the usual.
    /// </summary>
    public static int SeedOffset { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("YARDBIRD_SEED"), out int offset) ? offset : 0;

    /// <summary>The place of this instance's script in the scenario, from 0.</summary>
    public int Peer { get; }
    public string Argument { get; }
    public IReadOnlyList<string> LogLines => _log;

    /// <summary>The longest that one of this instance's frames took since <see cref="TimeFrames"/>; real only in real time.</summary>
    public double LongestFrameSeconds { get; private set; }

    /// <summary>Starts the shipped game, as the desktop does. A script that builds its own scene does without.</summary>
    public void Boot(params string[] arguments) => GameBoot.Start(arguments);

    /// <summary>Runs frames; after each, the other instances run one too.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (!_dead)
                RunFrame();
            FailOnUnexpectedError();
            KeepPace();
            _handOver();
        }
    }

    public void TimeFrames() => LongestFrameSeconds = 0;

    /// <summary>Each reading of the virtual clock moves it on, so only frames in real time are timed.</summary>
    private void RunFrame()
    {
        if (Clock.IsVirtual)
        {
            EngineLoop.Frame();
            return;
        }

        double start = Clock.Seconds;
        EngineLoop.Frame();
        LongestFrameSeconds = Math.Max(LongestFrameSeconds, Clock.Seconds - start);
    }

    public void WaitSeconds(float seconds) => Step(Maths.RoundToInt(seconds * FramesPerSecond));

    /// <summary>Runs frames until something is true, and fails if that takes longer than the limit in virtual time.</summary>
    public void WaitUntil(
        Func<bool> condition,
        float limitSeconds = 30f,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame >= limitSeconds * FramesPerSecond)
                Assert.Fail($"Waited {limitSeconds} s in vain for {what}");
            Step();
        }
    }

    /// <summary>
    /// Runs none of this instance's frames, as a copy that is busy with a long load, while the others run theirs, until
    /// something is true of them.
    /// </summary>
    public void StallUntil(
        Func<bool> condition,
        float limitSeconds = 30f,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame >= limitSeconds * FramesPerSecond)
                Assert.Fail($"Stalled {limitSeconds} s in vain for {what}");
            KeepPace();
            _handOver();
        }
    }

    /// <summary>From now on, errors that contain this text are fine.</summary>
    public void ExpectError(string text) => _expectedErrors.Add(text);

    public bool HasLogged(string text) => _log.Exists(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Lets go of the lines logged so far, which <see cref="LogLines"/> and <see cref="HasLogged"/> no longer see; an
    /// error that was not expected still fails the scenario. Days of play would otherwise keep every line in memory.
    /// </summary>
    public void ForgetLog() => _log.Clear();

    /// <summary>Stops this instance's frames for good, without a word to its peers.</summary>
    public void Die() => _dead = true;

    /// <summary>Tells the other scripts something. The value must be made of framework types.</summary>
    public void Signal(string name, object? value = null)
    {
        void Post()
        {
            lock (_board)
                _board[name] = value ?? true;
        }
        if (_holdUntilFrameEnd is { } hold)
            hold(Post);
        else
            Post();
    }

    public bool IsSignalled(string name)
    {
        lock (_board)
            return _board.ContainsKey(name);
    }

    public void Await(string name, float limitSeconds = 300f) =>
        WaitUntil(() => IsSignalled(name), limitSeconds, $"the signal '{name}'");

    public T Await<T>(string name, float limitSeconds = 300f)
    {
        Await(name, limitSeconds);
        lock (_board)
            return (T)_board[name];
    }

    /// <summary>One object, made of framework types, that all instances of the scenario share.</summary>
    public T Shared<T>(string name)
        where T : new()
    {
        lock (_board)
            return (T)(_board.TryGetValue(name, out object? value) ? value : _board[name] = new T());
    }

    internal static void Play(
        int peer,
        int scriptToken,
        string dataFolder,
        string argument,
        Dictionary<string, object> board,
        Action handOver,
        Action finish,
        Action<Action>? holdUntilFrameEnd,
        Action<Action> onWindowThread
    )
    {
        var game = new GameDriver(peer, argument, board, handOver, holdUntilFrameEnd, onWindowThread);
        Log.Written += game.Record;
        Application.DataFolder = dataFolder;
        Rng.Seed(peer + 1 + SeedOffset);
        // Every game of the run packs the same atlas, so the first packs it for the rest.
        Sprites.KeepAtlasIn(Path.Combine(AppContext.BaseDirectory, "kept"));
        // The process ends with the scenario; what the game would collect at each change of scenes goes with it.
        CollectionPause.CollectsAtSceneChanges = false;
        var script = typeof(GameDriver).Module.ResolveMethod(scriptToken)!;
        // Nobody sees the game's picture unless it takes screenshots or the scenario looks at its views.
        Rendering.LeavesOutPicture = !WatchesTheViewsAttribute.IsOn(script);
        game.OpenWindowForShots();
        game.UseMemoryNetwork();

        object? target = script.IsStatic ? null : Activator.CreateInstance(script.DeclaringType!, nonPublic: true);
        script.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [game], null);
        game.FailOnUnexpectedError();
        finish();

        // The game plays on for as long as the other scripts need it.
        while (true)
            game.Step();
    }

    private void Record(LogLevel level, string message)
    {
        _log.Add(message);
        Console.WriteLine($"[{Peer} {Time.UnscaledNow:0.00}] {(level == LogLevel.Info ? "" : $"{level}: ")}{message}");
        if (
            level >= LogLevel.Error
            && !_expectedErrors.Exists(text => message.Contains(text, StringComparison.Ordinal))
        )
            _unexpectedError ??= message;
    }

    private void FailOnUnexpectedError()
    {
        if (_unexpectedError is not null)
            Assert.Fail($"Unexpected error in the log: {_unexpectedError}");
    }
}

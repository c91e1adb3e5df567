using System.Diagnostics;
using System.IO.Pipes;

namespace Nox.Tools;

/// <summary>
/// Two benchmarks measured a few frames at a time in turn, each in a process of its own, so that whatever else the machine is
/// doing weighs on both alike: the bench lets one get ready while the other waits, then the other, then steps a game
/// second of each in turn, and lets each finish alone. Only one of them runs at any moment. Only what the two cost
/// beside each other is kept from such a run: a benchmark's own figures are measured on its own.
/// </summary>
internal static class Lockstep
{
    /// <summary>
    /// The frames that one runs before the other has its turn: short beside the machine's swings, and long enough that
    /// what the other left in the processor's caches weighs on few of them.
    /// </summary>
    public const int FramesATurn = 30;

    /// <summary>Names the channel on which a benchmark started by the bench is told when it may go on.</summary>
    public const string Variable = "YARDBIRD_BENCH_LOCKSTEP";

    private const byte Measuring = 1;
    private const byte Measured = 0;

    /// <summary>Tells a benchmark that the bench started it on its own, so that it measures only itself.</summary>
    public const string Apart = "YARDBIRD_BENCH_APART";

    private static readonly byte[] s_turn = new byte[1];
    private static NamedPipeClientStream? s_channel;

    /// <summary>Whether this benchmark is measured in step with another.</summary>
    public static bool IsHeld => s_channel is not null;

    /// <summary>Waits for the bench to let this benchmark begin, when the bench started it in step with another.</summary>
    public static void Begin()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } name)
            return;
        s_channel = new NamedPipeClientStream(".", name, PipeDirection.InOut);
        s_channel.Connect();
        Await(s_channel);
    }

    /// <summary>
    /// Hands the turn back after a step, saying whether frames are still being measured, and waits for the next turn.
    /// </summary>
    public static void Pass(bool measuring)
    {
        if (s_channel is not { } channel)
            return;
        s_turn[0] = measuring ? Measuring : Measured;
        channel.Write(s_turn);
        channel.Flush();
        Await(channel);
    }

    private static void Await(Stream channel)
    {
        if (channel.Read(s_turn) == 0)
            throw new IOException("The bench stopped waiting for this benchmark.");
    }

    /// <summary>
    /// Runs the two benchmarks in step and returns the last line that each printed, its figures, in the order given;
    /// none when either failed.
    /// </summary>
    public static IReadOnlyList<string>? Measure(string first, string second, Func<string, ProcessStartInfo> start)
    {
        using Partner one = new(first, start(first));
        using Partner other = new(second, start(second));
        Partner[] partners = [one, other];
        foreach (Partner partner in partners)
            partner.RunToNextTurn();
        while (partners.Any(partner => partner.IsMeasuring))
        {
            foreach (Partner partner in partners.Where(partner => partner.IsMeasuring))
                partner.RunToNextTurn();
        }
        foreach (Partner partner in partners)
            partner.RunToEnd();
        return partners.All(partner => partner.Succeeded) ? [.. partners.Select(partner => partner.Result)] : null;
    }

    /// <summary>One of the two processes, with its end of the channel.</summary>
    private sealed class Partner : IDisposable
    {
        private readonly byte[] _turn = new byte[1];
        private readonly NamedPipeServerStream _channel;
        private readonly Process _process;
        private readonly Task<string> _output;
        private bool _ended;

        public Partner(string name, ProcessStartInfo start)
        {
            string channel = $"yardbird-bench-{Environment.ProcessId}-{name.Replace(':', '-')}";
            _channel = new NamedPipeServerStream(channel, PipeDirection.InOut, 1);
            start.Environment[Variable] = channel;
            start.RedirectStandardOutput = true;
            _process = Process.Start(start)!;
            _output = _process.StandardOutput.ReadToEndAsync();
            Name = name;
            var connected = _channel.WaitForConnectionAsync();
            while (!connected.Wait(TimeSpan.FromSeconds(1)))
            {
                if (_process.HasExited)
                    throw new IOException($"{name} ended before it was ready to be measured.");
            }
        }

        public string Name { get; }

        /// <summary>Whether its frames are still being measured.</summary>
        public bool IsMeasuring { get; private set; } = true;

        public bool Succeeded => _process.ExitCode == 0;

        /// <summary>The last line that it printed: its figures.</summary>
        public string Result => _output.Result.TrimEnd().Split('\n')[^1];

        /// <summary>Lets it run until it hands the turn back; it is measuring no longer when it says so or has ended.</summary>
        public void RunToNextTurn()
        {
            if (_ended)
            {
                IsMeasuring = false;
                return;
            }
            _turn[0] = 1;
            _channel.Write(_turn);
            _channel.Flush();
            if (_channel.Read(_turn) == 0)
                (_ended, IsMeasuring) = (true, false);
            else
                IsMeasuring = _turn[0] == Measuring;
        }

        /// <summary>Lets it finish, alone.</summary>
        public void RunToEnd()
        {
            if (!_ended)
            {
                _turn[0] = 1;
                _channel.Write(_turn);
                _channel.Flush();
            }
            _process.WaitForExit();
            _output.Wait();
        }

        public void Dispose()
        {
            if (!_process.HasExited)
                _process.Kill();
            _process.Dispose();
            _channel.Dispose();
        }
    }
}

/*
 * Formats the current transport's traffic counters as text for debug windows. Most figures are
 * session averages, a counter divided by Seconds, while BytesPerSec objects give the rate between
 * two samples. One pair of these is sampled by DescribeRates as the window is drawn, and is
 * replaced by ResetStats. The other pair lasts as long as the panel and is sampled by
 * GetTrafficInStatsString and GetTrafficOutStatsString. OnBegin takes the starting switches from
 * the command line and then starts the counters afresh.
 */
namespace Nox.Game.Net;

/// <summary>A developer's panel of packet counts, rates and timings. Shift+Tab shows and hides it.</summary>
public sealed class NoxNetNetTrafficStatsGui : Behaviour
{
    private const int BytesPerUnit = 1024;

    private static readonly string[] SizeSuffixes = ["B", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB"];

    private readonly BytesPerSec m_bytesPerSecIn_GlobalStart = new();
    private readonly BytesPerSec m_bytesPerSecOut_GlobalStart = new();
    private BytesPerSec m_bytesPerSecIn = new();
    private BytesPerSec m_bytesPerSecOut = new();
    private bool m_healthStatsVisible;
    private bool m_trafficStatsOn;
    private float m_nextBytesPerSecCapture;

    public static NoxNetNetTrafficStatsGui? Instance
    {
        get => field.Live();
        private set;
    }

    public bool NetStatGuiWindowOn { get; set; }

    /// <summary>
    /// Reading this creates the counters and hands them to the transport if it has none, so callers
    /// need no null check.
    /// </summary>
    private static TrafficStats Stats => NetTransport.Current.Stats ??= new TrafficStats();
    /// <summary>
    /// Whole seconds, and at least 1, so that dividing by it cannot fail during the first second;
    /// 2,900 ms counts as 2.
    /// </summary>
    private static long Seconds => Math.Max(Stats.ElapsedMs / 1000, 1);

    public static string SizeSuffix(long value)
    {
        if (value < 0)
            return "-" + SizeSuffix(-value);

        // A unit spans ten bits, so the unit's index is the position of the highest set bit
        // divided by ten. For 1,536 that is bit 10, giving index 1 and 1.5 KB; for 1,023 it is bit
        // 9, giving index 0 and plain bytes.
        var magnitude = value == 0 ? 0 : BitOperations.Log2((ulong)value) / BitOperations.Log2(BytesPerUnit);
        return magnitude == 0
            ? $"{value} B"
            : $"{value / (decimal)Math.Pow(BytesPerUnit, magnitude):n1} {SizeSuffixes[magnitude]}";
    }

    /// <summary>
    /// The second figure is the highest rate this sampler has seen, not a rate in megabytes.
    /// </summary>
    public static string TrafficStatsToString(BytesPerSec bytesPerSec) =>
        $"BPS:[{SizeSuffix(bytesPerSec.Display)}] MBPS[{SizeSuffix(bytesPerSec.Peak)}]";

    /// <summary>
    /// Each call takes a sample, so the rate covers the time since the previous call, and a second
    /// caller would shorten the span for both. GetTrafficIn reads the last result without sampling.
    /// </summary>
    public string GetTrafficInStatsString() =>
        SizeSuffix(m_bytesPerSecIn_GlobalStart.Capture(Stats.Incoming.TotalBytes, Time.RealTime));

    public string GetTrafficOutStatsString() =>
        SizeSuffix(m_bytesPerSecOut_GlobalStart.Capture(Stats.Outgoing.TotalBytes, Time.RealTime));

    public int GetTrafficIn() => m_bytesPerSecIn_GlobalStart.Display;

    public int GetTrafficOut() => m_bytesPerSecOut_GlobalStart.Display;

    public string IncomingMessageStatsInfo() =>
        $"RX:\nCmdInPacket:{Stats.Incoming.TotalCount / Seconds} \nCmdCount:{Stats.Incoming.TotalCount / Seconds} \nCmdBytes:{Stats.Incoming.TotalBytes / Seconds}";

    public string SendingMessageStatsInfo() =>
        $"TX\nCmdInPacket:{Stats.Outgoing.TotalCount}\nCmdCount:{Stats.Outgoing.TotalCount}\nCmdBytes:{Stats.Outgoing.TotalBytes}";

    public void ResetStats()
    {
        // The samplers are replaced together with the counters: a start total taken from the old
        // counters would make the next rate negative.
        NetTransport.Current.Stats = new TrafficStats();
        m_bytesPerSecIn = new BytesPerSec();
        m_bytesPerSecOut = new BytesPerSec();
    }

    public string TrafficStatsWindow()
    {
        var (sent, received) = (Stats.Outgoing.TotalCount, Stats.Incoming.TotalCount);
        // Each quotient is cut to a whole number by itself, so the parts need not add up to the
        // sum: 3 packets out and 3 in over 2 seconds show a sum of 3, but 1 out and 1 in.
        return $"Session {Seconds}.{Stats.ElapsedMs % 1000:000}\nPkt's Sum:{(sent + received) / Seconds} - Out:{sent / Seconds} - In:{received / Seconds} \n"
            + Describe("OUT", Stats.Outgoing)
            + Describe("IN", Stats.Incoming)
            + (m_trafficStatsOn ? DescribeRates() : "")
            + (m_healthStatsVisible ? DescribeHealth(Stats) : "");
    }

    protected override void OnCreate() => Instance = SoleInstance.Claim(Instance, this);

    protected override void OnBegin()
    {
        var options = Bootstrap.CmdLineOptions;
        (NetStatGuiWindowOn, m_healthStatsVisible, m_trafficStatsOn) = (
            options.NetTrafficGuiEnabled,
            options.NetTrafficShowHealth,
            options.NetTrafficShowTraffic
        );
        ResetStats();
    }

    protected override void OnFrameUpdate()
    {
        if (InputSystem.Keyboard.GetKeyDown(Key.Tab) && InputSystem.Keyboard.GetKey(Key.LeftShift))
            NetStatGuiWindowOn = !NetStatGuiWindowOn;
    }

    protected override void OnDebugWindows()
    {
        if (!NetStatGuiWindowOn || NetNetwork.OfflineMode)
            return;

        DebugWindows.Show("Network traffic", TrafficStatsWindow());
        if (m_trafficStatsOn)
            DebugWindows.Show("Remote calls sent", NoxNetNetTrafficStats.TrafficStatsWindow());
    }

    /// <summary>
    /// P covers the total, R the reliable and U the unreliable commands, each as a count per second
    /// and then bytes per second. Slow traffic reads as 0: 5 packets in 10 seconds give 0.
    /// </summary>
    private static string Describe(string direction, TrafficCounters counted) =>
        $"{direction} P:{counted.TotalCount / Seconds}:({counted.TotalBytes / Seconds}) R:{counted.ReliableCommandCount / Seconds}:({counted.ReliableCommandBytes / Seconds}) U:{counted.UnreliableCommandCount / Seconds}:[{counted.UnreliableCommandBytes / Seconds}]\n";

    private static string DescribeHealth(TrafficStats stats) =>
        $"""
            ping: {NetNetwork.Client.RoundTripTime}[+/-{NetNetwork.Client.RoundTripTimeVariance}]ms
            longest delta between
            send: {stats.LongestSendGapMs, 4}ms disp: {stats.LongestDispatchGapMs, 4}ms
            longest time for:
            ev({stats.LongestEventCallback.Code}):{stats.LongestEventCallback.Ms, 3}ms op({stats.LongestResponseCallback.Code}):{stats.LongestResponseCallback.Ms, 3}ms
            """;

    private string DescribeRates()
    {
        // Draws within a second of the last sample repeat its rates. Sampling happens only while
        // this text is built, so after the window was hidden the next rate is averaged over the
        // whole gap.
        if (Time.RealTime > m_nextBytesPerSecCapture)
        {
            m_bytesPerSecIn.Capture(Stats.Incoming.TotalBytes, Time.RealTime);
            m_bytesPerSecOut.Capture(Stats.Outgoing.TotalBytes, Time.RealTime);
            m_nextBytesPerSecCapture = Time.RealTime + 1;
        }

        return $"Traffic Outgoing\n{TrafficStatsToString(m_bytesPerSecOut)}\nTraffic Incoming\n{TrafficStatsToString(m_bytesPerSecIn)}\n";
    }

    /// <summary>The rate at which a byte total grew between its last two samples.</summary>
    public sealed class BytesPerSec
    {
        private int m_start;
        /// <summary>
        /// Negative until the first sample, which Capture takes to mean that there is nothing to
        /// compare with yet.
        /// </summary>
        private float m_startTime = -1;

        public int Peak { get; private set; }
        public int Display { get; private set; }

        public int Capture(int bytes, float timeStamp)
        {
            // The first sample only sets the starting point, and one with an unchanged time keeps
            // the old rate instead of dividing by zero. From 1,000 bytes at 2 s to 4,000 bytes at
            // 4 s the rate is 1,500.
            if (m_startTime > 0 && timeStamp > m_startTime)
                Display = (int)((bytes - m_start) / (timeStamp - m_startTime));
            Peak = Math.Max(Peak, Display);
            (m_start, m_startTime) = (bytes, timeStamp);
            return Display;
        }
    }
}

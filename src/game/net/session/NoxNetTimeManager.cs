/*
 * Samples the network's local and server millisecond counters once a frame and turns them into
 * DateTime values for formatting as time stamps. Three flags, set from outside, select the mode,
 * which decides the scale of the server clock and the two-letter tag. After the first frame the
 * DateTime values count from zero ticks, so only differences and the time part have meaning, not
 * the date.
 */
namespace Nox.Game.Net;

/// <summary>The clocks behind the time stamps of network log lines and the time-outs of loading.</summary>
public sealed class NoxNetTimeManager : Behaviour
{
    private const string m_timeStampPattern = "HH:mm:ss.fff";
    private const string m_briefTimeStampPattern = "mm:ss.fff";
    private const uint LocalTicksPerMs = 1000;

    private DateTime m_serverDateTime;
    private DateTime m_localDateTime;
    private uint m_servertimeinms;

    public enum ServerTimeMode
    {
        LocalTimeMode,
        MasterServerTimeMode,
        GameServerTimeMode,
        UndefinedTimeMode,
    }

    public static NoxNetTimeManager? Instance
    {
        get => field.Live();
        private set;
    }

    public bool MasterServerActive { get; set; }
    public bool LobbyServerActive { get; set; }
    public bool RoomServerActive { get; set; }

    /// <summary>
    /// The master or lobby server wins over the room server when flags of both are set.
    /// </summary>
    private ServerTimeMode Mode =>
        MasterServerActive || LobbyServerActive ? ServerTimeMode.MasterServerTimeMode
        : RoomServerActive ? ServerTimeMode.GameServerTimeMode
        : ServerTimeMode.LocalTimeMode;

    /// <summary>
    /// Gives the value sampled in the last frame, whereas GetLocalTimeInMS reads its counter afresh
    /// on each call.
    /// </summary>
    public uint GetServerTimeInMS() => m_servertimeinms;

    public string GetServerTimeStamp() => m_serverDateTime.ToString(m_timeStampPattern);

    public string GetBriefServerTimeStamp() => m_serverDateTime.ToString(m_briefTimeStampPattern);

    public string GetBriefimeStamp() => GetBriefServerTimeStamp();

    public long GetLocalTime() => m_localDateTime.ToBinary();

    public string GetLocalTimeStamp() => m_localDateTime.ToString(m_timeStampPattern);

    public string GetLocalTimeBriefStamp() => m_localDateTime.ToString(m_briefTimeStampPattern);

    /// <summary>
    /// The counter is signed; a negative one maps to the upper half of the range, so -1 becomes
    /// 4294967295.
    /// </summary>
    public uint GetLocalTimeInMS() => unchecked((uint)NetNetwork.TickCount);

    public string GetLocalMachineTimeStamp() => Clock.Now.ToString(m_timeStampPattern);

    public string GetServerTimeMode() => GetTimeModeString(Mode);

    public string GetTimeModeString(ServerTimeMode m) =>
        m switch
        {
            ServerTimeMode.LocalTimeMode => "LC",
            ServerTimeMode.MasterServerTimeMode => "MS",
            ServerTimeMode.GameServerTimeMode => "GS",
            _ => "UD",
        };

    protected override void OnCreate()
    {
        Instance = SoleInstance.Claim(Instance, this);
        m_serverDateTime = m_localDateTime = Clock.Now;
    }

    protected override void OnFrameUpdate()
    {
        m_localDateTime = new DateTime(unchecked(GetLocalTimeInMS() * LocalTicksPerMs));
        m_servertimeinms = unchecked((uint)NetNetwork.ServerTimestamp);
        var ticksPerMs = Mode == ServerTimeMode.LocalTimeMode ? LocalTicksPerMs : (uint)TimeSpan.TicksPerMillisecond;
        // The product is 32 bits wide and wraps, so it is never negative and the constructor
        // cannot throw. At 10,000 ticks per ms, 500,000 ms gives 5,000,000,000, which wraps to
        // 705,032,704 ticks and prints as 01:10.503 in the brief pattern.
        m_serverDateTime = new DateTime(unchecked(m_servertimeinms * ticksPerMs));
    }
}

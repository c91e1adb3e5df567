/*
 * Keeps the on/off state of the diagnostic groups and of the log prefixes. Each group enum has a
 * bit array indexed by the enum's numeric value, while the prefixes share one flags value. The
 * overloads of LogGroupActive and PrefixActive read a switch or set it, and the Clear methods
 * reset a whole set. The state is static, so a change is seen by every caller at once.
 */
using System.Reflection;

namespace Nox.Game.Foundation;

public static partial class DebugHelpers
{
    /// <summary>The gameplay log groups. Start-up options switch them on by these names.</summary>
    public enum LogGroup
    {
        TestScript,
        PlayerCreate,
        PlayerSpawn,
        PlayerUpdate,
        PlayerGamer,
        PlayerInventory,
        PlayerEffects,
        LevelLoadState,
        PlayerAnimSingleShot,
        SpeechEvent,
    }

    /// <summary>The network log groups. Start-up options switch them on by these names.</summary>
    public enum LogNetGroup
    {
        NetNetError,
        NetNetEvent,
        NetNetRpc,
        NetNetViewList,
        NetViewID,
        NetLobbyRoomState,
        NetSendRpcWhenConnected,
        NetOpRaiseEvent,
        NetCustomProperty,
        NetConnectionState,
        NetClientDisconnect,
        NetModeTransition,
        NetLevelLoadState,
        NetLogLevelLoadState,
        NetAnalytics,
        NetworkAI,
        NetworkPlayers,
        NetworkPlayerPos,
        NetAnalyticsLogin,
        NetBluePrintDetails,
        NetPrisonViewDetails,
    }

    /// <summary>The context that can be put in front of a log line.</summary>
    [Flags]
    public enum Prefix
    {
        [Prefix(nameof(LocalTimeString))]
        ShowLocalTime = 1,

        [Prefix(nameof(ServerTimeString))]
        ShowServerTime = 2,

        [Prefix(nameof(PingString))]
        ShowPing = 4,

        [Prefix(nameof(ServerAddressString))]
        ShowServer = 8,
    }

    /// <summary>Names the property that gives a prefix its text.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class PrefixAttribute(string propertyName) : Attribute
    {
        /// <summary>
        /// Looked up by name, so the property must be a public one of DebugHelpers; otherwise this
        /// is null and the prefix adds no text. It must also be static and give a string, because
        /// the getter is later bound as a Func&lt;string&gt;.
        /// </summary>
        public readonly MethodInfo? methodInfo = typeof(DebugHelpers).GetProperty(propertyName)?.GetMethod;
    }

    /// <summary>
    /// The length is the count of names, which fits only while the values run from 0 without gaps.
    /// LogGroup has 10 names, so SpeechEvent is index 9; a member given the value 50 would be out
    /// of range.
    /// </summary>
    private static readonly BitArray ActiveLogNetGroups = new(Enum.GetNames<LogNetGroup>().Length);
    private static readonly BitArray ActiveLogGroups = new(Enum.GetNames<LogGroup>().Length);
    private static Prefix ActivePrefixes;

    public static bool LogGroupActive(LogGroup group) => ActiveLogGroups[(int)group];

    public static bool LogGroupActive(LogNetGroup group) => ActiveLogNetGroups[(int)group];

    public static void LogGroupActive(LogGroup group, bool active) => ActiveLogGroups[(int)group] = active;

    public static void LogGroupActive(LogNetGroup group, bool active) => ActiveLogNetGroups[(int)group] = active;

    public static void ClearActiveLogGroups() => ActiveLogGroups.SetAll(false);

    public static void ClearActiveLogNetGroups() => ActiveLogNetGroups.SetAll(false);

    /// <summary>
    /// Every bit asked for must be on: with only ShowPing (4) active, asking for ShowPing |
    /// ShowServer (12) gives 4, not 12, so the answer is false.
    /// </summary>
    public static bool PrefixActive(Prefix prefix) => (ActivePrefixes & prefix) == prefix;

    public static void PrefixActive(Prefix prefix, bool active) =>
        ActivePrefixes = active ? ActivePrefixes | prefix : ActivePrefixes & ~prefix;

    public static void ClearActivePrefixes() => ActivePrefixes = 0;
}

/*
 * Passes usage reports to the analytics plug-in, each kind behind its own bit in a set of
 * trackers. A report goes out only if the running flag is set, its tracker bit is on and
 * InitialiseTracker has found a plug-in; otherwise the call quietly does nothing. Events must also
 * pass a second set of bits, the categories. Screens, events, timings, social actions,
 * transactions and items are packed into an array and go through Send, which adds the default
 * dimensions and metrics. A single instance is kept, and it outlives scene loads.
 */
using System.Diagnostics.CodeAnalysis;

namespace Nox.Game.Persistence;

/// <summary>Usage reports behind a switch for each kind. The main switch is off, so nothing is sent.</summary>
public sealed class NetAnalytics : Behaviour
{
    /// <summary>
    /// Each member is one bit, so kinds can be joined with | and tested with HasFlag. NONE is a bit
    /// of its own, not zero. A member's name goes out with its hit, so renaming one changes what is
    /// reported.
    /// </summary>
    [Flags]
    public enum Tracker
    {
        NONE = 1,
        SCREENS = 2,
        EXCEPTIONS = 4,
        STARTSESSIONS = 8,
        STOPSESSIONS = 16,
        EVENTS = 32,
        CUSTOMEVENTS = 64,
        SOCIAL = 128,
        TIMIMG = 256,
        TRANSACTIONS = 512,
        ITEMS = 1024,
        GAMEREPORTS = 2048,
        MAX_TRACKERS = 4096,
    }

    /// <summary>
    /// Single bits again, with the names sent as text. A joined value passes the filter only if all
    /// its bits are switched on, as HasFlag asks for every one.
    /// </summary>
    [Flags]
    public enum EventCategory
    {
        NONE = 1,
        ACHIEVEMENT = 2,
        ANALYTICS = 4,
        LEADERBOARD = 8,
        NETWORK = 16,
        ONLINE = 32,
        UI = 64,
        MISSION = 128,
        ITEM = 256,
        MAX_EVENTS = 512,
    }

    /// <summary>
    /// Only turned into text for the report, never tested against a switch.
    /// </summary>
    [Flags]
    public enum EventAction
    {
        NONE = 1,
        ENTER = 2,
        FORCE = 4,
        GET = 8,
        LEAVE = 16,
        LOGIN = 32,
        POST = 64,
        PRESS = 128,
        UNLOCK = 256,
        STATS = 512,
        PURCHASE = 1024,
        UPGRADE = 2048,
        MAX_ACTIONS = 4096,
    }

    private const string SessionUserId = "Undefined";

    // The kinds that the switches name: not NONE, and nothing from the limit up.
    private const Tracker SwitchableTrackers = (Tracker.MAX_TRACKERS - 1) & ~Tracker.NONE;
    /// <summary>
    /// 512 - 1 is 511, which covers the bits 1 to 256; taking out NONE leaves 510, the eight real
    /// categories.
    /// </summary>
    private const EventCategory SwitchableCategories = (EventCategory.MAX_EVENTS - 1) & ~EventCategory.NONE;

    /// <summary>
    /// Tested before a session starts or a report goes out. Nothing in this class sets it, so it
    /// stays false until other code turns it on.
    /// </summary>
    public bool m_analyticsRunning;
    public List<KeyValuePair<int, string>> DefaultDimensions = [];
    public List<KeyValuePair<int, string>> DefaultMetrics = [];

    private IAnalyticsService? m_analyticsPlugin;

    // The plug-in's second object, through which plain events go. Nothing here hooks it up.
    // No analytics service is ever there; the field is written out so that the rule below reads plainly.
    [SuppressMessage("Performance", "CA1805", Justification = "Says on purpose that the service is absent")]
    private readonly IAnalyticsService? m_analyticsMeasurementPlugin = null;
    private string m_playerUserID = "";
    private Tracker _activeTrackers;
    private EventCategory _activeCategories;

    public static NetAnalytics? Instance
    {
        get => field.Live();
        private set;
    }

    protected override void OnCreate()
    {
        // Throws before Instance is overwritten, so the first manager stays in charge.
        if (Instance != null)
            throw new InvalidOperationException("You cannot have multiple managers");

        Instance = this;
        SceneObject.SurviveLoads();
    }

    protected override void OnBegin()
    {
        // Works on the bits already there instead of replacing them, so trackers switched on
        // before this point survive, apart from EXCEPTIONS.
        _activeTrackers = (_activeTrackers | Tracker.NONE) & ~Tracker.EXCEPTIONS;
        _activeCategories |= EventCategory.NONE;
    }

    /// <summary>
    /// Must run before anything can be sent, as this is the only place that sets the plug-in. If
    /// the service is missing, the field stays null and later reports are dropped.
    /// </summary>
    public void InitialiseTracker()
    {
        m_analyticsPlugin = PhoneServices.Analytics;
        if (m_analyticsPlugin is null)
            Log.Warning("NetAnalytics: the analytics plug-in could not be hooked up.");
        else
            m_analyticsPlugin.LogLevel = 0;
    }

    public void StartSession()
    {
        if (!m_analyticsRunning || !_activeTrackers.HasFlag(Tracker.STARTSESSIONS))
            return;

        m_playerUserID = SessionUserId;
        m_analyticsPlugin?.StartSession(m_playerUserID);
    }

    public void StopSession() => PluginFor(Tracker.STARTSESSIONS)?.StopSession();

    /// <summary>
    /// Replaces the whole set instead of adding to it. NONE (1) is masked down to 0, which turns
    /// all trackers off, whereas passing 0 changes nothing.
    /// </summary>
    public void UpdateAnalyticsTracker(Tracker trackerFlags)
    {
        if (trackerFlags != 0)
            _activeTrackers = trackerFlags & SwitchableTrackers;
    }

    /// <summary>Switches as the command line names them; this game takes them one by one instead.</summary>
    public void UpdateAnalyticsTrackersAndEvents(string trackerFlags, string eventFlags) { }

    /// <summary>
    /// Needs the EVENTS tracker to be on already, so call UpdateAnalyticsTracker first; otherwise
    /// the new categories are dropped.
    /// </summary>
    public void UpdateAnalyticsEvents(EventCategory eventFlags)
    {
        if (eventFlags != 0 && _activeTrackers.HasFlag(Tracker.EVENTS))
            _activeCategories = eventFlags & SwitchableCategories;
    }

    public void LogScreen(string screenTitle) => Send(Tracker.SCREENS, [screenTitle]);

    public void LogEvent(
        EventCategory eventCategory,
        EventAction eventAction,
        string eventLabel,
        long value,
        IEnumerable<KeyValuePair<int, string>>? extraCustomDimensions = null
    )
    {
        if (_activeCategories.HasFlag(eventCategory))
            Send(
                Tracker.EVENTS,
                [eventCategory.ToString(), eventAction.ToString(), eventLabel, value],
                extraCustomDimensions
            );
    }

    public void LogCustomEvent(EventCategory eventCategory, EventAction eventAction, string eventLabel, long value)
    {
        if (_activeCategories.HasFlag(eventCategory) && m_analyticsMeasurementPlugin is not null)
            PluginFor(Tracker.EVENTS)
                ?.LogEvent(eventCategory.ToString(), eventAction.ToString(), eventLabel.ToUpperInvariant(), value);
    }

    /// <summary>Crashes are kept in the crash log, not reported.</summary>
    public void LogException(string description, bool isFatal, object? userData = null) { }

    /// <summary>Game reports have no hit of their own, so nothing is sent.</summary>
    public void LogGameReport(string report) { }

    /// <summary>
    /// The values travel without names, so their order is what tells them apart, here and in the
    /// methods below.
    /// </summary>
    public void LogTiming(string timingCategory, long timingInterval, string timingName, string timingLabel) =>
        Send(Tracker.TIMIMG, [timingCategory, timingInterval, timingName, timingLabel]);

    public void LogSocial(string socialNetwork, string socialAction, string socialTarget) =>
        Send(Tracker.SOCIAL, [socialNetwork, socialAction, socialTarget]);

    public void LogTransaction(
        string transID,
        string affiliation,
        double revenue,
        double tax,
        double shipping,
        string currencyCode = ""
    ) => Send(Tracker.TRANSACTIONS, [transID, affiliation, revenue, tax, shipping, currencyCode]);

    public void LogItem(
        string transID,
        string name,
        string SKU,
        string category,
        double price,
        long quantity,
        string? currencyCode = null
    ) => Send(Tracker.ITEMS, [transID, name, SKU, category, price, quantity, currencyCode]);

    /// <summary>
    /// Answers null both when a switch is off and when no plug-in was found, so callers cover every
    /// case with the ?. operator.
    /// </summary>
    private IAnalyticsService? PluginFor(Tracker tracker) =>
        m_analyticsRunning && _activeTrackers.HasFlag(tracker) ? m_analyticsPlugin : null;

    /// <summary>
    /// When the plug-in is null, ?. skips the arguments too, so no hit is built. Default dimensions
    /// come before the call's own, a null extra list counts as empty, and a key found in both lists
    /// appears twice.
    /// </summary>
    private void Send(
        Tracker tracker,
        object?[] values,
        IEnumerable<KeyValuePair<int, string>>? extraDimensions = null
    ) =>
        PluginFor(tracker)
            ?.Send(
                new AnalyticsHit(
                    tracker.ToString(),
                    values,
                    [.. DefaultDimensions, .. extraDimensions ?? []],
                    DefaultMetrics
                )
            );
}

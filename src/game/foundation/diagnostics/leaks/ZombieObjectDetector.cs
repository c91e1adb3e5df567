/*
 * Runs the scan and writes its report. Setting m_bDoZombieDetect makes the next frame update start
 * LogZombies, which waits briefly and then calls LogAllZombieObjects. That opens the file, clears
 * the state of the last scan, sends each accepted type to the walk, writes the summaries and
 * closes the file. Log and LogWarning write to the engine log and, while a file is open, to the
 * file as well.
 */
using System.Globalization;
using System.Reflection;

namespace Nox.Game.Foundation;

/// <summary>
/// A development tool that looks for destroyed engine objects that the game still holds: it walks everything reachable
/// from the static fields and events of the game's types, and reports each such object with the members that lead to
/// it, in the log and in a file of its own.
/// </summary>
public sealed partial class ZombieObjectDetector : Behaviour
{
    private const float ScanDelaySeconds = 0.5f;
    private const string PointerTypeLabel = "Pointer: ";
    private const string GenericExample = "Singleton<T> : Behaviour where T : Behaviour";

    private static ZombieObjectDetector? s_Instance;

    public LoggingOptions m_LoggingOptions = LoggingOptions.FullZombieStackTrace;
    public string m_LogTag = "";
    /// <summary>
    /// Full type names, compared with Type.FullName. They stop the walk wherever such a type turns
    /// up, not just as a starting point.
    /// </summary>
    public string[] m_IgnoredTypeStrings = [];
    /// <summary>
    /// Full names of the types whose static members start a walk; an empty list admits all types.
    /// Objects of other types are still walked when reached from these.
    /// </summary>
    public string[] m_TypesToScanStrings = [];
    public Key m_LogZombieKeyCode;
    private bool m_IsLogging;
    private readonly Stack<MemberInfo> m_MemberInfoChain = new();
    private readonly Stack<object> m_ScannedObjects = new();
    /// <summary>
    /// Types whose Equals threw during this scan; IsValidZombieType rejects them.
    /// </summary>
    private readonly List<Type> m_InvalidTypes = [];
    private float m_Progress;
    private float m_ProgressIncrements;
    private readonly object m_TestObject = new();
    private int m_ZombieObjectCount;
    private bool m_HasFoundZombies;
    /// <summary>
    /// In all three masks 16, 32 and 64 stand for Public, NonPublic and FlattenHierarchy. This one
    /// adds Static (8), the next adds both Static and Instance (4), and the last adds Instance
    /// alone.
    /// </summary>
    private const BindingFlags k_AllStaticFields = (BindingFlags)120;
    private const BindingFlags k_AllFields = (BindingFlags)124;
    private const BindingFlags k_AllNonStaticFields = (BindingFlags)116;
    private StreamWriter? m_FileOutputStream;
    public string m_LogFileFolder = "";

    /// <summary>Set it to ask for a scan; the detector clears it and scans half a second later.</summary>
    public bool m_bDoZombieDetect;

    /// <summary>Whether a requested scan is waiting or running.</summary>
    public bool IsLogging => m_IsLogging;

    /// <summary>How much of the game's types the current or last scan has been through, from 0 to 1.</summary>
    public float Progress => m_Progress;

    /// <summary>The detector that lives for the rest of the run, made on first use.</summary>
    public static ZombieObjectDetector GetInstance()
    {
        if (s_Instance.Live() is { } instance)
            return instance;

        var holder = new SceneObject("ZombieObjectDetector");
        holder.SurviveLoads();
        s_Instance = holder.Add<ZombieObjectDetector>();
        s_Instance.m_LogFileFolder = DefaultLogFolder;
        return s_Instance;
    }

    private static string DefaultLogFolder => Path.Combine(Application.DataFolder, ".ZombieLogs");

    protected override void OnCreate() => m_LogFileFolder = DefaultLogFolder;

    protected override void OnDestroyed()
    {
        // Only GetInstance sets the shared instance, so a detector added in another way must not
        // clear it when it goes.
        if (s_Instance == this)
            s_Instance = null;
        m_FileOutputStream?.Dispose();
        m_FileOutputStream = null;
    }

    protected override void OnFrameUpdate()
    {
        if (!m_bDoZombieDetect)
            return;
        // Cleared before the routine starts; left set, it would start another scan on every frame.
        m_bDoZombieDetect = false;
        StartRoutine(LogZombies());
    }

    /// <summary>
    /// IsLogging is true from the start of the wait. The scan itself does not yield, so no frame
    /// passes until it is finished.
    /// </summary>
    public IEnumerator LogZombies()
    {
        m_IsLogging = true;
        yield return Wait.Seconds(ScanDelaySeconds);
        LogAllZombieObjects();
        m_IsLogging = false;
    }

    public void LogAllZombieObjects()
    {
        // Keeps stack traces out of the many lines a scan logs. Both ways out of this method call
        // RestoreStackTraces, and a new return has to do the same.
        Engine.Log.SetStackTraceLogging(LogLevel.Info, StackTraceLogging.None);
        Engine.Log.SetStackTraceLogging(LogLevel.Warning, StackTraceLogging.None);
        if (m_LoggingOptions == 0)
        {
            Engine.Log.Warning("No Logging Options Set");
            RestoreStackTraces();
            return;
        }

        // Must come before the first Log call, because WriteToFile drops text while no file is
        // open.
        CreateFile();
        m_MemberInfoChain.Clear();
        m_ScannedObjects.Clear();
        m_InvalidTypes.Clear();
        m_HasFoundZombies = false;

        Log("Logging Zombie Objects");
        Log(
            string.Format(
                CultureInfo.InvariantCulture,
                "Logging Options: {0}{1}IgnoredTypes: {2}{1}ScannedTypes: {3}",
                m_LoggingOptions,
                "\n",
                string.Join(", ", m_IgnoredTypeStrings),
                string.Join(", ", m_TypesToScanStrings)
            )
        );
        // Walks start from the types of this assembly only, but follow references into objects of
        // any assembly.
        ScanTypes(typeof(ZombieObjectDetector).Assembly.GetTypes());
        LogSummaries();
        CloseFile();
        RestoreStackTraces();
        // Lets go of the scanned objects, which the detector would otherwise keep alive until the
        // next scan. It comes after LogSummaries, which still lists and counts them.
        m_ScannedObjects.Clear();
    }

    /// <summary>
    /// True when at least one of the given options is set, not only when all are.
    /// </summary>
    public bool HasLoggingOptions(LoggingOptions loggingOptionsToCheckFor) =>
        (m_LoggingOptions & loggingOptionsToCheckFor) != 0;

    public void Log(string outputText)
    {
        Engine.Log.Info(outputText);
        WriteToFile(outputText);
    }

    public void LogWarning(string outputText)
    {
        Engine.Log.Warning(outputText);
        WriteToFile(outputText);
    }

    /// <summary>
    /// Names the file after the UTC time, with the day before the month, and the tag. If it can't
    /// be created the scan still runs and writes to the engine log alone, and CloseFile reports the
    /// failed save.
    /// </summary>
    public void CreateFile()
    {
        string name = string.Format(
            CultureInfo.InvariantCulture,
            "{0}_{1}_{2}{3}",
            "ZombieDetector",
            Clock.UtcNow.ToString("yyyy-dd-M--HH-mm-ss", CultureInfo.InvariantCulture),
            m_LogTag,
            ".log"
        );
        try
        {
            m_FileOutputStream = new FileStore(m_LogFileFolder).CreateText(name);
        }
        catch (Exception failure) when (FileStore.IsStorageFailure(failure) || failure is ArgumentException)
        {
            Engine.Log.Warning(failure.ToString());
            m_FileOutputStream = null;
        }
    }

    public void CloseFile()
    {
        if (m_FileOutputStream is null)
        {
            Engine.Log.Info("ZombieLog Failed to Save to: " + m_LogFileFolder);
            return;
        }
        m_FileOutputStream.Dispose();
        m_FileOutputStream = null;
        Engine.Log.Info("ZombieLog Saved to: " + m_LogFileFolder);
    }

    private void WriteToFile(string outputText)
    {
        if (m_FileOutputStream is null)
            return;
        // The blank line separates entries, since one entry can span several lines.
        m_FileOutputStream.WriteLine();
        m_FileOutputStream.WriteLine(outputText);
    }

    private static void RestoreStackTraces()
    {
        Engine.Log.SetStackTraceLogging(LogLevel.Info, StackTraceLogging.ScriptOnly);
        Engine.Log.SetStackTraceLogging(LogLevel.Warning, StackTraceLogging.ScriptOnly);
    }

    private void ScanTypes(Type[] types)
    {
        // There is at least one type, the detector itself, so this does not divide by zero.
        // Skipped types count as well: with four types the progress goes 0.25, 0.5, 0.75, 1.
        m_ProgressIncrements = 1f / types.Length;
        m_Progress = 0;
        foreach (var type in types)
        {
            m_Progress += m_ProgressIncrements;
            if (!IsValidZombieType(type))
                continue;
            // Tested after the ignore list, so a type named in both lists is not scanned.
            if (m_TypesToScanStrings.Length > 0 && Array.IndexOf(m_TypesToScanStrings, type.FullName) < 0)
                continue;
            m_MemberInfoChain.Clear();
            TraverseStaticMembersFromType(type);
        }
    }

    private void LogSummaries()
    {
        if (HasLoggingOptions(LoggingOptions.ListBadEquals) && m_InvalidTypes.Count > 0)
            Log(
                $"Bad Implementation of .Equals In Types: {m_InvalidTypes.Count}\n"
                    + string.Join("\n", Enumerable.Reverse(m_InvalidTypes).Select(type => type.Name))
            );
        if (HasLoggingOptions(LoggingOptions.ListScannedObjects) && m_ScannedObjects.Count > 0)
            Log(
                $"Scanned Objects: {m_ScannedObjects.Count}\n"
                    + string.Join("\n", m_ScannedObjects.Reverse().Select(scanned => scanned.GetType().Name))
            );
        // The summaries have to run before the scanned objects are cleared, or this total would be
        // 0.
        Log(
            m_HasFoundZombies
                ? "Scan Complete: Zombie Objects Found. Total Scanned Objects:" + m_ScannedObjects.Count
                : "Scan Complete: No Zombie Objects Found"
        );
    }
}

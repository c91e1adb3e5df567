/*
 * From construction to Dispose, each message from Log.Written goes to the console, to the file if
 * it is open, and to a short queue that ReportCrash saves separately. The queue is also the lock
 * that keeps lines from different threads whole and in the same order in all three.
 */
namespace Nox.Desktop;

/// <summary>Sends the log to standard output and to a file in the data folder, and writes the crash log.</summary>
internal sealed class LogFile : IDisposable
{
    private const int LinesBeforeCrash = 100;

    private const string LogName = "yardbird.log";

    private readonly FileStore _folder;
    private readonly Queue<string> _recent = [];
    /// <summary>
    /// Null when the file could not be opened or a write has failed; logging then goes on without
    /// it.
    /// </summary>
    private StreamWriter? _file;

    public LogFile(string folder)
    {
        var (parent, name) = FileStore.Holding(folder);
        _folder = parent.Folder(name);
        Try(() =>
        {
            // The folder must exist before the writer opens, which replaces an earlier log of that
            // name.
            parent.CreateFolder(name);
            _file = new StreamWriter(_folder.Resolve(LogName)) { AutoFlush = true };
        });
        Log.Written += Write;
    }

    public void ReportCrash(object crash)
    {
        string name = $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.log";
        // Logged first, so that the crash itself is the last of the recent lines saved below.
        Write(LogLevel.Exception, $"{crash}");
        lock (_recent)
        {
            string[] lines = [$"Yardbird {Application.Version} on {Environment.OSVersion}", .. _recent];
            bool written = Try(() => _folder.WriteText(name, string.Join('\n', lines) + '\n'));
            Console.Error.WriteLine(
                written ? $"Yardbird has crashed. The details are in {_folder.Resolve(name)}" : "Yardbird has crashed."
            );
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        Try(() => _file?.Dispose());
    }

    // A full or read-only disk is no reason not to play.
    private static bool Try(Action useDisk)
    {
        try
        {
            useDisk();
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log: {problem.Message}");
            return false;
        }
    }

    private void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} {level}: {message}";
        lock (_recent)
        {
            Console.WriteLine(line);
            // Dropping the file after a failure means the complaint is printed once, not for every
            // line.
            if (!Try(() => _file?.WriteLine(line)))
                _file = null;

            _recent.Enqueue(line);
            if (_recent.Count > LinesBeforeCrash)
                _recent.Dequeue();
        }
    }
}

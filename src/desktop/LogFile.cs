namespace Nox.Desktop;

/// <summary>Sends the log to standard output and to a file in the data folder, and writes the crash log.</summary>
internal sealed class LogFile : IDisposable
{
    private const int LinesBeforeCrash = 100;

    private readonly string _folder;
    private readonly Queue<string> _recent = [];
    private StreamWriter? _file;

    public LogFile(string folder)
    {
        _folder = folder;
        Try(() =>
        {
            Directory.CreateDirectory(folder);
            _file = new StreamWriter(Path.Combine(folder, "yardbird.log")) { AutoFlush = true };
        });
        Log.Written += Write;
    }

    public void ReportCrash(object crash)
    {
        string path = Path.Combine(_folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.log");
        Write(LogLevel.Exception, $"{crash}");
        lock (_recent)
        {
            bool written = Try(() =>
                File.WriteAllLines(path, [$"Yardbird {Application.Version} on {Environment.OSVersion}", .. _recent])
            );
            Console.Error.WriteLine(
                written ? $"Yardbird has crashed. The details are in {path}" : "Yardbird has crashed."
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
            if (!Try(() => _file?.WriteLine(line)))
                _file = null;

            _recent.Enqueue(line);
            if (_recent.Count > LinesBeforeCrash)
                _recent.Dequeue();
        }
    }
}

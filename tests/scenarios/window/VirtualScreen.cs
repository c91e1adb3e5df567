using System.Diagnostics;

namespace Nox.Scenarios;

/// <summary>An X server for one test, so that its keys and clicks reach no other window.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server = Process.Start(
        new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp -terminate")
        {
            RedirectStandardOutput = true,
        }
    )!;

    public VirtualScreen() => Display = $":{_server.StandardOutput.ReadLine()}";

    public string Display { get; }

    /// <summary>Works the real keyboard, mouse or window of the screen that this process is on.</summary>
    public static void Do(string command)
    {
        using var tool = Process.Start("xdotool", command);
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }

    /// <summary>Works the keyboard or mouse of this screen, for a game that runs in a process of its own.</summary>
    public void Use(string command)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", command) { Environment = { ["DISPLAY"] = Display } }
        )!;
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }

    public void Dispose()
    {
        _server.Kill();
        _server.Dispose();
    }
}

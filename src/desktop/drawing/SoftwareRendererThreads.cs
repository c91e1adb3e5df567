using System.Runtime.InteropServices;

namespace Nox.Desktop;

/// <summary>
/// How many threads a software OpenGL driver paints with. It starts one for each core, and every change of target
/// waits until all of them are done; a view is many small passes, and on a busy machine that many threads spend more
/// of a frame waiting for the slowest of them than painting. A few paint a whole screen about as fast. A number that
/// the player has set is left alone, and drivers that run on a graphics card never read it.
/// </summary>
internal static class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Count = 4;

    /// <summary>Call before the window's drawing context is made, which is when the driver reads it.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is { Length: > 0 })
            return;
        // The runtime keeps its own copy of the environment; the driver reads the process's.
        _ = setenv(Variable, Count.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}

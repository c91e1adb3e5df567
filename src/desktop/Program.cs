/*
 * Passes the arguments to DesktopHost.Run, whose result becomes the process's exit code.
 */
using Nox.Scenes;

namespace Nox.Desktop;

/// <summary>The game's entry point.</summary>
internal static class Program
{
    private static int Main(string[] arguments) =>
        DesktopHost.Run(arguments, GameBoot.CheckCommandLine, () => GameBoot.Start(arguments));
}

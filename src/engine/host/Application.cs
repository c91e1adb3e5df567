using System.Runtime;
using System.Runtime.Loader;

namespace Nox.Engine;

/// <summary>The running program as the game sees it. Whoever hosts the engine fills it in and honours its requests.</summary>
public static class Application
{
    public const string Name = "Yardbird";

    public static string Version { get; set; } = typeof(Application).Assembly.GetName().Version!.ToString(3);
    public static string[] CommandLine { get; set; } = [];

    /// <summary>The arguments that the host itself understands, which the game's own options leave alone.</summary>
    public static IReadOnlyList<string> HostOptions { get; set; } = [];

    /// <summary>Where saves, settings and logs are kept.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "Yardbird");

    /// <summary>The file in which the program remembers the code that it compiled as it started and played.</summary>
    public const string CompiledCodeFile = "compiled-code.profile";

    public static int TargetFrameRate { get; set; } = 30;
    public static bool IsFocused { get; private set; } = true;
    public static bool QuitRequested { get; private set; }
    public static int ExitCode { get; private set; }

    /// <summary>
    /// Remembers, in <see cref="CompiledCodeFile"/> of a folder that exists, which of the framework's code the program
    /// compiled as it started and loaded a prison (the libraries compiled ahead of time cannot carry the framework's
    /// generics over the game's types), and at the next start compiles that code on another thread before the main
    /// thread asks for it. Only a program whose libraries are its own takes part: games loaded beside each other in one
    /// process do not.
    /// </summary>
    public static void RememberCompiledCode(string folder)
    {
        if (AssemblyLoadContext.GetLoadContext(typeof(Application).Assembly) != AssemblyLoadContext.Default)
            return;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(CompiledCodeFile);
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit(int exitCode = 0) => (QuitRequested, ExitCode) = (true, exitCode);

    /// <summary>Hands a web address, and nothing else, to the system's browser.</summary>
    public static void OpenInBrowser(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            System
                .Diagnostics.Process.Start(
                    new System.Diagnostics.ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                )
                ?.Dispose();
    }

    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        Broadcast(Callback.OnAppFocus, focused);
    }

    public static void SetPaused(bool paused) => Broadcast(Callback.OnAppPause, paused);

    /// <summary>Tells every component that the program ends, and waits for the work that is still under way.</summary>
    public static void ShutDown()
    {
        Broadcast(Callback.OnAppQuit, false);
        Workers.Finish();
    }

    private static void Broadcast(Callback callback, bool flag)
    {
        foreach (var transform in SceneObject.FindComponents<Transform>())
            transform.SceneObject.SendToCreated(callback, flag: flag);
    }
}

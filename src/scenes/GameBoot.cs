using System.Reflection;

namespace Nox.Scenes;

/// <summary>Makes the game's content known to the engine and starts the game.</summary>
public static class GameBoot
{
    private static bool s_registered;

    /// <summary>Registers every scene, template and asset without loading any.</summary>
    public static void RegisterContent()
    {
        if (s_registered)
            return;
        s_registered = true;
        GameLayers.Define();
        ContentTypes.Add(Assembly.Load("Nox.Game"));
        ContentTypes.Add(typeof(GameBoot).Assembly);
        DataFiles.Register("data");
        foreach (var module in Discover<IContentModule>())
            module.Register();
    }

    /// <summary>The exit code of a run whose command line cannot be used.</summary>
    public const int UsageExitCode = Bootstrap.UsageExitCode;

    /// <summary>Why the game cannot start with these arguments, in one line; null when it can.</summary>
    public static string? CheckCommandLine(string[] arguments) =>
        Bootstrap.CheckCommandLine(arguments, PrisonBuilder.SceneNames());

    /// <summary>Starts the game; the host then runs frames.</summary>
    public static void Start(string[] arguments)
    {
        Application.CommandLine = arguments;
        RegisterContent();
        SceneManager.Load(GlobalScene.FirstSceneName);
    }

    /// <summary>One instance of every class in this or another assembly that implements an interface, in the order of their names.</summary>
    public static IEnumerable<T> Discover<T>(Assembly? assembly = null) =>
        (assembly ?? typeof(GameBoot).Assembly)
            .GetTypes()
            .Where(type => typeof(T).IsAssignableFrom(type) && !type.IsAbstract)
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type, nonPublic: true)!);
}

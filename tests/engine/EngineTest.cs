[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Nox.Engine.Tests;

/// <summary>Base of tests that use the engine's world: it fails on logged errors and leaves the world empty.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Resetting?.Invoke();
        Log.Written += Record;
    }

    /// <summary>
    /// Raised as each test begins, for state of the assembly under test that lives outside the engine's world: a
    /// clock that only a game object keeps, for instance, stays wherever the last test left it.
    /// </summary>
    public static event Action? Resetting;

    /// <summary>The errors logged so far. A test that expects one takes it out.</summary>
    protected List<string> Errors { get; } = [];

    public virtual void Dispose()
    {
        SceneManager.UnloadEverything();
        Time.Scale = 1f;
        Log.Written -= Record;
        Assert.True(Errors.Count == 0, string.Join('\n', Errors));
    }

    protected static void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
            EngineLoop.Frame();
    }

    private void Record(LogLevel level, string message)
    {
        if (level >= LogLevel.Error)
            Errors.Add(message);
    }
}

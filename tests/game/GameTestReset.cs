using System.Runtime.CompilerServices;

namespace Nox.Game.Tests;

/// <summary>Puts back, before each test, the game's state that no scene object owns.</summary>
internal static class GameTestReset
{
    [ModuleInitializer]
    internal static void Register() => EngineTest.Resetting += ResetClocks;

    // Without an update manager in the scene nothing sets the frame clock, and a test that set it by hand would
    // otherwise pass its value on to every later test that reads it.
    private static void ResetClocks()
    {
        UpdateManager.deltaTime = EngineLoop.VirtualFrameSeconds;
        UpdateManager.fixedDeltaTime = EngineLoop.VirtualFrameSeconds;
    }
}

namespace Nox.Game.Foundation;

/// <summary>The scenes that only a development run opens.</summary>
public static class DevelopmentScenes
{
    /// <summary>The development tools: the storage, reference and frame-rate panels, and the light toggles.</summary>
    public const string DebugToolsSceneName = "DebugTools";

    /// <summary>A scene with nothing in it, for looking at what survives a change of scene.</summary>
    public const string BlankSceneName = "BlankScene";
}

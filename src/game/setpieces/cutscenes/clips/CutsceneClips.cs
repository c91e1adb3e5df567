namespace Nox.Sequence;

/// <summary>What the game's own clips share: whether a skipped cutscene is being run through to its end.</summary>
internal static class CutsceneClips
{
    public static bool IsSkipping => CutsceneManagerBase.GetState() == CutsceneManagerBase.States.SkippingCurrent;

    public static T GetOrAdd<T>(SceneObject actor, ref T? cached)
        where T : Component, new() => cached.Live() ?? (cached = actor.GetOrAdd<T>());

    public static string Label(string? infoString, string otherwise) =>
        string.IsNullOrEmpty(infoString) ? otherwise : infoString;
}

namespace Nox.Engine;

/// <summary>Builds hierarchies that belong to no scene and never wake; they are there to be instantiated.</summary>
public static class Template
{
    internal static readonly Scene Shelf = new("Templates", listsRoots: false);

    /// <summary>Runs a builder whose new root objects become templates.</summary>
    public static T Build<T>(Func<T> build)
    {
        using var _ = SceneManager.BuildInto(Shelf);
        return build();
    }
}

namespace Nox.Engine;

/// <summary>The names of the 32 layers that cameras and physics filter by. The game defines them at start-up.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int AllMask = ~0;

    private static readonly string?[] s_names = new string?[Count];

    static Layers() => s_names[0] = "Default";

    public static void Define(int layer, string name) => s_names[layer] = name;

    /// <summary>The layer with this name, or -1.</summary>
    public static int Find(string name) => Array.IndexOf(s_names, name);

    public static string NameOf(int layer) => s_names[layer] ?? "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            if (Find(name) is >= 0 and var layer)
                mask |= 1 << layer;
        }
        return mask;
    }
}

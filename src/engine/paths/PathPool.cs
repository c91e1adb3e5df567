namespace Nox.Engine.Paths;

/// <summary>Finished paths, kept by type so that asking for a route allocates nothing.</summary>
public static class PathPool
{
    private static readonly Dictionary<Type, Stack<GridPath>> Spare = [];

    public static T Take<T>(Vector3 start, Vector3 end, Action<GridPath>? callback)
        where T : GridPath, new()
    {
        T path = SpareOf(typeof(T)).TryPop(out GridPath? spare) ? (T)spare : new T();
        path.Reset();
        path.Setup(start, end, callback);
        return path;
    }

    /// <summary>Makes spare paths ahead of time, so that the first time many are asked for at once costs nothing.</summary>
    public static void Reserve<T>(int count)
        where T : GridPath, new()
    {
        Stack<GridPath> spare = SpareOf(typeof(T));
        for (int i = 0; i < count; i++)
            spare.Push(new T());
    }

    public static int Count<T>()
        where T : GridPath => SpareOf(typeof(T)).Count;

    /// <summary>Lets go of the pooled paths, and with them of the graphs that they crossed.</summary>
    public static void Clear() => Spare.Clear();

    internal static void Return(GridPath path) => SpareOf(path.GetType()).Push(path);

    private static Stack<GridPath> SpareOf(Type type)
    {
        if (!Spare.TryGetValue(type, out Stack<GridPath>? spare))
            Spare[type] = spare = [];
        return spare;
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Nox.Game.Foundation;

/// <summary>A thread-safe stack of spare objects for each type. It hands them back exactly as they were pushed.</summary>
public static class StaticObjectPool
{
    private static class Pool<T>
    {
        public static readonly Stack<T> pool = new();
    }

    public static void Push<T>(T obj)
    {
        lock (Pool<T>.pool)
            Pool<T>.pool.Push(obj);
    }

    public static bool TryPop<T>([MaybeNullWhen(false)] out T obj)
    {
        lock (Pool<T>.pool)
            return Pool<T>.pool.TryPop(out obj);
    }

    public static T? PopOrDefault<T>() => TryPop<T>(out var obj) ? obj : default;

    public static T PopOrNew<T>()
        where T : new() => TryPop<T>(out var obj) ? obj : new T();
}

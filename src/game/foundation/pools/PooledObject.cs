using System.Diagnostics.CodeAnalysis;

namespace Nox.Game.Foundation;

/// <summary>An object that comes from the <see cref="StaticObjectPool"/> and goes back when its <c>using</c> ends.</summary>
public abstract class PooledObject<T> : IDisposable
    where T : PooledObject<T>, new()
{
    private const int disposedTrue = 0;
    private const int disposedFalse = 1;

    private int disposed = disposedTrue;

    [SuppressMessage("Design", "CA1000", Justification = "Callers fetch a pooled object as T.GetInstance()")]
    public static T GetInstance()
    {
        var instance = StaticObjectPool.PopOrNew<T>();
        instance.disposed = disposedFalse;
        return instance;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, disposedTrue) != disposedTrue)
            StaticObjectPool.Push((T)this);
        GC.SuppressFinalize(this);
    }
}

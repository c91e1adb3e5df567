using System.Diagnostics.CodeAnalysis;

namespace Nox.Game.Foundation;

/// <summary>
/// An object that comes from the <see cref="StaticObjectPool"/> and goes back when its <c>using</c> ends. One that its
/// user drops without disposing goes back when the collector finds it, rather than being lost to the pool.
/// </summary>
public abstract class PooledObject<T> : IDisposable
    where T : PooledObject<T>, new()
{
    private const int disposedTrue = 0;
    private const int disposedFalse = 1;

    private int disposed = disposedTrue;

    ~PooledObject() => Dispose();

    [SuppressMessage("Design", "CA1000", Justification = "Callers fetch a pooled object as T.GetInstance()")]
    public static T GetInstance()
    {
        // A new object is watched by the collector already; one from the pool stopped being watched when it went in.
        if (StaticObjectPool.TryPop<T>(out var instance))
            GC.ReRegisterForFinalize(instance);
        else
            instance = new T();
        instance.disposed = disposedFalse;
        return instance;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (Interlocked.Exchange(ref disposed, disposedTrue) != disposedTrue)
            StaticObjectPool.Push((T)this);
    }
}

namespace Nox.Engine;

/// <summary>Data that lives outside every scene and is shared by reference: items, configurations, playlists.</summary>
public abstract class DataAsset : EngineObject
{
    public static T Create<T>()
        where T : DataAsset, new()
    {
        var asset = new T();
        asset.OnCreate();
        return asset;
    }

    /// <summary>A working copy: its lists and records are its own, the assets it refers to are shared.</summary>
    public static T Clone<T>(T original)
        where T : DataAsset
    {
        var copy = (T)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        var copier = Copier.Rent();
        try
        {
            copier.Map(original, copy);
            copier.CopyFields(original, copy);
        }
        finally
        {
            Copier.Return(copier);
        }
        copy.Name = original.Name;
        copy.OnCreate();
        return copy;
    }

    /// <summary>
    /// Makes a working copy over as a new clone of an original of its type, as <see cref="Clone"/> would make it but
    /// into the lists that it has: what is not data is set back to what a new one starts with. False, with nothing
    /// changed, where that cannot be done: the copy was destroyed, or is of another type, or its type gives a field
    /// that is not data an object of its own when one is made.
    /// </summary>
    public static bool Refill<T>(T original, T copy)
        where T : DataAsset
    {
        if (copy.IsDestroyed || !Copier.Refill(original, copy))
            return false;
        copy.Name = original.Name;
        copy.OnCreate();
        return true;
    }

    /// <summary>Works out ahead how copies of a type are made over, so that the first in play makes nothing.</summary>
    public static bool PrepareRefill(Type type) =>
        typeof(DataAsset).IsAssignableFrom(type) && Copier.PrepareRefill(type);

    public override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        OnDestroyed();
        base.DestroyNow();
    }

    /// <summary>Runs once the fields are loaded or copied.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnDestroyed() { }

    internal void NotifyCreated() => OnCreate();
}

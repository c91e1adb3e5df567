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

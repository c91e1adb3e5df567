namespace Nox.Engine.Paths;

/// <summary>Reworks each route that the <see cref="Seeker"/> on the same object finds.</summary>
public abstract class PathModifier : Behaviour
{
    /// <summary>Lower values run first.</summary>
    public abstract int Order { get; }

    public abstract void Apply(GridPath path);
}

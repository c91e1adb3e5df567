namespace Nox.Game.Persistence;

/// <summary>A marker that points the player to packs not yet looked at.</summary>
public sealed class DLCBreadcrumb : Behaviour
{
    public enum BreadcrumbTypes
    {
        None,
        DLCStore,
        Prison,
    }

    public BreadcrumbTypes m_DLCType;
}

namespace Nox.Engine.Net;

/// <summary>The regions of the online service.</summary>
public enum CloudRegion
{
    eu,
    us,
    asia,
    jp,
    none,
    au,
    usw,
    sa,
    cae,
    kr,
    @in,
    cn,
    rue,
}

namespace Nox.Game.Editor;

/// <summary>The palette themes, as bits: a block may belong to several.</summary>
[Flags]
public enum BlockSet
{
    NONE = 0,
    DivoviZerud = 1,
    RuraduZezud = 2,
    ZuvediReraz = 4,
    POW = 8,
    ZUVEdar = 16,
    ZAVAzavuved = 32,
    ZoduDurozo = 64,
    Zone44 = 128,
    DavOdedaZev = 256,
    VAVAzuzudi = 512,
    ZaveviveRudaze = 1024,
    DovivaZozi = 2048,
    VuzozoVeduzeriv = 4096,

    /// <summary>The number of themes.</summary>
    TOTAL = 13,
    ALL = 8191,
}

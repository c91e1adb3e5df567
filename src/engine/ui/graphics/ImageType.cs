namespace Nox.Engine.UI;

/// <summary>How an image's sprite covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched; a sprite that has a slice border keeps it.</summary>
    Simple,
    Sliced,
    Tiled,
    Filled,
}

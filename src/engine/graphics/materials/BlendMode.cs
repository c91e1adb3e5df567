namespace Nox.Engine.Graphics;

/// <summary>How a quad's colour meets what is already there.</summary>
public enum BlendMode
{
    Alpha,
    Add,
    Multiply,

    /// <summary>Multiplies and doubles: mid grey changes nothing, lighter colours brighten.</summary>
    MultiplyTwice,
    Replace,

    /// <summary>Like <see cref="Alpha"/> for a picture whose colours were already multiplied by their cover, such as one
    /// drawn with alpha into a clear texture.</summary>
    Premultiplied,
}

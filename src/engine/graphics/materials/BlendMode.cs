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
}

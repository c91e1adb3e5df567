namespace Nox.Game.View;

/// <summary>What a borrower keeps in a render texture. It only matters to the pool's bookkeeping.</summary>
public enum RenderTextureFormat
{
    ARGB32,
    R8,
}

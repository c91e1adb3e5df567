namespace Nox.Engine.Graphics;

/// <summary>A texture that cameras, command lists and blits draw into.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
    /// <summary>False before it is created or first drawn into, and again after <see cref="Release"/>.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>True for a picture drawn whole every frame, such as a view's, which no later frame reads.</summary>
    public bool RedrawnEachFrame { get; set; }

    /// <summary>Replaces <paramref name="texture"/> unless it already has the wanted size.</summary>
    public static RenderTexture Fit(ref RenderTexture? texture, int width, int height)
    {
        if (texture != null && texture.Width == Math.Max(1, width) && texture.Height == Math.Max(1, height))
            return texture;

        texture.Live()?.Release();
        return texture = new RenderTexture(width, height);
    }

    public void Create() => IsCreated = true;

    /// <summary>Frees the device's copy; the picture is lost.</summary>
    public void Release()
    {
        IsCreated = false;
        Rendering.Device?.Release(this);
    }

    /// <summary>Copies what has been drawn into a plain texture. Slow. Without a window the copy is transparent.</summary>
    public Texture ReadBack()
    {
        var copy = new Texture(Width, Height);
        Rendering.Flush();
        Rendering.Device?.ReadPixels(this, copy.Pixels);
        return copy;
    }
}

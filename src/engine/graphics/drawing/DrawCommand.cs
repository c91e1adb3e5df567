namespace Nox.Engine.Graphics;

/// <summary>One step of a <see cref="DrawList"/>: a clear, or a run of quads that share all their state.</summary>
public struct DrawCommand
{
    /// <summary>What is drawn into; null is the window.</summary>
    public RenderTexture? Target;

    /// <summary>The part of the target that vertex positions are relative to.</summary>
    public PixelRect Viewport;

    /// <summary>The part of the target that may change.</summary>
    public PixelRect Clip;

    /// <summary>When set, the clip area is filled with this colour and the fields below mean nothing.</summary>
    public Color32? ClearColor;

    public Shader Shader;
    public BlendMode Blend;

    /// <summary>Null is plain white.</summary>
    public Texture? Texture;

    /// <summary>Where the values of the shader's uniforms start in <see cref="DrawList.Values"/>.</summary>
    public int FirstValue;

    public int FirstQuad;
    public int QuadCount;
}

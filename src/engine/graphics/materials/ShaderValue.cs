namespace Nox.Engine.Graphics;

/// <summary>The value of a shader property: up to four numbers, or a texture.</summary>
public readonly record struct ShaderValue(Vector4 Numbers, Texture? Texture = null);

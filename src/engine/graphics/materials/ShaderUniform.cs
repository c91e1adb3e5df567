namespace Nox.Engine.Graphics;

/// <summary>An input that a shader declares. <paramref name="Components"/> is 1 to 4 numbers, or 0 for a texture.</summary>
public readonly record struct ShaderUniform(string Name, int Id, int Components);

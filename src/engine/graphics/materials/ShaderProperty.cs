namespace Nox.Engine.Graphics;

/// <summary>Names a shader property, by its text or by the id that <see cref="Shader.PropertyId"/> gave for it.</summary>
public readonly record struct ShaderProperty(int Id)
{
    public static implicit operator ShaderProperty(int id) => new(id);

    public static implicit operator ShaderProperty(string name) => new(Shader.PropertyId(name));
}

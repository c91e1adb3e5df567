namespace Nox.Engine.Graphics;

/// <summary>Something that holds shader values: a material or a property block. <see cref="ShaderProperties"/> has the typed forms.</summary>
public interface IShaderProperties
{
    bool TryGet(ShaderProperty property, out ShaderValue value);

    void Set(ShaderProperty property, ShaderValue value);
}

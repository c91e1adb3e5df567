namespace Nox.Game.Editor;

/// <summary>Names the renderer of a template that takes each version's material, when it is not on the root.</summary>
public sealed class ThisIsMyRenderer : Behaviour
{
    public Renderer? m_Renderer;
}

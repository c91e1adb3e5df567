namespace Nox.Game.Editor;

/// <summary>Lifts a part of a block's picture towards the viewer while it is shown on the editor's brush.</summary>
public sealed class BrushOffset : Behaviour
{
    public float m_Offset_Z;
}

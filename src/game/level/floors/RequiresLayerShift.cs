namespace Nox.Game.Level;

/// <summary>Marks the part of a placed object that is drawn: the prison builder moves it in depth by the object's row.</summary>
public sealed class RequiresLayerShift : Behaviour
{
    /// <summary>How many tiles tall the object is; it sorts by its lowest row.</summary>
    public float m_SpanY = 1f;

    /// <summary>Sorts the object as if it stood this much further down.</summary>
    public float m_OffsetY;
}

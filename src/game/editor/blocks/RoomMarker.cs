namespace Nox.Game.Editor;

/// <summary>Marks a spot of a user prison's room for its set-up: where to line up, where escaping ends, what to keep clear.</summary>
public sealed class RoomMarker : Behaviour
{
    public enum MarkerType
    {
        Normal,
        Escape,
        RollCall,
        Interactive,
        KeepClearSpot,
        BlockEscape,
    }

    public MarkerType m_Type;
}

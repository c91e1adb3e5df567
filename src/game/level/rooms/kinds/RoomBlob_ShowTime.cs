namespace Nox.Game.Level;

/// <summary>A stage. Its prison lists the acts by hand.</summary>
public sealed class RoomBlob_ShowTime : RoomBlobData
{
    public List<InteractiveObject> m_PerformanceInteractions = [];
}

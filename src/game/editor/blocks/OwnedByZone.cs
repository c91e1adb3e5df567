namespace Nox.Game.Editor;

/// <summary>The editor zone an object was placed by; a character carrying it starts the day in that zone's room.</summary>
public sealed class OwnedByZone : Behaviour
{
    public int m_ZoneIndex = -1;
}

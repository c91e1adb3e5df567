/*
 * Links an object to a zone by index, which is 0 until set.
 */
namespace Nox.Game.Editor;

public class OwnedByZone : Behaviour
{
    public int m_ZoneIndex;
}

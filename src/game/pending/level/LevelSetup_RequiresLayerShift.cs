/*
 * Marks a scene object and offers a content scan that callers trigger themselves.
 */
namespace Nox.Game.Level;

public class LevelSetup_RequiresLayerShift : Behaviour
{
    public void ScanForContents() { }
}

/*
 * Hands out no lighting instance, so callers must check for null.
 */
namespace Nox.Game.View;

public class LightingManager : Behaviour
{
    public static LightingManager? GetInstance() => null;

    public void Init() { }

    public void ReleaseTimeOverride() { }
}

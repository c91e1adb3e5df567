/*
 * Hands out no instance, so callers must check for null before Init.
 */
namespace Nox.Game.View;

public class FacadesManager : Behaviour
{
    public static FacadesManager? GetInstance() => null;

    public void Init() { }
}

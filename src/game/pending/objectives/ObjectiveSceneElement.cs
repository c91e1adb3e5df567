/*
 * Lets a scene object add itself to global references; the static Cleanup works without an
 * instance.
 */
namespace Nox.Game.Objectives;

public class ObjectiveSceneElement : Behaviour
{
    public static void Cleanup() { }

    public void AddToGlobalSceneReferences() { }
}

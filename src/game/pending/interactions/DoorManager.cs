/*
 * Defines the calls that give characters their keys and respond when one is destroyed. The
 * instance accessor returns null, so check it first.
 */
namespace Nox.Game.Interactions;

public class DoorManager : Behaviour
{
    public static DoorManager? GetInstance() => null;

    public void SetUpCharacterKeys(Character character) { }

    public void RegisterToRoutineManager() { }

    public void OnCharacterDestroy(Character character) { }
}

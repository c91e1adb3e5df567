/*
 * Answers item questions for tutorials; GetInstance gives null, so callers must check.
 */
namespace Nox.Game.Objectives;

public class SignificantItemsStore : Behaviour
{
    public static SignificantItemsStore? GetInstance() => null;

    public bool ShouldItemTriggerQuickMoldTutorial(Item theItem) => false;
}

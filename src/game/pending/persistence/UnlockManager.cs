namespace Nox.Game.Persistence;

/// <summary>Keeps what the user has unlocked.</summary>
public class UnlockManager : Behaviour
{
    public static UnlockManager? GetInstance() => null;

    public void UnlockCustomisationSet(CustomisationSet set, bool markAsNew, bool saveChanges) { }
}

namespace Nox.Game.Characters;

public class CustomisationData : Behaviour
{
    public static CustomisationData? GetInstance() => null;

    public void UnloadAllMaterialLinks() { }
}

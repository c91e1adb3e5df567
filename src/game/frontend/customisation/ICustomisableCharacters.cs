namespace Nox.Game.Frontend;

/// <summary>A menu that has the customisation dialog edit one of its characters.</summary>
public interface ICustomisableCharacters
{
    Customisation? GetCustomisationToModify();

    /// <summary>The character's place in the prison's list, which decides its outfit; -1 if it belongs to no prison.</summary>
    int GetCurrentCustomsiationIndex();

    CustomisationConstraint? GetCustomisationConstraint();

    void OnCustomisationModified();
}

namespace Nox.Engine.Input;

/// <summary>Something a player can ask for, known to the game by its name.</summary>
public sealed record InputAction(
    int Id,
    string Name,
    InputActionType Type,
    bool IsUserAssignable,
    string PositiveName,
    string NegativeName
);

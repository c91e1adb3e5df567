namespace Nox.Game.Characters;

/// <summary>A new binding together with the player and map it is meant for.</summary>
public readonly record struct ConflictCheck(
    ElementAssignment Assignment,
    int PlayerId,
    ControllerType ControllerType,
    int ControllerId,
    int MapId,
    int MapCategoryId,
    int BindingId
);

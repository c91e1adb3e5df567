namespace Nox.Game.Objectives;

/// <summary>What kind of scene object an <see cref="ObjectiveSceneElement"/> stands on.</summary>
public enum ObjectiveSceneElementType
{
    ItemContainer = 0,
    Character = 1,
    SceneObject = 2,
    Collider = 3,
    InteractiveObject = 4,
    Cutscene = 5,
    MultistageInputInteraction = 6,
}

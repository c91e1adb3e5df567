namespace Nox.Game.Persistence;

/// <summary>A marker that older scenes carry. It takes no part in saving and removes itself.</summary>
public sealed class SaveSceneObject : Behaviour
{
    protected override void OnCreate() => Destroy();
}

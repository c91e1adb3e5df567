namespace Nox.Scenes;

/// <summary>The managers behind a prison's doors and furniture.</summary>
public static class InteractionServices
{
    public static void AddLevelServices(Transform? parent)
    {
        var registry = new SceneObject(nameof(InteractiveObjectManager), parent);
        NoxNetView.AddTo(registry);
        registry.Add<InteractiveObjectManager>();
        new SceneObject(nameof(DoorManager), parent).Add<DoorManager>();
        new SceneObject(ObjectAnimationPool.HolderName, parent).Add<ObjectAnimationPool>();
    }
}

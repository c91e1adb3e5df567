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

    /// <summary>Lets others search a character, carry it when it is out cold and, unless it is a player, talk to it.</summary>
    public static void MakeApproachable(SceneObject body)
    {
        Character character = body.Require<Character>();
        character.m_NetObjectLock = body.GetOrAdd<NetObjectLock>();
        body.Add<CharacterInventoryInteraction>();
        body.Add(
            new CarryInteraction { m_InteractType = InteractiveObject.InteractiveType.PressAndHoldPrimaryInteraction }
        );
        if (character is not Player)
            body.Add(new TalkInteraction { m_InteractType = InteractiveObject.InteractiveType.SecondaryInteraction });
    }
}

namespace Nox.Scenes;

/// <summary>
/// The managers that every prison has, whatever its layout. A net view added with id 0 gets its scene id from the prison
/// builder, made from its path in the hierarchy, so give each object a name of its own.
/// </summary>
public static class LevelManagers
{
    public static void Add(Transform parent, bool showers = true)
    {
        FoundationObjects.AddLevelServices(parent);
        NetObjects.AddLevelServices(parent);
        CharacterServices.AddLevelServices(parent);
        PlayerObjects.AddLevelServices(parent);
        PeopleModule.AddLevelServices(parent);
        PersistenceObjects.AddLevelServices(parent, viewId: 0);
        SetPieceObjects.AddLevelServices(parent);
        RegimeObjects.AddLevelServices(parent);
        NpcObjects.AddLevelServices(parent);
        ViewObjects.AddLevelServices(parent, showers);
        InteractionServices.AddLevelServices(parent);
        ItemObjects.AddLevelServices(parent);
        MapWindows.AddLevelServices(parent);
        ObjectiveFiles.AddLevelServices(parent);
        FavourObjects.AddLevelServices(parent);
        TutorialObjects.AddLevelServices(parent);
        // The paths' gateway lives with the prison, so that leaving it forgets the user prison's roll-call area.
        new SceneObject(nameof(NavMeshUtil), parent).Add<NavMeshUtil>();
    }
}

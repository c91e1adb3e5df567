namespace Nox.Scenes;

/// <summary>The first scene, and the global scene that replaces it and holds the managers which live for the whole run.</summary>
public sealed class GlobalScene : IContentModule
{
    public const string FirstSceneName = "StartUp";

    /// <summary>Carries the calls of the global managers that have no view of their own.</summary>
    private const int ManagersViewId = 10;
    private const int CatalogueViewId = 19;

    public void Register()
    {
        SceneManager.Register(FirstSceneName, BuildFirstScene);
        SceneManager.Register(GlobalStart.GlobalSceneName, Build);
    }

    private static void BuildFirstScene()
    {
        FoundationObjects.AddAssetManager();
        FoundationObjects.AddPersistentScripts();
        new SceneObject("GlobalLoader").Add<GlobalLoader>();
    }

    // Objects wake in this order, and the session must exist before anything that listens to it.
    private static void Build()
    {
        new SceneObject("Bootstrap").Add<Bootstrap>();
        var managers = new SceneObject("Managers");
        NoxNetView.AddTo(managers, ManagersViewId);
        new SceneObject("GlobalStart").Add(new GlobalStart { m_ManagersGORef = managers });

        var parent = managers.Transform;
        FoundationObjects.AddGlobalServices(parent);
        NetObjects.AddGlobalServices(parent);
        CharacterServices.AddGlobalServices(parent);
        PeopleModule.AddGlobalServices(parent);
        PersistenceObjects.AddGlobalServices(parent);
        ViewObjects.AddGlobalServices(parent);
        InterfaceObjects.AddGlobalServices(parent);
        ItemObjects.AddGlobalServices(parent);
        HudScene.AddGlobalServices(managers);
        AddPrisonCatalogue(parent);
    }

    private static void AddPrisonCatalogue(Transform parent)
    {
        var catalogue = new SceneObject("LevelDataManager", parent);
        NoxNetView.AddTo(catalogue, CatalogueViewId);
        catalogue.Add<LevelDataManager>();
    }
}

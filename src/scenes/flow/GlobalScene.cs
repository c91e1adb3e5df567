namespace Nox.Scenes;

/// <summary>The first scene, and the global scene that replaces it and holds the managers which live for the whole run.</summary>
public sealed class GlobalScene : IContentModule
{
    public const string FirstSceneName = "FirstScene";

    /// <summary>Carries the calls of the global managers that have no view of their own.</summary>
    private const int ManagersViewId = 10;
    private const int CatalogueViewId = 19;
    private const int PermissionCanvasOrder = 200;
    private const int GateWidth = 320;
    private const int MessageLines = 4;

    public void Register()
    {
        SceneManager.Register(FirstSceneName, BuildFirstScene);
        SceneManager.Register(GlobalStart.GlobalSceneName, Build);
    }

    private static void BuildFirstScene()
    {
        FoundationObjects.AddAssetManager();
        FoundationObjects.AddPersistentScripts();
        AddStorageGate();
    }

    // The message is also the button that goes on; the settings button shows only after a refusal for good.
    private static void AddStorageGate()
    {
        var gate = new Bootstrapper
        {
            m_PermissionExplanationMsg = InEveryLanguage("Text.Boot.PermissionExplanation"),
            m_EnablePermissionSettingMsg = InEveryLanguage("Text.Boot.EnablePermission"),
            m_openSettingsButtonText = InEveryLanguage("Text.Boot.OpenSettings"),
        };
        var canvas = Ui.Screen("PermissionCanvas", PermissionCanvasOrder);
        var column = canvas
            .AddGroup("Gate")
            .At(Alignment.MiddleCenter, 0, 0, GateWidth, 0)
            .AsColumn(Theme.Gap)
            .FitHeight();
        var message = column.AddText("", Alignment.MiddleCenter).Sized(height: MessageLines * PixelFont.LineHeight);
        message.Wraps = true;
        message.SceneObject.Add<NoxButton>().OnClick.Wire(gate.OnMessagedClicked);
        gate.m_MessageUI = message;
        gate.m_openSettingsButtonTextUI = (NoxText?)column.AddButton("", gate.OpenAppPermissionSettings).m_ButtonText;
        gate.m_openSettingsButtonTextUI!.Transform.Parent!.SceneObject.SetActive(false);
        canvas.SceneObject.Add(gate);
    }

    private static string[] InEveryLanguage(string tag) =>
        [
            .. Enum.GetValues<Localization.GameSupportedLanguages>()
                .Where(language => language != Localization.GameSupportedLanguages.Unset)
                .Select(language => Localization.Get(tag, out string text, language) ? text : ""),
        ];

    // Objects wake in this order, and the session must exist before anything that listens to it.
    private static void Build()
    {
        new SceneObject("Bootstrap").Add<Bootstrap>();
        var managers = new SceneObject("Managers");
        NoxNetView.AddTo(managers, ManagersViewId);
        new SceneObject("GlobalStart").Add(
            new GlobalStart
            {
                m_ManagersGORef = managers,
                m_EditorSettings = Assets.Require<LevelEditor_Settings>(LevelEditor_Settings.AssetPath),
            }
        );

        var parent = managers.Transform;
        FoundationObjects.AddGlobalServices(parent);
        NetObjects.AddGlobalServices(parent);
        CharacterServices.AddGlobalServices(parent);
        PeopleModule.AddGlobalServices(parent);
        PersistenceObjects.AddGlobalServices(parent);
        ViewObjects.AddGlobalServices(parent);
        InterfaceObjects.AddGlobalServices(parent);
        ItemObjects.AddGlobalServices(parent);
        FavourObjects.AddGlobalServices(parent);
        TutorialObjects.AddGlobalServices(parent);
        HudScene.AddGlobalServices(managers);
        AddPrisonCatalogue(parent);
    }

    private static void AddPrisonCatalogue(Transform parent)
    {
        var catalogue = new SceneObject("LevelDataManager", parent);
        NoxNetView.AddTo(catalogue, CatalogueViewId);
        // The tutorial prison heads the campaign, so a new player meets it first.
        catalogue.Add(
            new LevelDataManager
            {
                m_ForceFirstPrison = LevelScript.PRISON_ENUM.Tutorial,
                m_CustomPrisonConfigs = UserPrisonScene.Configurations(),
            }
        );
    }
}

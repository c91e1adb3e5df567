/*
 * Builds the tools into one column at the top right, where the order of the calls in Build is the
 * order of the rows from top to bottom. The panel components for frame rate, storage, references
 * and reset sit on the column's own object and are wired to texts and buttons made beside them.
 * The lights and the tools without a panel get separate objects outside the canvas.
 */
namespace Nox.Scenes;

/// <summary>
/// The development tools, opened over whatever is on screen by a command-line option: the storage panel, the reference
/// panel, the frame rate, a benchmark timer, the day and night switch (D) and two partnered lights (L, S, T).
/// </summary>
public sealed class DebugToolsScene : IContentModule
{
    /// <summary>
    /// Above the loading screen at 85 and the boot screens at 20 and 21, but below the storage
    /// permission canvas at 200.
    /// </summary>
    private const int Order = 190;
    private const int PanelWidth = 420;

    public void Register()
    {
        SceneManager.Register(DevelopmentScenes.DebugToolsSceneName, Build);
        // The blank scene has a builder that makes nothing, so its name can be loaded like any
        // other and adds no objects.
        SceneManager.Register(DevelopmentScenes.BlankSceneName, () => { });
    }

    private static void Build()
    {
        var screen = Ui.Screen("DebugToolsCanvas", Order);
        var column = screen.AddColumn(4, 8).At(Alignment.UpperRight, 0, 0, PanelWidth, 0).FitHeight();
        AddFrameRate(column);
        AddStorage(column);
        AddReferences(column);
        AddLights();
        AddResetAndInertTools(column);
    }

    // The debug menu, the menu debugger and the frame-record panel take themselves away as soon as they are made.
    private static void AddResetAndInertTools(RectTransform column)
    {
        // The reset component is made first because the button below is wired to a method of that
        // instance.
        var reset = column.SceneObject.Add<ResetButton>();
        AddDevButton(column.AddRow(), "Refresh containers").OnClick.Wire(reset.DoTheReset);
        var inert = new SceneObject("InertTools");
        inert.Add<DebugMenu>();
        inert.Add<MenuDebugger>();
        inert.Add<CreateDestroyDebugMenu>();
        inert.Add<ProfilerActivator>();
        inert.Add<PlayerBenchmark>();
        inert.Add<BenchmarkMenuFlow>();
        inert.Add<EventListenerTest>();
        new SceneObject("FrameRecord").Add<FPSRecordMenu>();
    }

    /// <summary>
    /// The button is made with an empty tag and then given literal text, so developer labels need
    /// no entry in the language tables. The cast relies on AddButton supplying a NoxText as its
    /// label.
    /// </summary>
    private static NoxButton AddDevButton(RectTransform parent, string text)
    {
        var button = parent.AddButton("");
        ((NoxText)button.m_ButtonText!).SetNonLocalizedText(text, false);
        return button;
    }

    /// <summary>
    /// The three texts are made while the initializer runs, so their order there is their order on
    /// screen: average, lowest average, absolute lowest.
    /// </summary>
    private static void AddFrameRate(RectTransform column)
    {
        var panel = column.SceneObject.Add(
            new FrameRatePanel
            {
                m_Average = column.AddText().Named("AverageFps"),
                m_MinimumAverage = column.AddText().Named("MinimumAverageFps"),
                m_AbsoluteMinimum = column.AddText().Named("AbsoluteMinimumFps"),
            }
        );
        panel.SceneObject.Add<RenderingBenchmark>();
    }

    private static void AddStorage(RectTransform column)
    {
        var storage = column.SceneObject.Add(
            new StorageDebug
            {
                m_DirectoryList = column.AddText().Named("DirectoryList"),
                m_FilesInTest = column.AddText().Named("FilesInTest"),
            }
        );
        var lists = column.AddRow();
        AddDevButton(lists, "List folders").OnClick.Wire(storage.LoadAllDirectories);
        AddDevButton(lists, "List TestDir").OnClick.Wire(storage.LoadFileFromTestDir);
        // Kept aside because the storage component takes these buttons in three separate fields,
        // filled after the loop. A fourth slot would need a new field as well as a higher count.
        NoxButton[] exists = new NoxButton[3];
        for (int i = 0; i < 3; i++)
        {
            var row = column.AddRow();
            // Labels count from 1 and slots from 0, so "Save 1" calls SaveFile with 0. The index
            // is passed as an argument and fixed for each button; a lambda that captured i would
            // see 3 in every one by the time it was clicked.
            AddDevButton(row, $"Save {i + 1}").OnClick.Wire(storage.SaveFile, i);
            AddDevButton(row, $"Load {i + 1}").OnClick.Wire(storage.LoadFile, i);
            AddDevButton(row, $"Delete {i + 1}").OnClick.Wire(storage.DeleteFile, i);
            exists[i] = AddDevButton(row, $"Exists {i + 1}");
            exists[i].OnClick.Wire(storage.DoesFileExist, i);
        }
        (storage.m_Does1ExistButton, storage.m_Does2ExistButton, storage.m_Does3ExistButton) = (
            exists[0],
            exists[1],
            exists[2]
        );
    }

    private static void AddReferences(RectTransform column)
    {
        // Made before the progress text and the buttons, so the results stand above them. The
        // template row lives inside this column, which grows in height with its rows.
        var results = column.AddColumn(2, 0).FitHeight().Named("FoundReferences");
        var template = AddDevButton(results, "").Named("FoundReferenceRow");
        var panel = column.SceneObject.Add(
            new FindReferencesInGame
            {
                progressText = column.AddText().Named("ReferenceProgress"),
                foundReferenceButtonTemplate = template.SceneObject,
                findReferenceToObject = column.SceneObject,
            }
        );
        var buttons = column.AddRow();
        AddDevButton(buttons, "Find references").OnClick.Wire(panel.FindReferences);
        AddDevButton(buttons, "Unload assets").OnClick.Wire(panel.UnloadUnusedAssets);
        AddDevButton(buttons, "Empty scene").OnClick.Wire(panel.LoadEmptyScene);
    }

    private static void AddLights()
    {
        new SceneObject("DayAndNight").Add<ToggleDayNight>();
        // Both lights are made before either toggle, since each toggle needs the other object's
        // light as its partner.
        var first = new SceneObject("LightA");
        var second = new SceneObject("LightB");
        var lightA = first.Add<Light>();
        var lightB = second.Add<Light>();
        // The light that begins last holds the pair, so it is the one that shines at first.
        lightA.Enabled = false;
        first.Add(new ToggleEnabledOnKeyPress { partner = lightB });
        second.Add(new ToggleEnabledOnKeyPress { partner = lightA });
        new SceneObject("AnimationTester").Add<AnimationTest>();
    }
}

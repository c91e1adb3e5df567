using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Tests;

/// <summary>
/// A user prison of the second data version in the making: the standard blocks, the editor's level and log, the zone
/// manager and the prison's manager, as the editor scene holds them. Built only through the log.
/// </summary>
internal sealed class ZonedPrison : IDisposable
{
    private readonly LevelEditorDataVersion before = c_CurrentLevelDataVersionNumber;

    public ZonedPrison()
    {
        Catalogue = BlockScene.Load();

        var holder = new SceneObject("Level");
        Zones = holder.Add(new LevelEditor_ZoneManager());
        Level = new EditorLevelEditorManagerV2();
        BlockScene.AddRoots(Level, holder);
        holder.Add(Level);
        Level.Enabled = true;
        Log = holder.Add(new BuildingInstructionManagerV2 { m_LevelManager = Level });
        Details = holder.Add(new LevelDetailsManager { m_LevelManager = Level, m_InstructionManager = Log });
        Level.Enabled = true;
        Details.SetDataVersion(LevelEditorDataVersion.V2_AddedZoneEditing);
        Catalogue.InitializeBlockInstructions(false);
        Log.CacheManagers();
        EngineLoop.Frame();
        Level.SetInitialLevel();
    }

    public BuildingBlockManager Catalogue { get; }
    public EditorLevelEditorManagerV2 Level { get; }
    public BuildingInstructionManagerV2 Log { get; }
    public LevelEditor_ZoneManager Zones { get; }
    public LevelDetailsManager Details { get; }

    public LayerDataCollection Layer => Level.m_BuildingLayers[(int)LevelLayers.GroundFloor];

    public int Id(string name) => Catalogue.FindBlockByObjectName(name);

    public void Place(string block, int x, int y) =>
        Assert.True(Log.AddBlockOnce(Id(block), x, y, 1, false, false), block);

    public void Area(string block, int x, int y, int width, int height) =>
        Assert.True(Log.AddBlockArea(Id(block), x, y, width, height, 1, false), block);

    /// <summary>Lets the tiles settle and the zone manager bring every zone up to date, as frames in the editor do.</summary>
    public void Settle(int frames = 3)
    {
        Log.UpdateLevel();
        for (int i = 0; i < frames; i++)
            EngineLoop.Frame();
    }

    public LevelEditor_ZoneManager.Zone[] Active(ZoneDetailsManager.ZoneTypes type) =>
        [.. Zones.m_Zones.Where(zone => zone.m_bActive && zone.m_ZoneType == type)];

    public List<ErrorData> Check()
    {
        var errors = new List<ErrorData>();
        Details.GetLevelDataValidationErrors(errors);
        Details.ValidateEverythingIsReachable(errors);
        Details.ValidateWalkableAreas(errors, true);
        return errors;
    }

    public void Dispose()
    {
        c_CurrentLevelDataVersionNumber = before;
        Catalogue.InitializeBlockInstructions(false);
    }
}

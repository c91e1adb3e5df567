namespace Nox.Game.Level;

// Hooks for trying the manager by hand while developing; nothing in the game calls them.
public sealed partial class LevelDetailsManager
{
    private const string DevelopmentLevelFile = "level.dat";

    public static void TestLoad()
    {
        if (GetInstance() is not { } details)
            return;
        details.m_bGenerateVisualBlocks = true;
        if (details.m_State == LevelState.Idle && details.Enabled)
            details.SetupFromSave(details.m_SavePath + DevelopmentLevelFile, null, true);
    }

    public static void TestNew() => GetInstance().Live()?.CreateNewLevel(null, BuildingBlock_Type.Standard);

    public void TestRout() => ValidateEverythingIsReachable([]);

    public void testWalkable() => ValidateWalkableAreas([], true);
}

namespace Nox.Game.Level;

/// <summary>
/// A step that readies a built user prison for play: it sits on an object of a block's template and the custom-prison
/// manager runs it, by priority, once the prison's instructions have built it.
/// </summary>
public abstract class BaseComponentSetup : Behaviour
{
    public enum SetupPriority
    {
        Priority_0_First,
        Priority_1,
        Priority_2,
        Priority_3,
        Priority_4,
        Priority_5,
        Priority_6,
        Priority_7,
        Priority_8,
        Priority_9,
        Priority_10_Last,
        Priority_ReservedForPostprocess,
        COUNT,
    }

    public enum SetupReturnState
    {
        OnGoing,
        Finished,
        TakeABreak,
    }

    private const int RowsFromTop = BaseLevelManager.c_LayerHeight - 1;

    private static FloorManager? m_FloorManager;
    private static readonly List<object?> m_ClassInstanceCache = [];

    /// <summary>The step's work in a prison of the first data version.</summary>
    public abstract SetupReturnState Setup();

    /// <summary>The step's work in a prison with zones.</summary>
    public abstract SetupReturnState SetupV2();

    public abstract SetupPriority GetPriority();

    public SetupReturnState Finished() => SetupReturnState.Finished;

    public SetupReturnState OnGoing() => SetupReturnState.OnGoing;

    public SetupReturnState TakeABreak() => SetupReturnState.TakeABreak;

    /// <summary>Finished, and the step leaves its object.</summary>
    public SetupReturnState FinishedAndRemove()
    {
        Destroy();
        return SetupReturnState.Finished;
    }

    public bool GetFloorManager()
    {
        if (m_FloorManager.Live() is null)
            m_FloorManager = FindInScenes<FloorManager>();
        return m_FloorManager.Live() is not null;
    }

    /// <summary>The cell under this step's object: its column, its tile-map row (from the top) and its layer.</summary>
    public bool GetLayerAndPosition(out int X, out int Y, out int layer, int tileType)
    {
        (X, Y, layer) = (0, 0, 0);
        return GetFloorManager()
            && m_FloorManager!.GetTileGridPointAndFloorIndex(
                Transform.Position,
                (FloorManager.TileSystem_Type)tileType,
                out Y,
                out X,
                out layer
            );
    }

    public bool GetLayerAndZoneMapIndex(out int iIndex, out int layer, int tileType)
    {
        iIndex = 0;
        if (!GetLayerAndPosition(out int column, out int row, out layer, tileType))
            return false;
        iIndex = column + (RowsFromTop - row) * BaseLevelManager.c_LayerWidth;
        return true;
    }

    /// <summary>The first object of a type in the loaded scenes, looked for once per prison.</summary>
    public static T? GetClassInstance<T>()
        where T : Component
    {
        foreach (var cached in m_ClassInstanceCache)
            if (cached is T found && found.Live() is not null)
                return found;
        var instance = FindInScenes<T>();
        m_ClassInstanceCache.Add(instance);
        return instance;
    }

    public static void CleanUp()
    {
        m_FloorManager = null;
        m_ClassInstanceCache.Clear();
    }

    // Each scene's roots from the last to the first, as the steps' scenes are laid out.
    private static T? FindInScenes<T>()
        where T : Component
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            if (!scene.IsLoaded)
                continue;
            for (int i = scene.Roots.Count - 1; i >= 0; i--)
                if (scene.Roots[i].GetComponentInChildren<T>(includeInactive: true) is { } found)
                    return found;
        }
        return null;
    }
}

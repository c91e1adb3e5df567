/*
 * Setup turns the object's place into a cell of the layer's tile data, has Holds test the
 * rectangle offset from that cell, and calls Act on the target only when the test passes. Listed
 * and IsListed match a cell's tile, wall and object against the block list. Whatever the outcome,
 * the step removes itself, so the choice is made once.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Level;

/// <summary>
/// Lets a block fit what was built around it: when a rectangle of cells beside it holds (or holds none of) the listed
/// blocks, a part of it is removed, switched off or switched on.
/// </summary>
public class LevelSetup_Conditional : BaseComponentSetup
{
    public enum Contition
    {
        /// <summary>
        /// Met only when each tested cell holds a listed block; one match in the rectangle is not
        /// enough.
        /// </summary>
        MustBeAtLeastOne,
        CantBeAnyOfThem,
    }

    public enum Action
    {
        Remove,
        Deactivate,
        Activate,
    }

    private const int Side = c_LayerWidth;
    private const int Last = Side - 1;
    private const int GroundGrid = 0;

    public SceneObject? m_Target;
    public int m_XOffset;
    public int m_YOffset;
    public int m_Width = 1;
    public int m_Height = 1;
    public Contition m_Condition;
    public Action m_Action;
    public List<int> m_Blocks = [];

    public override SetupPriority GetPriority() => SetupPriority.Priority_10_Last;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (m_Target.Live() is not { } target || m_Width < 1 || m_Height < 1 || GetInstance() is not { } level)
            return FinishedAndRemove();
        // The unsigned cast rejects a negative layer as well as one past the end.
        if (
            !GetLayerAndPosition(out int x, out int fromTop, out int layer, GroundGrid)
            || (uint)layer >= (uint)LevelLayers.TOTAL
        )
            return FinishedAndRemove();
        // Rows come counted from the top but the tile data counts from the bottom, so row 0
        // becomes Last.
        if (Holds(level.m_BuildingLayers[layer], x, Last - fromTop))
            Act(target);
        return FinishedAndRemove();
    }

    /// <summary>Whether the rectangle beside the cell at column x, model row r meets the condition.</summary>
    public bool Holds(LayerDataCollection data, int x, int r)
    {
        // Ends are exclusive: x 10, offset 1 and width 2 test columns 11 and 12. Clamping trims
        // what hangs over the low edge: x 0, offset -1 and width 2 test column 0 alone.
        int c0 = Math.Clamp(x + m_XOffset, 0, Last);
        int c1 = Math.Clamp(x + m_XOffset + m_Width, 0, Last);
        int r0 = Math.Clamp(r + m_YOffset, 0, Last);
        int r1 = Math.Clamp(r + m_YOffset + m_Height, 0, Last);
        // A rectangle wholly off the grid collapses to nothing and fails either condition, so the
        // target stays untouched.
        if (c0 == c1 || r0 == r1)
            return false;
        for (int row = r0; row < r1; row++)
        for (int column = c0; column < c1; column++)
        {
            bool listed = Listed(data, column + row * Side);
            if (m_Condition == Contition.MustBeAtLeastOne ? !listed : listed)
                return false;
        }
        return true;
    }

    private bool Listed(LayerDataCollection data, int cell)
    {
        var flags = data.m_TileProperties[cell];
        // An ID counts only while its kind's flag is set on the cell.
        return (flags & TileProperty.TileMask) != 0 && IsListed(data.m_TileTileIDs[cell])
            || (flags & TileProperty.WallMask) != 0 && IsListed(data.m_WallTileIDs[cell])
            || (flags & TileProperty.ObjectsAndDecorations) != 0 && IsListed(data.m_ObjectTileIDs[cell]);
    }

    private bool IsListed(TileIDData word)
    {
        int id = (int)(word & TileIDData.IDMask);
        // Entries of -1 match nothing.
        foreach (int block in m_Blocks)
            if (block != -1 && block == id)
                return true;
        return false;
    }

    private void Act(SceneObject target)
    {
        switch (m_Action)
        {
            case Action.Remove:
                target.Destroy();
                break;
            case Action.Deactivate:
                target.SetActive(false);
                break;
            case Action.Activate:
                target.SetActive(true);
                break;
        }
    }
}

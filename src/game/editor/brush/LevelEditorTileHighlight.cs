/*
 * Decides whether one cell of the editor's grid is closed to the chosen block, and shows or hides
 * a cover to match. Setup has to run first: it binds the two managers and works out the indexes of
 * the cell and its neighbours. UpdateLook then tests those cells against the needs the highlight
 * manager holds per layer, and Failure turns an unmet need into an error. IsValid and GetError
 * report what the last UpdateLook left behind.
 */
using static Nox.Game.Level.BaseLevelManager;
using Need = Nox.Game.Editor.LevelEditorHighLightManager.HightLightFloorTypeEnum;

namespace Nox.Game.Editor;

/// <summary>The cover over one cell on which the chosen block may not stand, with the reason of the first need that fails.</summary>
public sealed class LevelEditorTileHighlight : Behaviour
{
    public enum TilePositions
    {
        Center,
        Bottom,
        BottomLeft,
        BottomRight,
        Left,
        Right,
        Top,
        TopLeft,
        TopRight,
    }

    public const int INVALIDINDEX = -1;

    /// <summary>
    /// Cell indexes by TilePositions value, the cell itself in slot 0. A neighbour off the layer
    /// stays INVALIDINDEX, and UpdateLook passes over it.
    /// </summary>
    public int[] m_iTileindexes = new int[9];
    public BaseLevelManager? m_LevelManager;
    public LevelEditorHighLightManager? m_HighlightManager;
    public bool m_bCurrentlyEnabled;
    public MeshRenderer? m_MeshRender;
    public BrushError m_CurrentError;

    public bool Setup(BaseLevelManager manager, LevelEditorHighLightManager highlightManager, int iX, int iY)
    {
        if (m_MeshRender.Live() is not { } renderer)
            return false;
        renderer.Enabled = false;
        m_bCurrentlyEnabled = false;
        m_LevelManager = manager;
        m_HighlightManager = highlightManager;
        // Cells are numbered row by row, so a row up adds c_LayerWidth and a column to the right
        // adds 1. The edge checks below are needed because i - 1 at column 0 would name the last
        // cell of the row beneath.
        int i = iX + iY * c_LayerWidth;
        Array.Fill(m_iTileindexes, INVALIDINDEX);
        m_iTileindexes[(int)TilePositions.Center] = i;
        if (iY >= 1)
        {
            m_iTileindexes[(int)TilePositions.Bottom] = i - c_LayerWidth;
            if (iX >= 1)
                m_iTileindexes[(int)TilePositions.BottomLeft] = i - c_LayerWidth - 1;
            if (iX <= 118)
                m_iTileindexes[(int)TilePositions.BottomRight] = i - c_LayerWidth + 1;
        }
        if (iX >= 1)
            m_iTileindexes[(int)TilePositions.Left] = i - 1;
        if (iX <= 118)
            m_iTileindexes[(int)TilePositions.Right] = i + 1;
        if (iY <= 116)
        {
            m_iTileindexes[(int)TilePositions.Top] = i + c_LayerWidth;
            if (iX >= 1)
                m_iTileindexes[(int)TilePositions.TopLeft] = i + c_LayerWidth - 1;
            if (iX <= 118)
                m_iTileindexes[(int)TilePositions.TopRight] = i + c_LayerWidth + 1;
        }
        return true;
    }

    public bool IsValid() => !m_bCurrentlyEnabled;

    public BrushError GetError() => m_CurrentError;

    /// <summary>Checks the cell, or its whole neighbourhood, against each layer's need; true when it is closed.</summary>
    public bool UpdateLook(bool bIncludeSurrounds)
    {
        m_CurrentError = BrushError.eNone;
        if (m_LevelManager.Live() is { } level && m_HighlightManager.Live() is { } manager)
        {
            var current = (int)level.m_CurrentLayer;
            // Center is slot 0, so a count of 1 tests the cell alone. The search ends at the first
            // error, so the cell itself outranks its neighbours, and within a cell a lower layer
            // outranks a higher one.
            int looks = bIncludeSurrounds ? m_iTileindexes.Length : 1;
            for (int k = 0; k < looks && m_CurrentError == BrushError.eNone; k++)
            {
                int cell = m_iTileindexes[k];
                if (cell == INVALIDINDEX)
                    continue;
                for (int layer = 1; layer < (int)LevelLayers.TOTAL; layer++)
                {
                    var need = manager.m_FloorHighLights[layer];
                    if (need == Need.DontCare)
                        continue;
                    // CompareTo places the layer relative to the current one: layer 1 while layer
                    // 2 is current gives -1, so the failure is reported as lying below.
                    var error = Failure(
                        need,
                        level.m_BuildingLayers[layer].m_TileProperties[cell],
                        layer.CompareTo(current)
                    );
                    if (error != BrushError.eNone)
                    {
                        m_CurrentError = error;
                        break;
                    }
                }
            }
        }
        // With either manager missing the error is still eNone here, so the cell counts as open
        // and the cover is hidden.
        bool closed = m_CurrentError != BrushError.eNone;
        if (closed != m_bCurrentlyEnabled)
        {
            m_bCurrentlyEnabled = closed;
            m_MeshRender.Live()?.Enabled = closed;
        }
        return closed;
    }

    /// <summary>The reason a cell of a layer below (-1), at (0) or above (1) the current one fails a need.</summary>
    private static BrushError Failure(Need need, TileProperty p, int where)
    {
        bool tile = (p & TileProperty.TileMask) != 0;
        bool inside = (p & TileProperty.EnvironmentMask) != 0;
        // Inside and Outside both demand a tile, so an empty cell fails either of them. A missing
        // tile under Need.Tile gives eInvalid whatever the layer, and a need that is met falls
        // through to eNone.
        return need switch
        {
            Need.Inside when !(tile && inside) => where < 0 ? BrushError.eInsideBelowRequired
            : where == 0 ? BrushError.eInsideRequired
            : BrushError.eInsideAboveRequired,
            Need.Outside when !(tile && !inside) => where < 0 ? BrushError.eOutsideBelowRequired
            : where == 0 ? BrushError.eOutsideRequired
            : BrushError.eOutsideAboveRequired,
            Need.NoTile when tile => where < 0 ? BrushError.eBlockedBelow
            : where == 0 ? BrushError.eBlocked
            : BrushError.eBlockedAbove,
            Need.Tile when !tile => BrushError.eInvalid,
            _ => BrushError.eNone,
        };
    }
}

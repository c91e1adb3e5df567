/*
 * Shows or hides a palette section according to its grid: UpdateContent has the populator refresh
 * its cells, and the populator's OnCellsUpdated event leads to UpdateActiveState.
 */
namespace Nox.Game.Editor;

/// <summary>A section of the palette, hidden while its grid shows no cell.</summary>
public class LevelEditor_BlockSection : Behaviour
{
    public LevelEditor_GridCellPopulator? m_gridCellPopulator;
    public Transform? m_gcpTransform;

    public LevelEditor_GridCellPopulator? GridCellPopulator => m_gridCellPopulator;

    protected override void OnCreate()
    {
        m_gridCellPopulator = GetComponentInChildren<LevelEditor_GridCellPopulator>(includeInactive: true);
        m_gridCellPopulator.Live()?.OnCellsUpdated += UpdateActiveState;
    }

    public void UpdateContent() => m_gridCellPopulator.Live()?.UpdateCells();

    public void UpdateActiveState(LevelEditor_GridCellPopulator gridCellPopulator)
    {
        if (gridCellPopulator != m_gridCellPopulator)
            return;
        m_gcpTransform = m_gcpTransform.Live() ?? gridCellPopulator.Transform;
        bool anyShown = false;
        // Reads each cell's own flag, which hiding the section doesn't alter, so a hidden section
        // can show again. A grid without children hides it.
        foreach (var child in m_gcpTransform.Children)
            anyShown |= child.SceneObject.ActiveSelf;
        SceneObject.SetActive(anyShown);
    }
}

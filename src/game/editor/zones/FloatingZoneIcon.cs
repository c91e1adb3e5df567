/*
 * Shows the picture of the zone type being placed over a cell of the level. The setters store a
 * value and raise its flag in m_UpdateFlags when the value differs from the stored one;
 * OnLateFrameUpdate then applies the flagged changes in a fixed order. A flag is lowered once its
 * change has been handled, so a change whose manager is not there yet is tried again next frame,
 * while the position flag stays raised. The newest instance is reached through GetInstance.
 */
namespace Nox.Game.Editor;

/// <summary>
/// The icon of the zone type being placed, floating over the cell under the cursor. Requests only note what changed;
/// the changes are applied after each frame.
/// </summary>
public class FloatingZoneIcon : Behaviour
{
    /// <summary>
    /// Each value is a separate bit, so several changes can wait together: Icon and Layer pending
    /// gives 1 + 4 = 5, and clearing Icon leaves 4.
    /// </summary>
    [Flags]
    public enum UpdateFlags
    {
        None = 0,
        Icon = 1,
        Position = 2,
        Layer = 4,
        Display = 8,
    }

    private const int TopRow = 119;
    private const float Depth = -30;

    private static FloatingZoneIcon? m_FloatingZoneIcon;

    public MeshRenderer? m_ZoneImageMat;
    public Vector3 m_Offset;
    public int m_iX = -1;
    public int m_iY = -1;
    public BaseLevelManager.LevelLayers m_Layer = BaseLevelManager.LevelLayers.TOTAL;
    public ZoneDetailsManager.ZoneTypes m_ZoneType = ZoneDetailsManager.ZoneTypes.TOTAL;
    public bool m_bDisplaying;
    public UpdateFlags m_UpdateFlags;

    [NonSerialized]
    private Transform? m_MyTransform;

    public static FloatingZoneIcon? GetInstance() => m_FloatingZoneIcon.Live();

    protected override void OnCreate() => m_FloatingZoneIcon = this;

    protected override void OnDestroyed()
    {
        // An older icon destroyed after a newer one took its place must not wipe the newer one's
        // reference.
        if (ReferenceEquals(m_FloatingZoneIcon, this))
            m_FloatingZoneIcon = null;
    }

    protected override void OnBegin()
    {
        m_MyTransform = Transform;
        // Matches the renderer to the wanted state at the start; Show ignores a call that repeats
        // the stored value and so would not hide it.
        m_ZoneImageMat.Live()?.Enabled = m_bDisplaying;
    }

    public void SetTheTilePosition(int iX, int iY)
    {
        if (iX == m_iX && iY == m_iY)
            return;
        (m_iX, m_iY) = (iX, iY);
        m_UpdateFlags |= UpdateFlags.Position;
    }

    public void SetTheZoneType(ZoneDetailsManager.ZoneTypes type)
    {
        if (type == m_ZoneType)
            return;
        m_ZoneType = type;
        m_UpdateFlags |= UpdateFlags.Icon;
    }

    public void SetTheLayer(BaseLevelManager.LevelLayers layer)
    {
        if (layer == m_Layer)
            return;
        m_Layer = layer;
        m_UpdateFlags |= UpdateFlags.Layer;
    }

    public void Show(bool bShow)
    {
        if (bShow == m_bDisplaying)
            return;
        m_bDisplaying = bShow;
        m_UpdateFlags |= UpdateFlags.Display;
    }

    protected override void OnLateFrameUpdate()
    {
        RepositionIcon();
        UpdateIcon();
        UpdateLayer();
        UpdateDisplay();
    }

    // Once a cell is set the icon is put back on it every frame, also after a change of layer moved its parent.
    private void RepositionIcon()
    {
        // Row 119 lands at local height 0 and lower rows go negative: cell (10, 100) becomes (10,
        // -19, -30) before m_Offset is added.
        if ((m_UpdateFlags & UpdateFlags.Position) != 0)
            (m_MyTransform.Live() ?? Transform).LocalPosition = new Vector3(m_iX, m_iY - TopRow, Depth) + m_Offset;
    }

    private void UpdateIcon()
    {
        // While the catalogue or the type's details are missing the flag stays up, so the picture
        // appears as soon as they can be found.
        if (
            (m_UpdateFlags & UpdateFlags.Icon) == 0
            || ZoneDetailsManager.GetInstance().Live()?.GetZoneDetails(m_ZoneType) is not { } details
        )
            return;
        m_ZoneImageMat.Live()?.SharedMaterial = details.m_ZoneImage;
        m_UpdateFlags &= ~UpdateFlags.Icon;
    }

    private void UpdateLayer()
    {
        if ((m_UpdateFlags & UpdateFlags.Layer) == 0 || BaseLevelManager.GetInstance() is not { } model)
            return;
        // The parent changes only if the layer has an entry with live tiles. The world place is
        // kept for now, and the next frame's RepositionIcon sets the local place under the new
        // parent.
        if (
            (int)m_Layer < model.m_BuildingLayers.Length
            && model.m_BuildingLayers[(int)m_Layer].m_Tiles.Live() is { } tiles
        )
            Transform.SetParent(tiles.Transform, keepWorldPlacement: true);
        m_UpdateFlags &= ~UpdateFlags.Layer;
    }

    private void UpdateDisplay()
    {
        if ((m_UpdateFlags & UpdateFlags.Display) == 0)
            return;
        m_ZoneImageMat.Live()?.Enabled = m_bDisplaying;
        m_UpdateFlags &= ~UpdateFlags.Display;
    }
}

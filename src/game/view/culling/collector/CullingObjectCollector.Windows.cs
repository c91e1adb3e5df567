/*
 * Switches grid buckets on and off so that the camera about to draw finds its own area shown.
 * CollectMeshRenders turns a camera's position into a range of bucket indexes, compares it with
 * the window remembered for that camera, hides what dropped out and then shows what is missing.
 * Cameras share the buckets: m_isVisible holds the latest switch made for any view,
 * m_cameraVisMask one bit per camera. Hiding must come before showing, because DisableTiles works
 * through all floors of a column and would undo what was just shown.
 */
using static Nox.Game.View.CullingBuckets;

namespace Nox.Game.View;

// Each camera sees a window of buckets, which slides along with it.
public sealed partial class CullingObjectCollector
{
    private readonly Dictionary<int, SlidingWindow> m_cameraOldPostion = [];
    private Bucket?[,,] m_Buckets = new Bucket?[0, 0, 0];

    private SlidingWindow WholeGrid => new(0, 0, m_Buckets.GetLength(0) - 1, m_Buckets.GetLength(1) - 1);

    public void ActiveCamerasUpdated()
    {
        foreach ((int cameraID, SlidingWindow window) in m_cameraOldPostion)
        {
            DisableTiles(window, cameraID);
            ForgetCamera(cameraID);
        }
        m_cameraOldPostion.Clear();
    }

    private void CollectMeshRenders(
        Vector3 position,
        int cameraID,
        Vector3 cameraViewSize,
        CameraView cameraView,
        int floor
    )
    {
        // Bucket rows run against world Y, so the low corner yields maxY and the high corner minY.
        // A view size of zero puts both corners in one bucket, which leaves a window of one
        // bucket, not an empty one.
        GetBucketCoordsForWorldPosition(position - cameraViewSize, out int minX, out int maxY);
        GetBucketCoordsForWorldPosition(position + cameraViewSize, out int maxX, out int minY);
        var window = new SlidingWindow(minX, minY, maxX, maxY, floor, cameraView == CameraView.VentLayerAbove);
        if (m_cameraOldPostion.TryGetValue(cameraID, out SlidingWindow last) && last != window)
            HideWhatWasLeft(last, window, cameraID);
        m_cameraOldPostion[cameraID] = window;

        // Where another camera looks at a different floor of the same ground, what it switched on must go.
        foreach (SlidingWindow other in m_cameraOldPostion.Values)
        {
            // The camera's own window, stored just above, passes as the same floor. The other
            // camera keeps its mask bit, but m_isVisible turns false, so its next pass shows the
            // bucket again.
            if (!other.SeesSameFloor(window))
                DisableTiles(other.Intersect(window), cameraID);
        }
        TileView view = TileViewFor(window, cameraView);
        ShowFloorQuads(view);
        UpdateTileWindow(window, cameraID, view);
    }

    private void HideWhatWasLeft(in SlidingWindow last, in SlidingWindow window, int cameraID)
    {
        for (int x = last.m_minX; x <= last.m_maxX; x++)
        for (int y = last.m_minY; y <= last.m_maxY; y++)
        {
            // Sliding from columns 2-6 to 3-7 hides column 2 alone; a change of floor or of
            // looking up hides the whole old window.
            if (!window.Contains(x, y) || !window.SeesSameFloor(last))
                DisableTiles(new SlidingWindow(x, y, x, y), cameraID);
        }
    }

    /// <summary>Shows the buckets of a window, touching only those that do not show for this camera already.</summary>
    private void UpdateTileWindow(in SlidingWindow window, int cameraID, in TileView view)
    {
        // Looking up from the top floor gives an index with no floor behind it.
        if (m_FloorManager.FindFloorbyIndex(window.EffectiveFloor) is null)
            return;

        for (int x = window.m_minX; x <= window.m_maxX; x++)
        for (int y = window.m_minY; y <= window.m_maxY; y++)
        {
            if (
                m_Buckets[x, y, window.EffectiveFloor] is not { } bucket
                || (bucket.m_isVisible && !bucket.m_forceUpdate && HasCamera(bucket.m_cameraVisMask, cameraID))
            )
                continue;

            bucket.m_forceUpdate = false;
            SetBuildingVisibility(bucket, cameraID, true);
            UpdateBucketColours(bucket, view);
        }
    }

    /// <summary>Hides a window's columns on every floor, since the floors share what is seen from above.</summary>
    private void DisableTiles(in SlidingWindow window, int cameraID)
    {
        for (int x = window.m_minX; x <= window.m_maxX; x++)
        for (int y = window.m_minY; y <= window.m_maxY; y++)
        for (int floor = 0; floor < m_Buckets.GetLength(2); floor++)
        {
            // Until m_bInited is set the flags do not count, so the first pass also switches off
            // buckets already marked hidden.
            if (
                m_Buckets[x, y, floor] is { } bucket
                && (!m_bInited || bucket.m_isVisible || HasCamera(bucket.m_cameraVisMask, cameraID))
            )
                SetBuildingVisibility(bucket, cameraID, false);
        }
    }

    /// <summary>A range of buckets, ends included, and the floor that the camera looks at them from.</summary>
    private readonly record struct SlidingWindow(
        int m_minX,
        int m_minY,
        int m_maxX,
        int m_maxY,
        int m_floorIndex = 0,
        bool LooksAtVent = false
    )
    {
        public int EffectiveFloor => m_floorIndex + (LooksAtVent ? 1 : 0);

        public bool Contains(int x, int y) => x >= m_minX && x <= m_maxX && y >= m_minY && y <= m_maxY;

        /// <summary>
        /// EffectiveFloor would not do here: floor 2 looking up and floor 3 both give 3, yet are
        /// tinted differently.
        /// </summary>
        public bool SeesSameFloor(in SlidingWindow other) =>
            m_floorIndex == other.m_floorIndex && LooksAtVent == other.LooksAtVent;

        /// <summary>
        /// Windows that do not overlap give a minimum above the maximum, so loops over the result
        /// do nothing.
        /// </summary>
        public SlidingWindow Intersect(in SlidingWindow other) =>
            new(
                Math.Max(m_minX, other.m_minX),
                Math.Max(m_minY, other.m_minY),
                Math.Min(m_maxX, other.m_maxX),
                Math.Min(m_maxY, other.m_maxY)
            );
    }
}

namespace Nox.Game.View;

// Splitting the screen.
public sealed partial class CameraManager
{
    private const float QuarterHeightFactor = 0.25f;

    /// <summary>The view that must fit on the map is taken this much larger than it is.</summary>
    private const float EdgeMargin = 1.2f;

    /// <summary>How far past its grid's edge the view of a built prison may reach, in cells.</summary>
    private const float BuiltPrisonRim = 1;

    private static readonly Rect s_wholeScreen = new(0, 0, 1, 1);

    /// <summary>For one to four cameras, measured from the top left as the interface does.</summary>
    private static readonly Rect[][] s_layouts =
    [
        [new(0, 0, 1, 1)],
        [new(0, 0, 0.5f, 1), new(0.5f, 0, 0.5f, 1)],
        [new(0, 0, 0.5f, 1), new(0.5f, 0, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f, 0.5f)],
        [new(0, 0, 0.5f, 0.5f), new(0.5f, 0, 0.5f, 0.5f), new(0, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f, 0.5f)],
    ];

    public int m_ActiveCameraCount { get; private set; }

    /// <summary>Each camera's share of the screen from the top left. The array is shared: do not change it.</summary>
    public Rect[] GetCameraViewportRects(int activeCameraCountOverride = -1)
    {
        int count = activeCameraCountOverride == -1 ? m_ActiveCameraCount : activeCameraCountOverride;
        return s_layouts[count is >= 1 and <= MaxCameras ? count - 1 : 0];
    }

    /// <summary>Each camera's share of the screen from the bottom left.</summary>
    public Rect[] GetCombineCameraViewportRects() =>
        Array.ConvertAll(GetCameraViewportRects(), static area => area with { Y = 1 - area.YMax });

    public void DisableCamerasAboveIndex(int index)
    {
        for (int i = index + 1; i < m_CameraBindings.Length; i++)
            m_CameraBindings[i].m_Camera.Live()?.Enabled = false;
    }

    public void SetupCameraBoundsForOneActive() => ApplyLayout([s_wholeScreen]);

    /// <summary>Works out how far each camera may move without looking past the map's edge.</summary>
    public void SetCameraBounds(Vector2 BottomRight, Vector2 TopLeft)
    {
        for (int i = 0; i < m_CameraBindings.Length; i++)
        {
            CameraBinding binding = m_CameraBindings[i];
            if (binding.m_Camera.Live() is not { } camera)
                continue;

            float halfHeight = camera.Orthographic
                ? camera.OrthographicSize
                : -m_ZOffsetsFromPlayer[i] * HalfViewSlope(camera) * EdgeMargin;
            float halfWidth = halfHeight * camera.Aspect;
            (Vector2 first, float bottom) = camera.Orthographic
                ? (Vector2.Zero, -BottomRight.Y)
                : (TopLeft, BottomRight.Y);
            // A built prison can be walked to the last cell of its grid: its map is taken larger by what the margin
            // keeps back, and by a cell, so that a player on the edge is seen whole with the edge's cell beyond him.
            Vector2 rim =
                IsCustomPrison && !camera.Orthographic
                    ? new Vector2(halfWidth, halfHeight) * (1 - 1 / EdgeMargin) + new Vector2(BuiltPrisonRim)
                    : Vector2.Zero;
            binding.m_MinCameraPos = new Vector2(first.X - rim.X + halfWidth, bottom - rim.Y + halfHeight);
            binding.m_MaxCameraPos = new Vector2(BottomRight.X + rim.X - halfWidth, first.Y + rim.Y - halfHeight);
        }
    }

    private void UpdateLayout(int count)
    {
        if (count == m_ActiveCameraCount && !m_ForceRefresh)
            return;

        m_ForceRefresh = false;
        if (CurrentPrison == LevelScript.PRISON_ENUM.Transport_Plane)
            m_bAllowXCamera = count != 1;
        if (count < m_ActiveCameraCount)
            RearrangeBindings();
        m_ActiveCameraCount = count;
        OnActiveCamerasUpdated?.Invoke();
        if (count is >= 1 and <= MaxCameras)
            ApplyLayout(GetCombineCameraViewportRects());
    }

    /// <summary>Those who stay keep their slots, but their views move to the first cameras.</summary>
    private void RearrangeBindings()
    {
        for (int i = 0; i < m_CameraBindings.Length; i++)
        {
            int next = Array.FindIndex(m_CameraBindings, i, static binding => binding.HasTarget);
            if (next <= i)
                continue;

            // A swap gives the slot another camera: whatever was drawn over the old one must follow it.
            m_CameraBindings[i].SwapTargets(m_CameraBindings[next]);
            OnTargetsUpdated?.Invoke();
        }
        GetUsedCameraCount(true);
    }

    private void ApplyLayout(Rect[] viewports)
    {
        if (
            m_CameraBindings.Take(viewports.Length).Count(static binding => binding.m_Camera != null) < viewports.Length
        )
            return;

        for (int i = 0; i < viewports.Length; i++)
        {
            m_CameraBindings[i].m_Camera!.Viewport = viewports[i];
            m_CameraBindings[i].m_NormalizedViewportHeight = viewports[i].Height < 1 ? QuarterHeightFactor : 1;
            m_ZOffsetsFromPlayer[i] = CalculatePixelPerfectOffset(i);
        }
        DisableCamerasAboveIndex(viewports.Length - 1);
        SetCameraBounds(m_MapBoundsBR, m_MapBoundsTL);
    }
}

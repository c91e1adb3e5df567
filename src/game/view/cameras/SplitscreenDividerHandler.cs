/*
 * Fits two divider lines to the number of cameras in use. Watch follows whichever CameraManager
 * exists, and that manager's events call SetScreenDividers to place the lines again.
 */
namespace Nox.Game.View;

/// <summary>Draws the lines between the players' views.</summary>
public sealed class SplitscreenDividerHandler : Behaviour
{
    public float m_LineThicknessPixels = 10;
    public RectTransform? m_HorizontalDivider,
        m_VerticalDivider;

    private CameraManager? _cameras;

    public void SetScreenDividers()
    {
        if (m_HorizontalDivider == null || m_VerticalDivider == null)
            return;

        // No manager counts as 0, which hides both lines.
        int count = _cameras.Live()?.GetUsedCameraCount() ?? 0;
        // Two views need only the vertical line. With three, the horizontal one runs from the
        // middle to the right edge, leaving the left view undivided; with four it spans the
        // screen.
        Place(m_VerticalDivider, count >= 2, new(0.5f, 0), new(0.5f, 1), new(m_LineThicknessPixels, 0));
        Place(
            m_HorizontalDivider,
            count >= 3,
            new(count == 3 ? 0.5f : 0, 0.5f),
            new(1, 0.5f),
            new(0, m_LineThicknessPixels)
        );
    }

    protected override void OnCreate()
    {
        CameraManager.CreatedEvent += Watch;
        CameraManager.DestroyedEvent += OnManagerDestroyed;
        // Catches a manager made before this subscribed.
        Watch(CameraManager.GetInstance());
    }

    protected override void OnDestroyed()
    {
        CameraManager.CreatedEvent -= Watch;
        CameraManager.DestroyedEvent -= OnManagerDestroyed;
        Watch(null);
    }

    private static void Place(RectTransform divider, bool shown, Vector2 from, Vector2 to, Vector2 thickness)
    {
        (divider.AnchorMin, divider.AnchorMax, divider.SizeDelta, divider.AnchoredPosition) = (
            from,
            to,
            thickness,
            Vector2.Zero
        );
        divider.SceneObject.SetActive(shown);
    }

    private void OnManagerDestroyed(CameraManager sender) => Watch(null);

    private void Watch(CameraManager? cameras)
    {
        // Leaving the old manager first keeps a repeated call from subscribing twice.
        _cameras.Live()?.OnTargetsUpdated -= SetScreenDividers;
        _cameras.Live()?.OnActiveCamerasUpdated -= SetScreenDividers;
        _cameras = cameras;
        _cameras.Live()?.OnTargetsUpdated += SetScreenDividers;
        _cameras.Live()?.OnActiveCamerasUpdated += SetScreenDividers;
        SetScreenDividers();
    }
}

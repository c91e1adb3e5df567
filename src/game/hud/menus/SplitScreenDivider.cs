namespace Nox.Game.Hud;

/// <summary>Rules a line along every edge at which two views meet. Its children are the lines, two for each view.</summary>
public sealed class SplitScreenDivider : Behaviour
{
    public RectTransform[] m_Lines = [];

    protected override void OnFrameUpdate()
    {
        if (CameraManager.GetInstance() is not { } cameras)
            return;

        int count =
            cameras.GetCameraManagerOpMode() == CameraManager.CameraOpModes.Cutscene ? 0 : cameras.GetUsedCameraCount();
        for (int i = 0; i < m_Lines.Length / 2; i++)
        {
            Rect view = (i < count ? cameras.GetCamera(cameras.GetUsedBindingID(i)).Live()?.Viewport : null) ?? default;
            Rule(m_Lines[2 * i], view.X > 0f, view.Min, new Vector2(view.X, view.YMax));
            Rule(m_Lines[2 * i + 1], view.Y > 0f, view.Min, new Vector2(view.XMax, view.Y));
        }
    }

    private static void Rule(RectTransform line, bool isShown, Vector2 from, Vector2 to)
    {
        line.SceneObject.SetActive(isShown);
        (line.AnchorMin, line.AnchorMax) = (from, to);
    }
}

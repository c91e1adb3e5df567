namespace Nox.Game.Editor;

/// <summary>Draws the pointer's picture that the cursor chose, over everything, where the mouse points.</summary>
public class LevelEditor_PointerPicture : Behaviour
{
    public NoxImage? m_Image;
    private Canvas? m_Canvas;

    protected override void OnLateFrameUpdate()
    {
        if (m_Image == null)
            return;
        var picture = Screen.PointerImage;
        bool shown = picture != null && Screen.CursorVisible && InputSystem.Mouse.Position.X >= 0;
        m_Image.Enabled = shown;
        if (!shown)
            return;
        if (m_Image.Sprite != picture)
        {
            m_Image.Sprite = picture;
            ((RectTransform)m_Image.Transform).SizeDelta = picture!.Size;
        }
        m_Canvas = m_Canvas.Live() ?? GetComponentInParent<Canvas>();
        float scale = m_Canvas.Live()?.ScaleFactor ?? 1;
        var hotSpot = Screen.PointerHotSpot * scale;
        var size = picture!.Size * scale;
        // The hot spot counts from the picture's top left; the image is placed by its centre.
        var centre = InputSystem.Mouse.Position + new Vector2(size.X / 2 - hotSpot.X, hotSpot.Y - size.Y / 2);
        m_Image.Transform.Position = new Vector3(MathF.Round(centre.X), MathF.Round(centre.Y), 0);
    }
}

namespace Nox.Engine.UI;

/// <summary>Magnifies a canvas by the largest whole number at which its reference size still fits, so pixel art stays crisp.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    public Vector2 ReferenceSize { get; set; } = new(640, 360);

    /// <summary>Scale with the window instead of the canvas's own view, so that split screen does not shrink it.</summary>
    public bool FollowsWindow { get; set; }

    public float ScaleFor(Vector2 viewSize)
    {
        var room = (FollowsWindow ? Screen.Size : Vector2.Max(viewSize, Vector2.One)) / ReferenceSize;
        float scale = MathF.Min(room.X, room.Y);

        // In a view smaller than the design, showing everything matters more than crisp pixels.
        return scale < 1f ? scale : MathF.Floor(scale);
    }

    protected override void OnActivate() => GetComponent<Canvas>().Live()?.FitToView();
}

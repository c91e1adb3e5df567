using PlayerBindingID = Nox.Game.View.CameraManager.PlayerBindingID;

namespace Nox.Game.UI;

/// <summary>Keeps a panel that follows a slot or a speaker inside the view of the player who reads it.</summary>
public static class ViewArea
{
    /// <summary>The part of the screen that this player's camera draws, or the whole screen without one.</summary>
    public static Rect Of(PlayerBindingID binding) =>
        CameraManager.GetInstance().Live()?.GetCamera(binding).Live()?.PixelRect is { } view
            ? new Rect(view.X, view.Y, view.Width, view.Height)
            : new Rect(0, 0, Screen.Width, Screen.Height);

    /// <summary>How far a panel with these bounds must move to lie wholly inside the area; its top left wins when it is too big.</summary>
    public static Vector2 ShiftInto(Rect bounds, Rect area) =>
        new(
            MathF.Max(MathF.Min(0f, area.XMax - bounds.XMax), area.X - bounds.X),
            MathF.Min(MathF.Max(0f, area.Y - bounds.Y), area.YMax - bounds.YMax)
        );

    /// <summary>Moves the panel by the least that brings it inside the area.</summary>
    public static void KeepInside(RectTransform panel, Rect area)
    {
        Vector2 shift = ShiftInto(panel.GetBoundsIn(null), area);
        if (shift != Vector2.Zero)
            panel.Position += new Vector3(shift, 0f);
    }
}

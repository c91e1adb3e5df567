/*
 * Moves the editor's camera by map keys, wheel, window edge and middle button, and measures where
 * the view ends up. Each test places the pointer first, because a pointer resting at an edge
 * scrolls the view by itself, then feeds input over a number of frames and compares the camera's
 * local position or a projected point with the start. The positions are in grid cells, with the
 * grid's middle at the origin.
 */
using Nox.Engine.Tests;

namespace Nox.Game.Tests;

public sealed class CameraTests : EditorControllerTest
{
    private static Transform Eye => Controller.m_MainCamera!.Transform;

    /// <summary>
    /// World units covered by one screen pixel, the orthographic size being half the view's height.
    /// It serves as the tolerance, since positions are only good to about a pixel.
    /// </summary>
    private static float Pixel => 2 * Controller.m_MainCamera!.OrthographicSize / Controller.m_MainCamera.PixelHeight;

    /// <summary>The pointer in the middle of the window, where no edge scrolls the view.</summary>
    private static void PointAtMiddle()
    {
        RawInput.SetMousePosition(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Frames();
    }

    [Fact]
    public void A_held_map_key_steps_one_cell_at_once_then_after_half_a_second_and_every_tenth()
    {
        PointAtMiddle();
        float start = Eye.LocalPosition.X;
        RawInput.SetKey(Key.D, true);
        float held = 0;
        // Steps fall at 0, 0.5, 0.6, 0.7, 0.8 and 0.9 seconds, six in all. The margin keeps a
        // rounding error in the sum from adding a frame that could reach a seventh at 1.0.
        while (held < 1f - 0.001f)
        {
            Frames();
            held += Time.DeltaTime;
        }
        RawInput.SetKey(Key.D, false);
        Frames();
        Assert.Equal(6, Eye.LocalPosition.X - start, Pixel);
    }

    [Fact]
    public void The_wheel_zooms_about_the_point_under_the_pointer_and_the_levels_differ()
    {
        var camera = Controller.m_MainCamera!;
        // Off centre, because in the middle a zoom about the pointer and a zoom about the view's
        // centre would look alike.
        var pointer = new Vector2(Screen.Width * 0.3f, Screen.Height * 0.7f);
        RawInput.SetMousePosition(pointer);
        Frames();
        var before = camera.ScreenToWorldPoint(new Vector3(pointer, 1));
        float size = camera.OrthographicSize;
        int level = Controller.m_CurrentZoomLevel;

        RawInput.TurnWheel(1);
        Frames();
        var after = camera.ScreenToWorldPoint(new Vector3(pointer, 1));
        Assert.Equal(level - 1, Controller.m_CurrentZoomLevel);
        Assert.True(camera.OrthographicSize < size - 1, $"{camera.OrthographicSize} against {size}");
        Assert.Equal(before.X, after.X, 2 * Pixel);
        Assert.Equal(before.Y, after.Y, 2 * Pixel);

        // Two notches back from one level below the start end one level above it.
        RawInput.TurnWheel(-1);
        RawInput.TurnWheel(-1);
        Frames(3);
        Assert.Equal(level + 1, Controller.m_CurrentZoomLevel);
        Assert.True(camera.OrthographicSize > size + 1);
    }

    [Fact]
    public void The_view_never_leaves_the_prison_however_long_it_is_pushed()
    {
        // Pushed as far as it goes, the view stops where the map's corner meets the window's, or the palette's and
        // the bar's where they cover it: it never scrolls out over nothing.
        var (left, top) = Controller.m_UIController?.CoveredEdges() ?? (0, 0);
        PointAtMiddle();
        RawInput.SetKey(Key.A, true);
        RawInput.SetKey(Key.S, true);
        Frames(400);
        RawInput.ReleaseAll();
        Frames();
        var lowerLeft = OnScreen(-60, -60);
        Assert.Equal(left, lowerLeft.X, 1);
        // Taking the nearer of the window's two edges lets the check hold whether screen Y counts
        // up or down.
        Assert.Equal(0, Math.Min(lowerLeft.Y, Screen.Height - lowerLeft.Y), 1);

        RawInput.SetMousePosition(new Vector2(Screen.Width - 1, Screen.Height - 1));
        Frames(900);
        // The upper limit of the view is 58, two cells short of the grid's edge at 60.
        var upperRight = OnScreen(60, 58);
        Assert.Equal(Screen.Width, upperRight.X, 1);
        Assert.Equal(top, Math.Min(upperRight.Y, Screen.Height - upperRight.Y), 1);
        // Within the bounds the view's middle may never leave, whatever the window.
        Assert.InRange(Eye.LocalPosition.X, -60, 60);
        Assert.InRange(Eye.LocalPosition.Y, -60, 59);
    }

    /// <summary>Where a point of the view's own frame, the grid's middle at its origin, stands in the window.</summary>
    private static Vector3 OnScreen(float x, float y) =>
        Controller.m_MainCamera!.WorldToScreenPoint(Eye.Parent!.TransformPoint(new Vector3(x, y, 0)));

    [Fact]
    public void The_pointer_at_an_edge_scrolls_the_view_toward_it_and_outside_the_window_it_does_not()
    {
        RawInput.SetMousePosition(new Vector2(0, Screen.Height / 2f));
        Frames();
        float start = Eye.LocalPosition.X;
        float seconds = 0;
        for (int i = 0; i < 30; i++)
        {
            Frames();
            seconds += Time.DeltaTime;
        }
        float speed = float.Lerp(250, 400, Controller.m_CurrentZoomLevel / (float)Controller.m_ZoomLevels.Length);
        // Each frame's step is cut back to a whole pixel, so a frame may lose up to one.
        float moved = Eye.LocalPosition.X - start;
        // Movement to the left is negative, and 30 frames losing up to a pixel each can only
        // shorten it, so the range opens toward zero.
        Assert.InRange(moved, -speed * 0.05f * seconds, -speed * 0.05f * seconds + 30 * Pixel);

        RawInput.SetMousePosition(new Vector2(-50, Screen.Height / 2f));
        Frames();
        // Read after one frame with the pointer outside, so that the exact comparison below covers
        // only frames spent there.
        float outside = Eye.LocalPosition.X;
        Frames(30);
        Assert.Equal(outside, Eye.LocalPosition.X);
    }

    [Fact]
    public void Dragging_with_the_middle_button_moves_the_map_with_the_pointer()
    {
        var from = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        RawInput.SetMousePosition(from);
        Frames();
        var start = Eye.LocalPosition;
        Button(MouseButton.Middle, true);
        RawInput.SetMousePosition(from + new Vector2(100, 40));
        Frames(2);
        Button(MouseButton.Middle, false);
        float perPixel = 2 * Controller.m_MainCamera!.OrthographicSize / Screen.Height;
        // The view moves against the pointer so that the ground follows it: 100 pixels to the
        // right take the camera 100 pixels' worth to the left.
        Assert.Equal(start.X - 100 * perPixel, Eye.LocalPosition.X, 2 * Pixel);
        Assert.Equal(start.Y - 40 * perPixel, Eye.LocalPosition.Y, 2 * Pixel);
        Assert.Equal(LevelEditor_Controller.EditMode.NoBrush, ModeNow);
    }
}

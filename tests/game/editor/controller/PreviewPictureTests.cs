/*
 * Checks how the controller takes the preview picture: what it hides meanwhile, which pictures it
 * accepts and how it frames the built area. The first two tests work the live editor opened by the
 * base class, while the last calls the static PictureFrame with plain numbers.
 */
using Mode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Tests;

public sealed class PreviewPictureTests : EditorControllerTest
{
    [Fact]
    public void The_picture_leaves_out_the_selection_and_grid_and_puts_back_only_what_it_hid()
    {
        Click(50, 50);
        Assert.Equal(Mode.SelectedObjectInLevel, ModeNow);
        var border = Controller.m_SelectedBorder!;
        var grid = Controller.m_Grid!;
        // Hidden by the test beforehand, so that it must still be hidden afterwards, unlike the
        // border and the menu.
        grid.SetActive(false);
        List<string> seen = [];
        Controller.RegisterSnapshotAction(before => seen.Add(before ? "before" : "after"));
        Controller.RegisterOnSnapshotDelegate(picture =>
            seen.Add($"taken {border.ActiveSelf} {grid.ActiveSelf} {Menu.ActiveSelf}")
        );

        var preview = Controller.GetPreviewSnapShot();
        Controller.TriggerSnapshot();
        // A second request before the next frame adds no second picture, which the single run of
        // three entries shows.
        Controller.TriggerSnapshot();
        Frames();

        Assert.Equal(["before", "taken False False False", "after"], seen);
        Assert.Equal((true, false, true), (border.ActiveSelf, grid.ActiveSelf, Menu.ActiveSelf));
        Assert.Same(preview, Controller.GetPreviewSnapShot());
        Assert.True(Controller.m_ValidPreviewTexture);
    }

    [Fact]
    public void A_picture_of_another_size_is_not_taken_for_the_preview()
    {
        var preview = Controller.GetPreviewSnapShot()!;
        // Copied out, so the comparison is with the old pixels and not with the buffer itself.
        var before = preview.Pixels.ToArray();
        var other = new Texture(512, 256);
        other.Pixels.Fill(new Color32(9, 9, 9, 255));
        Controller.SetPreviewSnapShot(new Sprite(other));
        Assert.Equal(before, preview.Pixels.ToArray());
    }

    /// <summary>
    /// First case: 20 by 10 cells become 24 by 14 with the margin. Half the height is 7, more than
    /// the 12 / 2.196 = 5.46 the width needs, and the middle is (10 + 30) / 2 - 60 = -40. In the
    /// second, half the height is 32 and the view is wider than the map, so X is 0, and Y rises
    /// from -30 to -60 + 32 = -28.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 29, 29, -40, -35, 7)]
    [InlineData(0, 0, 9, 59, 0, -28, 32)]
    [InlineData(0, 50, 119, 55, 0, -7, 28.233f)]
    // Too near the map's edge to stand in the middle, it is moved in just enough to show nothing past the edge.
    [InlineData(100, 100, 117, 109, 60 - 7 * 716 / 326f, 45, 7)]
    public void The_picture_frames_what_is_built_whole_centred_and_with_a_margin(
        int left,
        int bottom,
        int right,
        int top,
        float x,
        float y,
        float halfHeight
    )
    {
        // Two cells of margin round the box; whichever of its width and its height fills the picture first decides.
        var frame = LevelEditor_Controller.PictureFrame((left, bottom, right, top), 716 / 326f);
        Assert.Equal(x, frame.X, 3);
        Assert.Equal(y, frame.Y, 3);
        Assert.Equal(halfHeight, frame.HalfHeight, 2);
    }
}

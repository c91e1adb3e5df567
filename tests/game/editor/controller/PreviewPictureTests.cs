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
        grid.SetActive(false);
        List<string> seen = [];
        Controller.RegisterSnapshotAction(before => seen.Add(before ? "before" : "after"));
        Controller.RegisterOnSnapshotDelegate(picture =>
            seen.Add($"taken {border.ActiveSelf} {grid.ActiveSelf} {Menu.ActiveSelf}")
        );

        var preview = Controller.GetPreviewSnapShot();
        Controller.TriggerSnapshot();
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
        var before = preview.Pixels.ToArray();
        var other = new Texture(512, 256);
        other.Pixels.Fill(new Color32(9, 9, 9, 255));
        Controller.SetPreviewSnapShot(new Sprite(other));
        Assert.Equal(before, preview.Pixels.ToArray());
    }
}

/*
 * Drives a zone icon through its setters and then through frames, reading the work still pending
 * from m_UpdateFlags. A setter given the value already held must leave the flags alone.
 */
using static Nox.Game.Editor.FloatingZoneIcon;

namespace Nox.Game.Tests;

public sealed class FloatingZoneIconTests : EngineTest
{
    [Fact]
    public void Requests_flag_only_changes_and_the_icon_stands_on_its_cell_after_the_frame()
    {
        var holder = new SceneObject("Icon");
        var icon = holder.Add(
            new FloatingZoneIcon { m_ZoneImageMat = holder.Add(new MeshRenderer()), m_Offset = new(0.5f, 0.5f, 0) }
        );
        Frames();
        Assert.False(icon.m_ZoneImageMat!.Enabled);

        icon.SetTheTilePosition(-1, -1);
        icon.Show(false);
        icon.SetTheLayer(BaseLevelManager.LevelLayers.TOTAL);
        Assert.Equal(UpdateFlags.None, icon.m_UpdateFlags);

        icon.SetTheTilePosition(0, 119);
        icon.SetTheZoneType(ZoneDetailsManager.ZoneTypes.Gym);
        icon.Show(true);
        Frames();

        // Cell (0, 119) ends at (0.5, 0.5): x is 0 plus the offset, and row 119 comes out at 0
        // before the offset is added.
        Assert.Equal(new Vector3(0.5f, 0.5f, -30), holder.Transform.LocalPosition);
        Assert.True(icon.m_ZoneImageMat.Enabled);
        // Without the zone catalogue the picture waits, and the cell keeps being applied.
        Assert.Equal(UpdateFlags.Position | UpdateFlags.Icon, icon.m_UpdateFlags);
    }
}

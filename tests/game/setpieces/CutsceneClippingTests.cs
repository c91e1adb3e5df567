using Nox.Sequence;
using static Nox.Game.Level.FloorManager.FLOOR_TYPE;

namespace Nox.Game.Tests;

public sealed class CutsceneClippingTests : EngineTest
{
    [Fact]
    public void A_cutscene_cuts_away_all_over_its_floor_whether_or_not_the_prison_has_a_floor_above()
    {
        FloorManager floors = FixturePrison.Load((Floor_Prison, "..")).Floors;
        float spacing = floors.m_FloorOffset;

        // Both floors the same: twice the spacing back, which leaves nothing of the floor standing.
        Assert.Equal(-2 * spacing, CameraFloorAndClipping.ClipPlaneOffset(0, 0));
        // The floor above a one-floor prison lies a spacing over it, as it would in a prison of two.
        Assert.Equal(spacing - 2 * spacing, CameraFloorAndClipping.ClipPlaneOffset(0, 1));

        FloorManager two = FixturePrison.Load((Floor_Prison, ".."), (Floor_Roof, "..")).Floors;
        Assert.Equal(CameraFloorAndClipping.ClipPlaneOffset(0, 1), CameraFloorAndClipping.ClipPlaneOffset(1, 2));
        Assert.Equal(two.FindFloorbyIndex(1)!.m_zPos - two.FindFloorbyIndex(0)!.m_zPos, spacing);
    }
}

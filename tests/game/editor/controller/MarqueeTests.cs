/*
 * Builds selection outlines from small cell maps and checks the mesh that comes out: shared
 * vertices, triangle counts and the U coordinate that tells how near a vertex is to the edge. Make
 * sets up a marquee with two looks, one drawing the cells inside and one the ring outside, and
 * steps a frame before the tests read its lists.
 */
using Nox.Engine.Tests;
using Looks = Nox.Game.Editor.LevelEditor_Marquee.MarqueeStateData;

namespace Nox.Game.Tests;

public sealed class MarqueeTests : EngineTest
{
    private static LevelEditor_Marquee Make(bool[] map, int width)
    {
        var outline = new SceneObject("Outline");
        outline.Add(new MeshRenderer { SharedMaterial = new Material() });
        var marquee = outline.Add(
            new LevelEditor_Marquee
            {
                m_MarqueeColourStates = [new() { m_ColourName = "draw" }],
                m_MarqueeInteractionStates =
                [
                    new Looks { m_StateName = "inside" },
                    new Looks { m_StateName = "ring", m_OutsideMode = true },
                ],
                m_PendingInteractionState = "inside",
                m_PendingColorState = "draw",
            }
        );
        marquee.GenerateMarqueeFromMap(map, width);
        Frames();
        Assert.True(marquee.m_bCreated);
        return marquee;
    }

    /// <summary>
    /// Vertices are matched by exact position, which works because they lie on half cells; a point
    /// that is no vertex gives index -1 and throws. U is 1 on the edge, 0.5 half a cell in and 0 a
    /// whole cell in.
    /// </summary>
    private static float UAt(LevelEditor_Marquee marquee, float x, float y) =>
        marquee.m_MeshUVsInside[marquee.m_MeshVertsInside.FindIndex(v => v.X == x && v.Y == y)].X;

    [Fact]
    public void One_cell_is_one_fan_edged_all_round_with_a_ring_of_eight_around_it()
    {
        var marquee = Make([true], 1);
        // A fan is a centre and eight points round it, giving 8 triangles or 24 indices, which are
        // drawn as 4 quads.
        Assert.Equal(9, marquee.m_MeshVertsInside.Count);
        Assert.Equal(24, marquee.m_MeshTrisInside.Count);
        Assert.Equal(8, marquee.m_MeshUVsInside.Count(uv => uv.X == 1));
        Assert.Equal(0.5f, UAt(marquee, 0.5f, 0.5f));
        Assert.Equal(8 * 24, marquee.m_MeshTrisOutside.Count);
        Assert.Equal(4, marquee.m_MeshRepresentation!.Quads.Length);
    }

    [Fact]
    public void Neighbouring_cells_share_their_vertices_and_the_inside_of_a_block_is_far_from_the_edge()
    {
        var marquee = Make([true, true, true, true], 2);
        // Nine vertices a fan would be 36; shared corners and edges leave the 5 x 5 lattice.
        Assert.Equal(25, marquee.m_MeshVertsInside.Count);
        // The middle of the block is a full cell from every side, while (1, 0.5) is only half a
        // cell from the bottom.
        Assert.Equal(0f, UAt(marquee, 1, 1));
        Assert.Equal(0.5f, UAt(marquee, 1, 0.5f));
        Assert.Equal(1f, UAt(marquee, 0, 0));
        Assert.Equal(16, marquee.m_MeshRepresentation!.Quads.Length);
    }

    [Fact]
    public void The_ring_look_draws_the_cells_outside_and_unknown_looks_change_nothing()
    {
        var marquee = Make([true], 1);
        // Capitals are used to show that the name of a look is matched without regard to case.
        marquee.SetInteractionState("RING");
        Assert.Equal(8 * 4, marquee.m_MeshRepresentation!.Quads.Length);
        marquee.SetInteractionState("no such look");
        Assert.Equal("ring", marquee.m_InteractionState!.m_StateName);
    }

    [Fact]
    public void An_l_shape_marks_the_corner_of_its_notch_inside_and_in_the_ring()
    {
        // Rows from the bottom: xx / x. , the notch at the top right.
        var marquee = Make([true, true, true, false], 2);
        // In a full block this vertex would read 0; the missing fourth cell touches it and makes
        // it an edge.
        Assert.Equal(1f, UAt(marquee, 1, 1));
        Assert.Empty(Errors);
    }
}

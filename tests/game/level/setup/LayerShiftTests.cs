/*
 * Checks that LevelSetup_RequiresLayerShift moves a block's parts in depth by the row it stands
 * on. ScanForContents gathers the parts and has to run before Setup, which shifts them.
 */
namespace Nox.Game.Tests;

public sealed class LayerShiftTests : EngineTest
{
    /// <summary>
    /// The rows fit (y - 60 - (span - 1) / 2) / 40: y 20 gives -1, and span 3 at y 60 gives -1 / 40
    /// = -0.025. A forced amount replaces this when m_ForceZ is set and is added to it otherwise:
    /// -1 + 0.5 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, false, 0f, 0f)]
    [InlineData(20f, 1f, false, 0f, -1f)]
    [InlineData(100f, 1f, false, 0f, 1f)]
    [InlineData(60f, 3f, false, 0f, -0.025f)]
    [InlineData(20f, 1f, true, 0.5f, 0.5f)]
    [InlineData(20f, 1f, false, 0.5f, -0.5f)]
    public void Parts_move_in_depth_by_their_rows_depth_or_the_forced_amount(
        float y,
        float span,
        bool force,
        float forced,
        float expected
    )
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(3, y, 0);
        var drawn = Mesh.UnitQuad;
        var own = wall.Add(new MeshRenderer { Mesh = drawn });
        var brick = new SceneObject("Brick", wall.Transform).Add(new MeshRenderer());
        var swing = new SceneObject("Swing", wall.Transform).Add<Animator>();
        var sparks = new SceneObject("Sparks", swing.Transform).Add<ParticleRenderer>();
        var step = wall.Add(
            new LevelSetup_RequiresLayerShift
            {
                m_Span = span,
                m_ForceZ = force,
                m_ForceZValue = forced,
            }
        );
        step.ScanForContents();
        float z = drawn.Quads[0][0].Position.Z;

        Assert.Equal(BaseComponentSetup.SetupReturnState.Finished, step.Setup());

        Assert.Equal(expected, brick.Transform.LocalPosition.Z, 4);
        Assert.Equal(expected, swing.Transform.LocalPosition.Z, 4);
        // The sparks already move with their animator, so a shift of their own would count twice.
        Assert.Equal(0f, sparks.Transform.LocalPosition.Z);
        Assert.Equal(0f, wall.Transform.LocalPosition.Z);
        Assert.Equal(z + expected, own.Mesh!.Quads[0][0].Position.Z, 4);
        // The wall's own shift goes into a copy of its mesh; changing the shared quad would move
        // everything drawn with it.
        Assert.Equal(z, drawn.Quads[0][0].Position.Z);
    }
}

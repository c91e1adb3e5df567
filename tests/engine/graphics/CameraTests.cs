/*
 * Checks what a camera sends to the graphics device. The test class is itself the IGraphicsDevice,
 * and its Execute keeps the quads and commands of the last frame. Squares made by Square carry a
 * number in the red of their tint; Drawn runs a frame and returns these numbers in painting order,
 * while tests that care about targets, clears or clips read _commands. The constructor and Dispose
 * switch static settings of Rendering, which would otherwise carry over from test to test.
 */
using System.Runtime.CompilerServices;

namespace Nox.Engine.Tests;

public sealed class CameraTests : EngineTest, IGraphicsDevice
{
    /// <summary>
    /// From 800 units back, the planes at 797 and 917 cut at z = -3 and z = 117. A half height of
    /// 5.625 makes 720 pixels cover 11.25 units, 64 to the unit, so the view reaches from x = -10
    /// to x = 10.
    /// </summary>
    private readonly Camera _camera = At(0, 0, -800)
        .Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = 5.625f,
                NearPlane = 797,
                FarPlane = 917,
            }
        );
    private static readonly Color s_ink = new(0.1f, 0.2f, 0.3f);

    private Quad[] _quads = [];
    private DrawCommand[] _commands = [];

    /// <summary>
    /// The tests look at the order in which a camera records, with squares stacked on one spot; the grouping before
    /// drawing and the leaving out of what is painted over have tests of their own.
    /// </summary>
    public CameraTests() =>
        (Rendering.Device, Rendering.GroupsTargets, Rendering.LeavesOutHiddenQuads) = (this, false, false);

    /// <summary>
    /// Squares 2 and 3 are 0.0001 farther away than 1, at a distance near 799 where neighbouring
    /// floats are some 0.00006 apart, so a less exact sort would mix them up. Between those two the
    /// sorting order decides. Square 4 is the farthest but comes last, as unlit things follow the
    /// lit ones, and 5 is cut off by the near plane.
    /// </summary>
    [Fact]
    public void Quads_are_painted_far_to_near_in_one_batch_however_small_the_steps()
    {
        Square(1, At(0, 0, -1.0002f));
        Square(2, At(0, 0, -1.0001f)).SortingOrder = 1;
        Square(3, At(0, 0, -1.0001f));
        Square(4, At(0, 0, 5)).SharedMaterial = Material.Unlit;
        Square(5, At(0, 0, -3.01f));
        Assert.Equal([3, 2, 1, 4], Drawn());
        Assert.Single(_commands, command => command.QuadCount > 0);
    }

    [Fact]
    public void Those_placing_things_for_a_camera_are_told_in_turn_and_one_that_joins_or_leaves_meanwhile_counts_from_the_next()
    {
        List<string> told = [];
        Action<Camera> second = _ => told.Add("second");
        Action<Camera> late = _ => told.Add("late");
        // This changes the subscribers while they are being told: the round under way still tells
        // the second and does not yet tell the late one.
        Action<Camera> first = _ =>
        {
            told.Add("first");
            Rendering.BeforeCameraDraws -= second;
            Rendering.BeforeCameraDraws += late;
        };
        Rendering.BeforeCameraDraws += first;
        Rendering.BeforeCameraDraws += second;
        try
        {
            _camera.Render();
            told.Add("|");
            Rendering.BeforeCameraDraws -= first;
            _camera.Render();
        }
        finally
        {
            // The event is static, so handlers left on it would be called in later tests, also
            // when a render throws.
            Rendering.BeforeCameraDraws -= first;
            Rendering.BeforeCameraDraws -= second;
            Rendering.BeforeCameraDraws -= late;
        }

        Assert.Equal(["first", "second", "|", "late"], told);
    }

    [Fact]
    public void A_renderer_is_found_wherever_it_was_moved_even_while_it_was_off()
    {
        SceneObject parent = At(50, 0, 0);
        Renderer square = Square(1, new SceneObject("", parent.Transform));
        Assert.Empty(Drawn());

        square.Enabled = false;
        parent.Transform.Position = Vector3.Zero;
        Assert.Empty(Drawn());
        square.Enabled = true;
        Assert.Equal([1], Drawn());

        parent.Transform.Position = new Vector3(50, 0, 0);
        // A square is one unit wide, so at a hundredfold scale it reaches from x = 0 to x = 100
        // and back into view.
        parent.Transform.LocalScale = new Vector3(100);
        Assert.Equal([1], Drawn());

        // The copy must be found in its own right once the first is gone. The mask ~1 then leaves
        // out layer 0, where it lies.
        SceneObject.Instantiate(parent);
        parent.DestroyNow();
        Assert.Equal([1], Drawn());
        _camera.CullingMask = ~1;
        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_sleeping_renderer_moved_again_and_again_is_drawn_where_it_wakes()
    {
        SceneObject parent = At(50, 0, 0);
        SceneObject part = new("", parent.Transform);
        Square(1, part);
        Assert.Empty(Drawn());

        // Two moves of the inactive part are each followed by a frame and the last one is not, so
        // its place must be brought up to date on waking.
        part.SetActive(false);
        parent.Transform.Position = new Vector3(40, 0, 0);
        Assert.Empty(Drawn());
        parent.Transform.Position = new Vector3(30, 0, 0);
        Assert.Empty(Drawn());
        parent.Transform.Position = Vector3.Zero;
        part.SetActive(true);
        Assert.Equal([1], Drawn());

        parent.Transform.Position = new Vector3(50, 0, 0);
        parent.Transform.Position = new Vector3(60, 0, 0);
        Assert.Empty(Drawn());
        parent.Transform.Position = Vector3.Zero;
        Assert.Equal([1], Drawn());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_crowded_spot_draws_all_it_holds_and_lets_each_go_after_its_list_is_changed_for_a_roomier_one(
        float size
    )
    {
        Rendering.MakeRoomForCrowds();
        List<Renderer> crowd = [];
        // A mark is a byte because it travels as a colour. The loop ends because 201 still fits in
        // one; with a limit of 255 it would wrap round and never stop.
        for (byte mark = 1; mark <= 200; mark++)
        {
            crowd.Add(Square(mark, At(0.1f * (mark % 10), 0, 0)));
            crowd[^1].Transform.LocalScale = new Vector3(size);
        }
        Assert.Equal(Enumerable.Range(1, 200), Drawn().Order());

        // Each one leaves the list it was filed in last, which a stale place would find already emptied or lent.
        for (int i = 0; i < crowd.Count; i += 2)
            crowd[i].SceneObject.DestroyNow();
        // The loop destroyed the even indices, which hold the odd marks, so crowd[1] is mark 2 and
        // still there. Even ten units wide it reaches no nearer than x = 25 here.
        crowd[1].Transform.Position = new Vector3(30, 0, 0);
        Assert.Equal(Enumerable.Range(1, 200).Where(mark => mark % 2 == 0 && mark != 2), Drawn().Order());
        crowd[1].Transform.Position = Vector3.Zero;
        Assert.Equal(Enumerable.Range(1, 200).Where(mark => mark % 2 == 0), Drawn().Order());
    }

    /// <summary>
    /// With the same depth and sorting order, the square made first is painted first, and moving it
    /// sideways must not put it last as if it were new.
    /// </summary>
    [Fact]
    public void Renderers_at_one_depth_keep_their_order_when_they_move()
    {
        Renderer older = Square(1, At(0, 0, 0));
        Square(2, At(0, 0, 0));
        Assert.Equal([1, 2], Drawn());
        older.Transform.Position = new Vector3(0.1f, 0, 0);
        Assert.Equal([1, 2], Drawn());
    }

    [Fact]
    public void A_mesh_that_grows_into_view_is_drawn()
    {
        // The renderer is out of view at x = 50 and its mesh is empty. The quad lies 50 to the
        // left of it, at x = 0. Nothing but the mesh is touched, so its new bounds have to reach
        // the renderer from there.
        var mesh = new Mesh();
        At(50, 0, 0).Add(new MeshRenderer { Mesh = mesh, SharedMaterial = Material.Default });
        Assert.Empty(Drawn());
        mesh.Add(new Quad(new Rect(-50, 0, 1, 1), Quad.WholeTexture, new Color32(7, 0, 0)));
        Assert.Equal([7], Drawn());
    }

    [Fact]
    public void Each_camera_sees_what_its_own_cull_callback_switched_on()
    {
        Renderer first = Square(1, At(0, 0, 0)),
            second = Square(2, At(0, 0, 0));
        // The copy is made before either Switch is added, so that each camera gets only its own.
        // Order -1 draws the copy first: it shows square 2, then _camera shows square 1.
        Camera earlier = SceneObject.Instantiate(_camera);
        earlier.Order = -1;
        _camera.SceneObject.Add(new Switch { On = first, Off = second });
        earlier.SceneObject.Add(new Switch { On = second, Off = first });
        Assert.Equal([2, 1], Drawn());
    }

    [Fact]
    public void A_command_list_keeps_the_values_it_was_given_and_returns_to_the_view()
    {
        var (commands, block, mask) = (new CommandList(), new PropertyBlock(), new RenderTexture(64, 36));
        commands.SetRenderTarget(mask);
        // One block serves both draws, so the list must take the red of 10 when the first is
        // recorded, or both would come out as 20.
        foreach (byte red in new byte[] { 10, 20 })
        {
            block.SetColor("_Color", new Color32(red, 0, 0));
            commands.DrawMesh(Mesh.UnitQuad, Matrix4x4.Identity, Material.Default, block);
        }
        _camera.AddCommandList(CameraStage.BeforeGeometry, commands);
        Square(1, At(0, 0, 0));

        Assert.Equal([10, 20, 1], Drawn());
        // Both mask quads share one command. The null after them is the view, to which drawing
        // returns without the list asking for it.
        Assert.Equal([mask, null], _commands.Where(command => command.QuadCount > 0).Select(command => command.Target));
    }

    [Fact]
    public void A_command_list_aimed_at_a_part_of_a_texture_draws_there_as_into_a_texture_of_that_size()
    {
        var (alone, shared) = (new RenderTexture(64, 36), new RenderTexture(128, 72));
        var part = new PixelRect(64, 36, 64, 36);
        foreach (
            (RenderTexture target, PixelRect? viewport) in ((RenderTexture, PixelRect?)[])
                [(alone, null), (shared, part)]
        )
        {
            var commands = new CommandList();
            if (viewport is { } aimed)
                commands.SetRenderTarget(target, aimed);
            else
                commands.SetRenderTarget(target);
            commands.ClearRenderTarget(Color.Black);
            commands.DrawMesh(Mesh.UnitQuad, Matrix4x4.Identity, Material.Default);
            _camera.AddCommandList(CameraStage.BeforeGeometry, commands);
        }
        Frames();

        DrawCommand clear = _commands.Single(command =>
            command.ClearColor is not null && ReferenceEquals(command.Target, shared)
        );
        DrawCommand[] quads = [.. _commands.Where(command => command.QuadCount > 0 && command.Target is not null)];
        // The clear is clipped to the part, which leaves the rest of the shared texture alone. The
        // corners of the quads are the same for both textures: they count from the viewport, so
        // the offset of 64 and 36 shows up in none of them.
        Assert.Equal(part, clear.Clip);
        Assert.Equal(part, quads[1].Viewport);
        Assert.Equal(_quads[quads[0].FirstQuad].Min, _quads[quads[1].FirstQuad].Min);
        Assert.Equal(_quads[quads[0].FirstQuad].Max, _quads[quads[1].FirstQuad].Max);
    }

    /// <summary>
    /// The mask and the light map are drawn first, so that the view, once begun, need not be left
    /// again. When the pass itself draws into the view, the background has to come before that, and
    /// the view is left once. Square 2 is unlit and follows the light, which would otherwise change
    /// its colours.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lit_view_is_painted_in_one_stretch_after_its_light_map(bool passDrawsIntoView)
    {
        var (mask, pass) = (new RenderTexture(64, 36), new CommandList());
        if (passDrawsIntoView)
            pass.DrawMesh(Mesh.UnitQuad, Matrix4x4.Identity, Material.Default);
        pass.SetRenderTarget(mask);
        pass.DrawMesh(Mesh.UnitQuad, Matrix4x4.Identity, Material.Default);
        _camera.AddCommandList(CameraStage.BeforeGeometry, pass);
        (_camera.UsesLightMap, _camera.Background) = (true, s_ink);
        Square(1, At(0, 0, 0));
        Square(2, At(0, 0, 0)).SharedMaterial = Material.Unlit;

        Frames();
        string[] painted = [.. _commands.Select(command => Describe(command, mask))];
        // What a pass draws into the view itself is never wiped by the background, and the background leaves no
        // need for the window's own clear.
        string[] beforeWorld = passDrawsIntoView
            ? ["view background", "view quad 255", "mask quad 255", "map clear", "view quad 1"]
            : ["mask quad 255", "map clear", "view background", "view quad 1"];
        Assert.Equal([.. beforeWorld, "view light", "view quad 2"], painted);
    }

    /// <summary>
    /// The first number of each pose entry picks a material. Slot 2 is null and one cell does not
    /// exist, so two of the four entries draw nothing; slots 1 and 0 remain, with the reds 2 and 1.
    /// </summary>
    [Fact]
    public void A_doll_shows_the_parts_its_materials_have_in_the_order_of_the_pose()
    {
        static Material Tinted(byte red) =>
            new() { MainTexture = Sprites.GetSet("shapes"), Color = new Color32(red, 0, 0) };
        At(0, 0, 0)
            .Add(
                new SkinnedRenderer
                {
                    SharedMaterials = [Tinted(1), Tinted(2), null],
                    Pose = [new(1, "disc"), new(2, "disc"), new(0, "no such cell"), new(0, "tile", X: 4)],
                }
            );
        Assert.Equal([2, 1], Drawn());
        Assert.Equal(new Vector3(640 - 32 + 16, 360 - 32, 0), _quads[1].Min);
    }

    [Fact]
    public void A_burst_of_particles_flies_and_dies_out()
    {
        var puff = At(0, 0, 0)
            .Add(
                new ParticleRenderer
                {
                    Effect = new ParticleEffect(Sprites.Frames("shapes/spark")) { Burst = 5, Duration = 0.1f },
                }
            );
        Assert.Equal(5, Drawn().Length);
        Frames(31);
        puff.Enabled = false;
        puff.Enabled = true;
        Assert.Empty(Drawn());
        Assert.False(puff.IsAlive);
    }

    /// <summary>
    /// Half the 720 pixels of height cover 800 × tan(half the field of view) units at z = 0. For 90
    /// degrees that makes 360 / 800 = 0.45 pixels to the unit, and 0.8057 degrees give 64. The view
    /// fills the right half of the screen, so its middle is at x = 960.
    /// </summary>
    [Theory]
    [InlineData(0.8057f, 64f)]
    [InlineData(90f, 0.45f)]
    public void Points_convert_between_the_world_and_a_half_screen(float fieldOfView, float pixelsPerTile)
    {
        (_camera.Orthographic, _camera.FieldOfView, _camera.Viewport) = (
            false,
            fieldOfView,
            new Rect(0.5f, 0, 0.5f, 1)
        );
        Vector3 screen = _camera.WorldToScreenPoint(new Vector3(1, -2, 0));
        Assert.Equal(
            0,
            Vector3.Distance(new Vector3(960 + pixelsPerTile, 360 - 2 * pixelsPerTile, 800), screen),
            0.01f
        );
        Assert.Equal(
            0,
            Vector3.Distance(
                new Vector3(1, -2, 0),
                _camera.ViewportToWorldPoint(_camera.ScreenToViewportPoint(screen))
            ),
            0.01f
        );
    }

    [Fact]
    public void Drawing_only_captures_keeps_the_pictures_made_to_last_and_draws_the_window_for_a_capture()
    {
        Square(1, At(0, 0, 0));
        var portrait = new RenderTexture(64, 64);
        var view = new RenderTexture(64, 64) { RedrawnEachFrame = true };
        var portraitCamera = At(0, 0, -800).Add(new Camera { Orthographic = true, TargetTexture = portrait });
        Rendering.DrawsOnlyCaptures = true;

        Frames();
        // Assert.All also passes when there are no commands, hence the check for a quad after it.
        Assert.All(_commands, command => Assert.Same(portrait, command.Target));
        Assert.Contains(_commands, command => command.QuadCount > 0);

        portraitCamera.TargetTexture = view;
        Frames();
        // This holds only if the device was called again with an empty list, since _commands would
        // otherwise still show the frame before.
        Assert.Empty(_commands);

        Rendering.DrawFrameToCapture();
        Assert.Contains(_commands, command => command.Target is null && command.QuadCount > 0);
        Assert.Contains(_commands, command => ReferenceEquals(command.Target, view) && command.QuadCount > 0);
    }

    [Fact]
    public void Drawing_only_captures_still_draws_what_an_unseen_view_puts_into_a_picture_made_to_last()
    {
        var (kept, view, pass) = (
            new RenderTexture(64, 36),
            new RenderTexture(64, 64) { RedrawnEachFrame = true },
            new CommandList()
        );
        pass.SetRenderTarget(kept);
        pass.DrawMesh(Mesh.UnitQuad, Matrix4x4.Identity, Material.Default);
        _camera.AddCommandList(CameraStage.BeforeGeometry, pass);
        (_camera.TargetTexture, _camera.UsesLightMap) = (view, true);
        Square(1, At(0, 0, 0));
        Rendering.DrawsOnlyCaptures = true;

        // A picture that later frames read, such as one of what is indoors, is drawn in the frame that makes it, or a
        // capture would show it stale; the view and its light map wait for a capture.
        Frames();
        Assert.Equal([kept], _commands.Select(command => command.Target).Distinct());
        Assert.Equal(1, _commands.Single().QuadCount);
    }

    [Fact]
    public void A_game_that_nobody_watches_leaves_out_only_the_picture_until_it_has_a_window()
    {
        Renderer square = Square(1, At(0, 0, 0));
        List<string> heard = [];
        // Both objects listen, yet each call is heard once: the cull and render calls reach the
        // camera's object, and "drawn soon" reaches the square's.
        _camera.SceneObject.Add(new Listener { Heard = heard });
        square.SceneObject.Add(new Listener { Heard = heard });
        _camera.Culled += () => heard.Add("culled");
        (Rendering.Device, Rendering.LeavesOutPicture) = (null, true);

        Frames();
        Assert.Equal(["before cull", "culled", "after render"], heard);
        Assert.False(square.IsVisible);

        // A window opened in the middle of the game is drawn in full from its first frame, with what moved unwatched
        // where it stands then, and what was made unwatched too.
        square.Transform.Position = new Vector3(50, 0, 0);
        Frames();
        Square(2, At(0, 0, 0));
        Frames();
        heard.Clear();
        Rendering.Device = this;
        Assert.Equal([2], Drawn());
        Assert.Equal(["before cull", "culled", "after render"], heard);
        square.Transform.Position = Vector3.Zero;
        Assert.Equal([1, 2], Drawn());
        Assert.Equal(
            ["before cull", "culled", "after render", "before cull", "drawn soon", "culled", "after render"],
            heard
        );
        Assert.True(square.IsVisible);
    }

    [Fact]
    public void Renderers_destroyed_while_nobody_watches_are_let_go_at_the_next_frame()
    {
        (Rendering.Device, Rendering.LeavesOutPicture) = (null, true);
        WeakReference[] gone = [.. Enumerable.Range(0, 3000).Select(_ => MadeAndDestroyed())];
        Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, gone.Count(renderer => renderer.IsAlive));
    }

    /// <summary>
    /// Kept out of line so that the local variable goes with its stack frame; inlined, it could
    /// keep the last square alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference MadeAndDestroyed()
    {
        Renderer square = Square(1, At(0, 0, 0));
        Frames();
        square.SceneObject.Destroy();
        return new WeakReference(square);
    }

    public override void Dispose()
    {
        Rendering.LeavesOutPicture = false;
        Rendering.DrawsOnlyCaptures = false;
        (Rendering.Device, Rendering.GroupsTargets, Rendering.LeavesOutHiddenQuads) = (null, true, true);
        base.Dispose();
    }

    /// <summary>
    /// Copied, so that a test can read them after the frame is over; each call replaces what the
    /// last one left.
    /// </summary>
    void IGraphicsDevice.Execute(DrawList list) =>
        (_quads, _commands) = (list.Quads.ToArray(), list.Commands.ToArray());

    void IGraphicsDevice.ReadPixels(RenderTexture source, Span<Color32> pixels) { }

    void IGraphicsDevice.Release(Texture texture) { }

    private static SceneObject At(float x, float y, float z)
    {
        var placed = new SceneObject();
        placed.Transform.Position = new Vector3(x, y, z);
        return placed;
    }

    /// <summary>A square that can be told from the others by the red of its tint.</summary>
    private static Renderer Square(byte mark, SceneObject on) =>
        on.Add(new SpriteRenderer { Sprite = Sprites.Get("shapes/tile"), Color = new Color32(mark, 0, 0) });

    /// <summary>
    /// A clear is looked for first, and a target that is neither the view nor the mask is taken to
    /// be the light map. For quads just the first of the command is named, so further ones in it go
    /// unseen.
    /// </summary>
    private string Describe(in DrawCommand command, RenderTexture mask)
    {
        string target =
            command.Target is null ? "view"
            : ReferenceEquals(command.Target, mask) ? "mask"
            : "map";
        return command switch
        {
            { ClearColor: { } color } => $"{target} {(color == (Color32)s_ink ? "background" : "clear")}",
            { Blend: BlendMode.MultiplyTwice } => $"{target} light",
            _ => $"{target} quad {_quads[command.FirstQuad][0].Color.R}",
        };
    }

    /// <summary>
    /// Quads for every target are returned, not only those of the view, and each call moves the
    /// game on by a frame.
    /// </summary>
    private int[] Drawn()
    {
        Frames();
        return [.. _quads.Select(quad => (int)quad[0].Color.R)];
    }

    private sealed class Listener : Behaviour
    {
        public required List<string> Heard;

        protected override void OnBeforeCull() => Heard.Add("before cull");

        protected override void OnBeforeObjectRender() => Heard.Add("drawn soon");

        protected override void OnAfterRender() => Heard.Add("after render");
    }

    private sealed class Switch : Behaviour
    {
        public required Renderer On;
        public required Renderer Off;

        protected override void OnBeforeCull() => (On.Enabled, Off.Enabled) = (true, false);
    }
}

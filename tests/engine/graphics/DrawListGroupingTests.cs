/*
 * Records small draw lists, lets GroupTargets reorder them, and checks both how few stretches
 * remain and that no dependency was broken. Both tests build their lists through Draw and end in
 * AssertGroupedSoundly, which copies the commands before and after grouping and works out where
 * each one went. Conflict and Reads then judge from targets and textures alone which pairs had to
 * keep their order, so the check doesn't lean on the grouping's own reasoning.
 */
namespace Nox.Engine.Tests;

/// <summary>Runs of commands into one target are drawn together only where no target can tell the difference.</summary>
public sealed class DrawListGroupingTests : EngineTest
{
    private static readonly Material s_plain = new() { Blend = BlendMode.Alpha };

    [Fact]
    public void Four_views_sharing_one_picture_draw_it_in_one_stretch()
    {
        // Ungrouped, each view takes three stretches (stencil, light, picture), which with the
        // screen makes 13. The eight stencil and light targets are all different and stay apart,
        // while the four picture stretches can become one: 8 + 1 + 1 = 10.
        var list = new DrawList();
        var picture = new RenderTexture(1280, 720);
        for (int view = 0; view < 4; view++)
        {
            var stencil = new RenderTexture(640, 360);
            var light = new RenderTexture(320, 180);
            Draw(list, stencil, null);
            Draw(list, light, null);
            list.SetTarget(picture, new PixelRect(view % 2 * 640, view / 2 * 360, 640, 360));
            list.Clear(new Color32(0, 0, 0, 255));
            // SetTarget has just chosen this view's quarter, and keepViewport stops Draw from
            // calling it again for the picture without a part.
            Draw(list, picture, light, keepViewport: true);
        }
        Draw(list, null, picture);

        AssertGroupedSoundly(list, changesOfTarget: 10);
    }

    /// <summary>
    /// The number is how many stretches must remain. The copy gives picture, copy, picture, screen:
    /// only the two draws to the screen join. The independent targets go from four stretches to
    /// two, since nothing there reads anything.
    /// </summary>
    public static TheoryData<string, int> Dependencies =>
        new()
        {
            // The copy reads the first view's picture before the second view draws over it.
            { "a copy of the picture between two views", 4 },
            // The second mask reads the picture, so the picture's second part has to wait for it.
            { "a mask read through a sampler", 4 },
            { "independent targets", 2 },
        };

    [Theory]
    [MemberData(nameof(Dependencies))]
    public void A_run_never_passes_one_it_depends_on(string arrangement, int changesOfTarget)
    {
        var list = new DrawList();
        var picture = new RenderTexture(64, 64);
        var copy = new RenderTexture(64, 64);
        var mask = new RenderTexture(64, 64);
        // The mask reaches the draw only as a uniform, as Draw is given a null source below. A
        // grouping that looked at the command's main texture alone would miss this dependency.
        var masked = new Material(new Shader("Masked", "uniform sampler2D _Mask;\nvoid main() { result = tint; }"));
        masked.SetTexture(Shader.PropertyId("_Mask"), mask);
        switch (arrangement)
        {
            case "a copy of the picture between two views":
                Draw(list, picture, null);
                Draw(list, copy, picture);
                Draw(list, picture, null);
                Draw(list, null, copy);
                Draw(list, null, picture);
                break;
            case "a mask read through a sampler":
                Draw(list, mask, null);
                Draw(list, picture, null, material: masked);
                Draw(list, mask, picture);
                Draw(list, picture, null, material: masked);
                break;
            case "independent targets":
                Draw(list, picture, null);
                Draw(list, copy, null);
                Draw(list, picture, null);
                Draw(list, copy, null);
                break;
        }

        AssertGroupedSoundly(list, changesOfTarget);
    }

    /// <summary>Each command is tagged by its quad's colour, so that it can be found again once moved.</summary>
    private static void Draw(
        DrawList list,
        RenderTexture? target,
        Texture? source,
        bool keepViewport = false,
        Material? material = null
    )
    {
        if (!keepViewport)
            list.SetTarget(target);
        byte tag = (byte)list.Commands.Length;
        list.Add(
            new Quad(new Rect(0, 0, 8, 8), Quad.WholeTexture, new Color32(tag, 0, 0, 255)),
            source,
            material ?? s_plain
        );
    }

    private static void AssertGroupedSoundly(DrawList list, int changesOfTarget)
    {
        // Grouping changes the list itself, so the order before it has to be copied out first.
        DrawCommand[] before = [.. list.Commands];
        list.GroupTargets();
        DrawCommand[] after = [.. list.Commands];

        Assert.Equal(before.Length, after.Length);
        int[] placeOf = new int[before.Length];
        // Maps each old index to its new one: A B C reordered to A C B gives 0, 2, 1. A command
        // that matches no old one yields index -1 and the test fails there.
        for (int i = 0; i < after.Length; i++)
            placeOf[Array.FindIndex(before, command => Same(command, after[i]))] = i;
        // Places run from 0 to Length - 1, so as many different places as commands makes this a
        // one-to-one map.
        Assert.Equal(before.Length, placeOf.Distinct().Count());
        for (int later = 0; later < before.Length; later++)
        {
            // Each pair is compared, not just neighbours, because a command can be moved past
            // several others at once.
            for (int earlier = 0; earlier < later; earlier++)
            {
                if (Conflict(list, before[earlier], before[later]))
                    Assert.True(placeOf[earlier] < placeOf[later], $"command {later} was moved ahead of {earlier}");
            }
        }
        // Starts at 1 because the first command opens a stretch of its own; targets P, C, P count
        // as 3.
        int changes = 1;
        for (int i = 1; i < after.Length; i++)
            changes += ReferenceEquals(after[i].Target, after[i - 1].Target) ? 0 : 1;
        Assert.Equal(changesOfTarget, changes);

        // A draw is known by its first quad, which has to stay the same when the command moves. A
        // clear is matched by target and clip instead, so a list under test must not clear the
        // same part of a target twice.
        bool Same(in DrawCommand a, in DrawCommand b) =>
            a.ClearColor is null
                ? b.ClearColor is null && a.FirstQuad == b.FirstQuad
                : b.ClearColor is not null && ReferenceEquals(a.Target, b.Target) && a.Clip == b.Clip;
    }

    /// <summary>
    /// Order matters when both write one target, when the later reads what the earlier wrote, or
    /// when the later overwrites what the earlier read. Two null targets count as the same one, so
    /// draws to the screen keep their order too.
    /// </summary>
    private static bool Conflict(DrawList list, in DrawCommand earlier, in DrawCommand later) =>
        ReferenceEquals(earlier.Target, later.Target)
        || (earlier.Target is { } written && Reads(list, later, written))
        || (later.Target is { } overwritten && Reads(list, earlier, overwritten));

    private static bool Reads(DrawList list, in DrawCommand command, Texture texture)
    {
        if (command.ClearColor is not null)
            return false;
        if (ReferenceEquals(command.Texture, texture))
            return true;
        // A command's values begin at FirstValue, one for each uniform of its shader, and a
        // sampler's value carries its texture.
        foreach (ShaderValue value in list.Values.Slice(command.FirstValue, command.Shader.Uniforms.Length))
        {
            if (ReferenceEquals(value.Texture, texture))
                return true;
        }
        return false;
    }
}

/*
 * Checks when DropClearIfPaintedOver may remove a clear: only if what follows hides all of it. The
 * one test records a black clear of the screen, has Paint add the named arrangement after it, and
 * then compares the number of commands and the first clear colour with what was recorded. Most
 * arrangements are built from View, which adds one untextured quad.
 */
namespace Nox.Engine.Tests;

public sealed class DrawListTests : EngineTest
{
    private const int Width = 1280,
        Height = 720;

    private static readonly Material s_opaque = new() { Blend = BlendMode.Replace };
    private static readonly Material s_blended = new() { Blend = BlendMode.Alpha };

    public static TheoryData<string, bool> Paintings =>
        new()
        {
            { "one view over the whole screen", true },
            { "four views side by side", true },
            { "three views and a gap", false },
            { "a blended view", false },
            { "a turned view", false },
            { "a view into a texture", false },
            { "a view clipped short", false },
            { "a camera clearing the whole screen again", true },
            { "a camera clearing its half of the screen", false },
            { "a camera clearing after a blended view", false },
        };

    [Theory]
    [MemberData(nameof(Paintings))]
    public void A_clear_is_left_out_only_where_views_paint_over_all_of_it(string painting, bool isLeftOut)
    {
        // Views are laid out in Width by Height, so the screen must have that size for a view to
        // cover exactly the whole of it.
        Screen.SetSize(Width, Height);
        var list = new DrawList();
        list.SetTarget(null);
        var black = new Color32(0, 0, 0, 255);
        // This must be recorded first: the call below is given 0, and the last assertion looks at
        // the first command.
        list.Clear(black);
        Paint(list, painting);
        // Counted from the list rather than written down per case, so it doesn't matter how many
        // commands an arrangement comes to.
        int recorded = list.Commands.Length;

        list.DropClearIfPaintedOver(0);

        Assert.Equal(isLeftOut ? recorded - 1 : recorded, list.Commands.Length);
        // Compared with black, not with null, because in the case of a second full clear the
        // command that moves up to first place is itself a clear, of another colour.
        Assert.Equal(isLeftOut, list.Commands[0].ClearColor != black);
    }

    private static void Paint(DrawList list, string painting)
    {
        (float w, float h) = (Width / 2f, Height / 2f);
        switch (painting)
        {
            case "one view over the whole screen":
                View(list, new Rect(0, 0, Width, Height), s_opaque);
                break;
            case "four views side by side":
                View(list, new Rect(0, 0, w, h), s_opaque);
                View(list, new Rect(w, 0, w, h), s_opaque);
                View(list, new Rect(0, h, w, h), s_opaque);
                View(list, new Rect(w, h, w, h), s_opaque);
                break;
            case "three views and a gap":
                // The quarter from (640, 360) to the corner stays unpainted, and the black must
                // show there.
                View(list, new Rect(0, 0, w, h), s_opaque);
                View(list, new Rect(w, 0, w, h), s_opaque);
                View(list, new Rect(0, h, w, h), s_opaque);
                break;
            case "a blended view":
                // The blended view mixes with the black beneath it, so the clear is kept even
                // though an opaque view covers everything afterwards.
                View(list, new Rect(0, 0, Width, Height), s_blended);
                View(list, new Rect(0, 0, Width, Height), s_opaque);
                break;
            case "a turned view":
                var whole = new Quad(new Rect(0, 0, Width, Height), Quad.WholeTexture, Quad.White);
                Vector3 centre = new(Width / 2f, Height / 2f, 0);
                // Turned by 0.3 radians and doubled about the centre, the quad still covers the
                // screen: seen along its own axes, a corner of the screen lies at most about 718
                // by 533 from the centre, within its half size of 1280 by 720. The clear is
                // expected to stay all the same, as the quad is no longer upright.
                list.Add(
                    whole.Transformed(
                        Matrix4x4.CreateTranslation(-centre)
                            * Matrix4x4.CreateRotationZ(0.3f)
                            * Matrix4x4.CreateScale(2)
                            * Matrix4x4.CreateTranslation(centre)
                    ),
                    null,
                    s_opaque
                );
                break;
            case "a view into a texture":
                // This paints all of another target and leaves the screen as it was.
                list.SetTarget(new RenderTexture(Width, Height));
                View(list, new Rect(0, 0, Width, Height), s_opaque);
                break;
            case "a view clipped short":
                // The quad covers the screen, but the clip cuts off one row of pixels, which still
                // needs the clear.
                list.SetClip(new Rect(0, 0, Width, Height - 1));
                View(list, new Rect(0, 0, Width, Height), s_opaque);
                break;
            case "a camera clearing the whole screen again":
                // This clear replaces every pixel of the first one, so the view after it may be
                // blended and need not cover the screen.
                list.Clear(new Color32(40, 40, 60, 255));
                View(list, new Rect(0, 0, w, h), s_blended);
                break;
            case "a camera clearing its half of the screen":
                list.SetTarget(null, new PixelRect(0, 0, Width / 2, Height));
                list.Clear(new Color32(40, 40, 60, 255));
                break;
            case "a camera clearing after a blended view":
                // Drawn between the two clears, this view blends with the black, so the first
                // clear is expected to stay although the second covers the whole screen.
                View(list, new Rect(0, 0, w, h), s_blended);
                list.Clear(new Color32(40, 40, 60, 255));
                break;
        }
    }

    private static void View(DrawList list, Rect area, Material material) =>
        list.Add(new Quad(area, Quad.WholeTexture, Quad.White), null, material);
}

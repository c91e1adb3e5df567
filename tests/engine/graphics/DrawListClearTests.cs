namespace Nox.Engine.Tests;

/// <summary>Clears are gathered into as few as paint the same pixels, and never past drawing they would change.</summary>
public sealed class DrawListClearTests : EngineTest
{
    private const int Size = 8;

    private static readonly Material s_blended = new() { Blend = BlendMode.Alpha };
    private static readonly Color32 s_ink = new(20, 18, 31, 255),
        s_sky = new(90, 140, 200, 255);

    public static TheoryData<string, int> Pictures =>
        new()
        {
            // Four views, each clearing its quarter of the picture and drawing inside it.
            { "four views sharing one picture", 1 },
            { "two views side by side", 1 },
            { "views of two backgrounds", 2 },
            { "three views and a gap", 3 },
            // The second view's clear would wipe what the first drew over the line between them.
            { "a view drawing beyond its part", 2 },
            { "a view reading its own picture", 2 },
            { "views into two pictures", 3 },
        };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Clears_are_gathered_only_where_every_pixel_ends_the_same(string arrangement, int clears)
    {
        var list = new DrawList();
        var picture = new RenderTexture(Size, Size);
        Record(list, arrangement, picture);
        string[] before = Paint(list);

        list.GatherClears();

        Assert.Equal(before, Paint(list));
        Assert.Equal(clears, CountClears(list));
    }

    private static void Record(DrawList list, string arrangement, RenderTexture picture)
    {
        const int h = Size / 2;
        PixelRect[] quarters = [new(0, 0, h, h), new(h, 0, h, h), new(0, h, h, h), new(h, h, h, h)];
        switch (arrangement)
        {
            case "four views sharing one picture":
                foreach (PixelRect quarter in quarters)
                    View(list, picture, quarter, s_ink);
                break;
            case "two views side by side":
                View(list, picture, new PixelRect(0, 0, h, Size), s_ink);
                View(list, picture, new PixelRect(h, 0, h, Size), s_ink);
                break;
            case "views of two backgrounds":
                foreach (PixelRect quarter in quarters)
                    View(list, picture, quarter, quarter.Y == 0 ? s_ink : s_sky);
                break;
            case "three views and a gap":
                foreach (PixelRect quarter in quarters[..3])
                    View(list, picture, quarter, s_ink);
                break;
            case "a view drawing beyond its part":
                View(list, picture, new PixelRect(0, 0, h, Size), s_ink, reach: 1);
                View(list, picture, new PixelRect(h, 0, h, Size), s_ink);
                break;
            case "a view reading its own picture":
                View(list, picture, new PixelRect(0, 0, h, Size), s_ink, source: picture);
                View(list, picture, new PixelRect(h, 0, h, Size), s_ink);
                break;
            case "views into two pictures":
                View(list, picture, new PixelRect(0, 0, h, Size), s_ink);
                View(list, new RenderTexture(Size, Size), new PixelRect(h, 0, h, Size), s_ink);
                View(list, picture, new PixelRect(h, 0, h, Size), s_ink);
                break;
        }
    }

    /// <summary>What a camera does: clears its part, then draws over the whole of it, and a pixel more if it reaches.</summary>
    private static void View(
        DrawList list,
        RenderTexture picture,
        PixelRect part,
        Color32 background,
        int reach = 0,
        Texture? source = null
    )
    {
        list.SetTarget(picture, part);
        list.Clear(background);
        var wider = new PixelRect(part.X, part.Y, part.Width + reach, part.Height);
        list.SetTarget(picture, wider);
        byte tag = (byte)(list.Commands.Length + 1);
        list.Add(
            new Quad(new Rect(0, 0, wider.Width, wider.Height), Quad.WholeTexture, new Color32(tag, 0, 0, 255)),
            source,
            s_blended
        );
    }

    /// <summary>
    /// Plays the list over blank pictures: a clear sets its colour, and each quad adds its tag to what lies under it, so
    /// that any change of order or of what is covered shows.
    /// </summary>
    private static string[] Paint(DrawList list)
    {
        var pictures = new Dictionary<RenderTexture, string[]>();
        foreach (DrawCommand command in list.Commands)
        {
            string[] pixels = pictures.TryGetValue(command.Target!, out string[]? known)
                ? known
                : pictures[command.Target!] = new string[Size * Size];
            foreach (Quad quad in list.Quads.Slice(command.FirstQuad, command.QuadCount))
                Fill(pixels, command.Clip, pixel => $"{pixel}+{quad[0].Color.R}");
            if (command.ClearColor is { } color)
                Fill(pixels, command.Clip, _ => color.ToString());
        }
        return [.. pictures.Values.Select(pixels => string.Join(' ', pixels))];
    }

    private static void Fill(string[] pixels, PixelRect area, Func<string?, string> paint)
    {
        for (int y = area.Y; y < area.Y + area.Height; y++)
        for (int x = area.X; x < area.X + area.Width; x++)
            pixels[y * Size + x] = paint(pixels[y * Size + x]);
    }

    private static int CountClears(DrawList list)
    {
        int clears = 0;
        foreach (DrawCommand command in list.Commands)
            clears += command.ClearColor is null ? 0 : 1;
        return clears;
    }
}

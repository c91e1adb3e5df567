/*
 * Checks the pictures that NoxText draws for [TICON=name] marks in its string. The constructor
 * registers an icon template and a manager holding three sprites, which the marks name, and
 * Dispose puts back a template without an image. Each test sets a line's text several times and
 * reads m_ImagesAttached after it, to see which pictures were let go, hidden and used again.
 */
namespace Nox.Game.Tests;

public sealed class TextPictureTests : EngineTest
{
    /// <summary>
    /// The shapes differ on purpose: Cross is square while Tick is twice as wide as high, so a size
    /// left over from another sprite shows up.
    /// </summary>
    private readonly Sprite _tick = Picture("Tick", 2, 1),
        _cross = Picture("Cross", 1, 1),
        _star = Picture("Star", 3, 1);

    public TextPictureTests()
    {
        Assets.Register(NoxText.IconTemplatePath, IconTemplate);
        new SceneObject("Icons").Add(
            new NoxIconManager { m_Icons = [new("Tick", _tick), new("Cross", _cross), new("Star", _star)] }
        );
    }

    public override void Dispose()
    {
        // Other tests' texts go on without pictures, as they did before.
        Assets.Register(NoxText.IconTemplatePath, static () => new SceneObject("No icon"));
        base.Dispose();
    }

    private static object IconTemplate() =>
        RectTransform.Create("Icon").With(new NoxImage { PreserveAspect = true, RaycastTarget = false }).SceneObject;

    private static Sprite Picture(string name, int width, int height) =>
        new(new Texture(width, height)) { Name = name };

    private static NoxText Line(string name) => RectTransform.Create(name).SceneObject.Add<NoxText>();

    /// <summary>
    /// A text whose list of images is null counts as showing none.
    /// </summary>
    private static NoxImage[] Shown(NoxText text) =>
        [.. (text.m_ImagesAttached ?? []).Select(image => image.ImageObj!)];

    [Fact]
    public void A_picture_the_line_no_longer_shows_is_hidden_and_shown_again_with_the_next_lines_icon()
    {
        NoxText line = Line("Routine");
        line.Color = new Color(1, 1, 1, 0.5f);
        line.SetNonLocalizedText("Roll call  [TICON=Tick]");
        NoxImage tick = Assert.Single(Shown(line));

        // Without a mark the list empties, but the picture object lives on, switched off, ready
        // for the next mark.
        line.SetNonLocalizedText("Roll call");
        Assert.Empty(line.m_ImagesAttached!);
        Assert.False(tick.IsDestroyed);
        Assert.False(tick.SceneObject.ActiveSelf);

        line.SetNonLocalizedText("Roll call  [TICON=Cross]");
        NoxImage cross = Assert.Single(Shown(line));
        Assert.Same(tick, cross);
        Assert.True(cross.SceneObject.ActiveSelf);
        Assert.True(cross.Enabled);
        Assert.Same(_cross, cross.Sprite);
        Assert.Equal("IMG_Cross", cross.Name);
        Assert.Equal(0.5f, cross.Color.A, 3);
        // Cross is 1 by 1, so its sides must be equal; the width kept from the 2 by 1 Tick would
        // fail here.
        Assert.Equal(cross.RectTransform.SizeDelta.Y, cross.RectTransform.SizeDelta.X);
    }

    // Entries and pictures let go by one text are taken by the next text that needs them: neither text may keep one
    // that the other now uses.
    [Fact]
    public void Texts_that_let_pictures_go_and_take_them_again_never_share_an_entry_or_a_picture()
    {
        NoxText first = Line("First"),
            second = Line("Second");
        // First lets go of one of its two entries, second then needs two, and first needs a second
        // one again while both of second's are in use.
        first.SetNonLocalizedText("[TICON=Tick] and [TICON=Cross]");
        first.SetNonLocalizedText("[TICON=Star] alone");
        second.SetNonLocalizedText("[TICON=Tick] here, [TICON=Cross] there");
        first.SetNonLocalizedText("[TICON=Star] and [TICON=Tick]");

        // The number after the name is the mark's place in its own line, counted from 1, so Tick
        // is Tick2 in first and Tick1 in second.
        Assert.Equal(["Star1", "Tick2"], first.m_ImagesAttached!.Select(image => image.m_OriginalMarkup));
        Assert.Equal(["Tick1", "Cross2"], second.m_ImagesAttached!.Select(image => image.m_OriginalMarkup));
        Assert.Equal([_star, _tick], Shown(first).Select(picture => picture.Sprite));
        Assert.Equal([_tick, _cross], Shown(second).Select(picture => picture.Sprite));
        Assert.Empty(first.m_ImagesAttached!.Intersect(second.m_ImagesAttached!));
        Assert.All(Shown(first), picture => Assert.Same(first.Transform, picture.Transform.Parent));
        Assert.All(Shown(second), picture => Assert.Same(second.Transform, picture.Transform.Parent));
        Assert.All([.. Shown(first), .. Shown(second)], picture => Assert.True(picture.SceneObject.ActiveSelf));
    }
}

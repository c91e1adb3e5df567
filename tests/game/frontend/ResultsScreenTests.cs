/*
 * Checks how the results screen words the time an escape took, and when a player's card draws its
 * portrait anew. The time is tested as a plain function of seconds. The card is set up once and
 * its picture then resized between frames, with the identity of the texture telling whether a new
 * one was made.
 */
namespace Nox.Game.Tests;

public sealed class ResultsScreenTests : EngineTest
{
    [Theory]
    // A day, an hour, a minute and a second in: the second day, and the clock with two digits each.
    [InlineData(90061f, " 02   01:01:01")]
    [InlineData(59.9f, " 01   00:00:59")]
    [InlineData(3 * 86400f + 23 * 3600f, " 04   23:00:00")]
    public void The_time_an_escape_took_reads_as_the_day_it_came_on_and_the_clock(float seconds, string after)
    {
        // Days count from one and fractions of a second are dropped: 90061 is 86400 + 3661, so day
        // 02 at 01:01:01, and 59.9 stays at 59.
        Assert.Equal(Localization.Text("text.ui.day") + after, BaseResultsScreen.TimeTaken(seconds));
    }

    [Fact]
    public void An_escape_that_took_no_time_reads_as_not_applicable() =>
        Assert.Equal(Localization.Text("Text.General.N/A"), BaseResultsScreen.TimeTaken(0));
}

public sealed class ResultsCardTests : EngineTest
{
    [Fact]
    public void A_card_keeps_its_portrait_while_its_picture_keeps_its_size_in_whole_pixels()
    {
        var renderer = new SceneObject("Renderer").Add<UI_DrawCharacterToRenderTexture>();
        var picture = RectTransform.Create("Avatar");
        picture.SizeDelta = new Vector2(40.2f, 60.2f);
        var image = picture.SceneObject.Add<NoxRawImage>();
        var card = new SceneObject("Card").Add(
            new Results_CharacterProfile { m_CharacterRenderer = renderer, m_Avatar = image }
        );
        // A player kept on the shelf, so that nothing of his wakes.
        var player = Template.Build(() => new SceneObject("Wren").Add<Player>());

        card.SetupForPlayer(player);
        var first = image.Texture;
        // Cut to whole pixels both sizes are 40 by 60, so the texture must stay. Rounding would
        // make this one 41 by 61.
        picture.SizeDelta = new Vector2(40.7f, 60.9f);
        Frames();

        Assert.NotNull(first);
        Assert.Same(first, image.Texture);

        // The width alone changes in whole pixels, which is enough for a new texture.
        picture.SizeDelta = new Vector2(52, 60);
        Frames();

        Assert.NotSame(first, image.Texture);
        Assert.NotNull(image.Texture);
    }
}

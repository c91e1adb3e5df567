namespace Nox.Engine.Tests;

public sealed class KeyNameTests
{
    [Theory]
    [InlineData(Key.LeftBracket, "[")]
    [InlineData(Key.RightBracket, "]")]
    [InlineData(Key.Backslash, "\\")]
    [InlineData(Key.Grave, "`")]
    [InlineData(Key.Semicolon, ";")]
    [InlineData(Key.Digit5, "5")]
    [InlineData(Key.Escape, "Esc")]
    [InlineData(Key.G, "G")]
    [InlineData(Key.PageUp, "PageUp")]
    public void A_key_is_called_by_what_is_printed_on_it(Key key, string name) =>
        Assert.Equal(name, Keyboard.NameOf(key));
}

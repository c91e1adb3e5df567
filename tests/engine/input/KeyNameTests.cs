/*
 * Checks the names shown for keys and mouse buttons, and that asking for them allocates nothing on
 * the calling thread.
 */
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

    // Prompts name their keys each time they change, all day long.
    [Fact]
    public void Naming_keys_and_buttons_makes_nothing()
    {
        MouseButton[] buttons = Enum.GetValues<MouseButton>();
        // These first calls, like the array of buttons above, come before the measurement so that
        // one-time setup is not counted.
        Keyboard.NameOf(Key.A);
        Mouse.NameOf(MouseButton.Left);
        long from = GC.GetAllocatedBytesForCurrentThread();
        IReadOnlyList<Key> keys = Keyboard.AllKeys;
        // Goes by index because a foreach over the interface could allocate an enumerator and
        // spoil the count.
        for (int i = 0; i < keys.Count; i++)
            Keyboard.NameOf(keys[i]);
        foreach (MouseButton button in buttons)
            Mouse.NameOf(button);
        long made = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.Equal(0, made);
        Assert.Equal(
            ["Left Click", "Right Click", "Middle Click", "Wheel Up", "Wheel Down"],
            buttons.Select(Mouse.NameOf)
        );
    }
}

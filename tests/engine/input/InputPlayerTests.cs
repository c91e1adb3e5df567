/*
 * Feeds raw key and pad events to the players that InputTest sets up and reads the result back by
 * action name. Events take effect as frames are run: Hold runs one itself, while direct RawInput
 * calls need Frames after them. Keyboard cases use First, since Second has no keyboard maps, and
 * the pad case sets both players against each other.
 */
namespace Nox.Engine.Tests;

public sealed class InputPlayerTests : InputTest
{
    [Fact]
    public void Two_taps_inside_one_frame_are_two_presses()
    {
        // All four changes are queued before any frame runs, so none may overwrite another.
        foreach (bool down in new[] { true, false, true, false })
            RawInput.SetKey(Key.E, down);

        string seen = "";
        // One change comes out per frame, in order: down, up, down, up. The fifth frame shows that
        // nothing is left over.
        for (int i = 0; i < 5; i++)
        {
            Frames();
            seen +=
                First.GetButtonDown("Pickup") ? 'v'
                : First.GetButtonUp("Pickup") ? '^'
                : '.';
        }
        Assert.Equal("v^v^.", seen);
    }

    [Fact]
    public void One_key_drives_every_action_on_it_each_on_its_own_side()
    {
        Hold(Key.E);
        Assert.True(First.GetButtonDown("PrimaryInteraction") && First.GetNegativeButtonDown("Alternate_Key2"));
        // The key lies on the negative side of Alternate_Key2, so its positive button stays up
        // while the negative one goes down.
        Assert.False(First.GetButton("Alternate_Key2") || Second.GetButton("PrimaryInteraction"));

        // Fifteen frames make half a second here, 1/30 s each, so the tolerance of 0.01 catches a
        // press counted one frame too long.
        Frames(15);
        Assert.Equal(0.5f, First.GetButtonTimePressed("PrimaryInteraction"), 0.01f);
    }

    [Fact]
    public void A_category_that_comes_on_ignores_held_buttons_but_not_held_axes()
    {
        First.SetAllMapsEnabled(false);
        Hold(Key.E);
        Hold(Key.A);
        Assert.Equal(0f, First.GetAxis("Move_Horizontal"));

        First.SetMapsEnabled(true, "InGame");
        Frames();
        // The axis follows the held A at once, but E went down before the category came on, so it
        // gives neither a press nor, below, a release until it is pressed afresh.
        Assert.Equal((-1f, false), (First.GetAxis("Move_Horizontal"), First.GetButton("Pickup")));
        Hold(Key.E, down: false);
        Assert.False(First.GetButtonUp("Pickup"));
        Hold(Key.E);
        Assert.True(First.GetButtonDown("Pickup"));
    }

    [Fact]
    public void A_chord_takes_its_key_from_the_plain_binding()
    {
        Hold(Key.S);
        Assert.Equal((false, true), (First.GetButton("Save"), First.GetButton("MapDown")));
        Hold(Key.S, down: false);

        Hold(Key.LeftControl);
        Hold(Key.S);
        Assert.Equal((true, false), (First.GetButton("Save"), First.GetButton("MapDown")));
    }

    [Fact]
    public void Pads_are_handed_out_in_order_and_return_to_who_lost_them()
    {
        RawInput.ConnectPad(0);
        RawInput.ConnectPad(1);
        bool wasStillHeld = false;
        // The event must come before the pad is taken away. It is raised for pad 0 first, which
        // Second does not have, so the value left at the end is the one for pad 1.
        InputSystem.ControllerDisconnecting += pad => wasStillHeld = Second.HasController(pad);
        RawInput.DisconnectPad(0);
        RawInput.DisconnectPad(1);
        // Switched off while the pad is away, so the zero on UI_Horizontal below shows that its
        // return does not switch the maps on again.
        Second.SetMapsEnabled(false, "UI");
        // Both players lack a pad now; this one must go to Second, who lost it, and not to First
        // as the next in order.
        RawInput.ConnectPad(1);

        // A stick moved by only 0.1 must not make the pad the last active controller; the full
        // push below must.
        RawInput.SetPadAxis(1, PadElement.LeftX, 0.1f);
        Frames();
        Assert.Null(Second.LastActiveController);
        RawInput.SetPadAxis(1, PadElement.LeftX, -1f);
        Frames();
        Assert.True(wasStillHeld);
        Assert.Equal(
            (-1f, 0f, 0f),
            (Second.GetAxis("Move_Horizontal"), Second.GetAxis("UI_Horizontal"), First.GetAxis("Move_Horizontal"))
        );
        Assert.Equal(ControllerType.Joystick, Second.LastActiveController?.Type);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"Category":"InGame"}""")]
    [InlineData("""{"Category":"InGame","Bindings":[null]}""")]
    [InlineData("""{"Category":"Gone","Bindings":[]}""")]
    [InlineData(
        """{"Category":"InGame","Bindings":[{"Action":"Use","Element":-5,"Range":0,"Pole":0,"Modifiers":0,"Invert":false}]}"""
    )]
    public void A_damaged_stored_map_is_refused(string text) =>
        Assert.Null(ControllerMap.FromText(InputSystem.Keyboard, text));

    [Fact]
    public void Mistakes_in_names_are_reported()
    {
        Assert.Contains(
            ":2: \"Spcae\"",
            Assert.Throws<ContentException>(() => InputConfig.Parse("[A]\nJump | Spcae")).Message
        );
        // Both calls return false, so both are made, yet the unknown name may be reported only
        // once.
        Assert.False(First.GetButton("Jump") || First.GetButton("Jump"));
        Assert.Single(Errors);
        Errors.Clear();
    }
}

/*
 * Checks rebinding of keyboard keys through NoxControlMapper, and how NoxDesktopInputModule
 * answers for shared keys and hands out pads. Rebind plays a key press and lets the mapper poll it
 * for one action's row; KeysOf then reads the bindings back from the player, so the tests see what
 * the input system uses and not only what the mapper shows.
 */
namespace Nox.Game.Tests;

public sealed class ControlsTests : InputTest
{
    private readonly NoxControlMapper _mapper = new();

    public ControlsTests()
    {
        // What a menu left each player's pad allowed to do would follow a pad handed to him.
        NoxEventSystem.ResetCategoryData();
        _mapper.SetUpSharedMaps();
    }

    [Fact]
    public void A_new_key_is_taken_from_strangers_and_follows_the_action_into_other_categories()
    {
        Assert.True(Rebind("Attack", Key.T));
        Assert.Empty(KeysOf("Tag"));
        Assert.Equal(Key.None, Row("Tag").m_ActionBinding!.Key);

        Hold(Key.T);
        Assert.Equal((true, false), (First.GetButton("Attack"), First.GetButton("Tag")));

        // Jump stands in two categories here with different keys; rebinding the one row must
        // change both.
        Hold(Key.T, down: false);
        var twice = InputConfig.Parse("[A]\nJump | J\nUI_Close | Escape\n[B]\nJump | K");
        InputSystem.Start(twice);
        Assert.True(Rebind("Jump", Key.U));
        Assert.Equal([Key.U, Key.U], KeysOf("Jump"));
    }

    [Fact]
    public void Actions_that_shared_a_key_may_share_another_and_a_reset_undoes_it()
    {
        // Unlike Tag above, Attack keeps the key when Use takes it.
        Assert.True(Rebind("Attack", Key.U) && Rebind("Use", Key.U));
        Assert.Equal([Key.U, Key.U], KeysOf("Attack").Concat(KeysOf("Use")));

        // Fetched before the reset, so the K read below shows that rows already handed out follow
        // it.
        var rows = _mapper.GetAllInputMapDataForPlayer(First)!;
        _mapper.ResetPlayerBindingsToDefault(First);
        Assert.Equal(Key.K, rows.First(row => row.m_ActionName == "Use").m_ActionBinding!.Key);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.AltGr)]
    public void Some_keys_never_become_a_binding(Key key)
    {
        Assert.False(Rebind("Tag", key));
        Assert.Equal([Key.T], KeysOf("Tag"));
    }

    [Fact]
    public void The_shared_key_query_follows_rebinding_and_yields_to_a_pad()
    {
        bool IsShared() =>
            NoxDesktopInputModule.UsedSharedKeyboardAction("SecondaryInteraction", "Alternate_Key1", First);
        RawInput.ConnectPad(0);
        Hold(Key.Q);
        Assert.True(IsShared());

        // Q is still held, so only the pad button can turn the answer to false.
        RawInput.SetPadButton(0, PadElement.North, true);
        Frames();
        Assert.False(IsShared());

        RawInput.DisconnectPad(0);
        // Q is let go before the rebinding, so that the poll meets only U.
        Hold(Key.Q, down: false);
        Rebind("Alternate_Key1", Key.U);
        Hold(Key.Q);
        Assert.False(IsShared());
    }

    [Fact]
    public void The_keyboard_mode_hands_the_only_pad_to_a_second_player_and_back()
    {
        RawInput.ConnectPad(0);
        NoxDesktopInputModule.SetPCKeyboardMode(ControlSetting.Keyboard);
        Tap(0, PadElement.South);
        // The first player keeps the keyboard alone, so the button on the single pad counts for
        // the second.
        Assert.Equal(
            (false, true),
            (NoxDesktopInputModule.IsUsingJoystick(0), NoxDesktopInputModule.IsUsingJoystick(1))
        );

        NoxDesktopInputModule.SetPCKeyboardMode(ControlSetting.KeyboardAndPad);
        Assert.Equal((1, 0), (First.Joysticks.Count, Second.Joysticks.Count));
    }

    /// <summary>
    /// Takes the first match when an action stands in several categories, and throws if there is
    /// none.
    /// </summary>
    private InputMapData Row(string action) =>
        _mapper.GetAllInputMapDataForPlayer(First)!.First(row => row.m_ActionName == action);

    private static IEnumerable<Key> KeysOf(string action) =>
        First.GetBindings(ControllerType.Keyboard, action).Select(binding => binding.Key);

    private bool Rebind(string action, Key key)
    {
        // Released first, so that the next line is a fresh press even if the test was already
        // holding the key.
        Hold(key, down: false);
        Hold(key);
        bool wasBound = _mapper.OnKeyboardElementAssignmentPollingUpdate(Row(action));
        // Let go again whether or not the key was taken, so that it does not act in later checks.
        Hold(key, down: false);
        return wasBound;
    }
}

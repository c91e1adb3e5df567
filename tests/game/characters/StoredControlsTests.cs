/*
 * Checks that controls saved by the player come back correctly when the game's own set-up has
 * changed since. NoxUserDataStore keeps key bindings and pad calibration, while the control mode
 * is a number in GlobalSave. The key tests call StoreJumpOnK first, change the input set-up and
 * then load.
 */
namespace Nox.Game.Tests;

public sealed class StoredControlsTests : InputTest
{
    private const string Before = "[Play]\nJump | J";

    private readonly GlobalSave _save = new SceneObject("Save").Add<GlobalSave>();
    private readonly NoxUserDataStore _store = new SceneObject("Store").Add<NoxUserDataStore>();

    [Fact]
    public void A_stored_key_returns_and_new_actions_get_their_defaults_where_those_are_free()
    {
        StoreJumpOnK();
        // Kick's default key K is now held by the stored Jump, so Kick gets no key, while Duck
        // takes its free L.
        InputSystem.Start(InputConfig.Parse(Before + "\nDuck | L\nKick | K"));
        _store.Load();
        Assert.Equal(["Jump K", "Duck L"], KeysOf(First));
    }

    [Fact]
    public void Stored_keys_do_not_give_the_keyboard_back_to_a_player_who_lost_it()
    {
        StoreJumpOnK();
        Second.ClearMaps(ControllerType.Keyboard);
        _store.Load();
        Assert.Empty(KeysOf(Second));
    }

    [Fact]
    public void A_pad_keeps_its_calibration_across_unplugging()
    {
        InputSystem.UserDataStore = _store;
        RawInput.ConnectPad(0, "Worn pad");
        InputSystem.Joysticks[0].Calibration.Import("0.5");
        RawInput.DisconnectPad(0);
        RawInput.ConnectPad(1, "New pad");
        // The worn pad returns in slot 2 instead of 0, so its calibration must be found by name.
        // The other pad's 0.2 shows that nothing spilled over.
        RawInput.ConnectPad(2, "Worn pad");
        Assert.Equal([0.2f, 0.5f], InputSystem.Joysticks.Select(pad => pad.Calibration.DeadZone));
    }

    [Theory]
    [InlineData(1, ControlSetting.Keyboard)]
    [InlineData(2, ControlSetting.KeyboardAndPad)]
    [InlineData(-1, ControlSetting.KeyboardAndPad)]
    public void A_stored_control_mode_outside_the_table_falls_back_to_the_first(int stored, ControlSetting shown)
    {
        // The number must be stored before Initialise, which puts it on the selector. Stored 1
        // picks the table's second mode; 2 and -1 lie outside it and give the first.
        _save.Set("Settings:ControlOption", stored);
        var selector = new SceneObject("Selector").Add<PCControlTypeOptionSelector>();
        new PCControlOptionItem(selector).Initialise();
        Assert.Equal(shown, selector.GetCurrentSelectedControlOption());
    }

    private static IEnumerable<string> KeysOf(InputPlayer player) =>
        player
            .Maps.Where(map => map.ControllerType == ControllerType.Keyboard)
            .SelectMany(map => map.Bindings)
            .Select(binding => $"{binding.Action.Name} {binding.ElementName}");

    /// <summary>
    /// Saves a player who moved Jump from J to K. Only the element is replaced, so the binding
    /// keeps its action.
    /// </summary>
    private void StoreJumpOnK()
    {
        InputSystem.Start(InputConfig.Parse(Before));
        var map = First.Maps[0];
        map.Assign(map.Bindings[0].Assignment with { ElementId = (int)Key.K });
        _store.Save();
    }
}

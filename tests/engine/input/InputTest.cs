/*
 * Gives each test fresh input state: the constructor resets InputSystem, loads the bindings and
 * runs a frame, and Dispose resets it again because it is static and would leak into the next
 * test. The helpers queue RawInput changes and then run the frames that make them count.
 */
namespace Nox.Engine.Tests;

/// <summary>Base of tests that work the devices, with the game's own bindings and only player 0 at the keyboard.</summary>
public abstract class InputTest : EngineTest
{
    protected InputTest()
    {
        InputSystem.Reset();
        InputSystem.Start(InputConfig.LoadDefault());
        foreach (var other in InputSystem.Players.Skip(1))
            other.ClearMaps(ControllerType.Keyboard);
        Frames();
    }

    protected static InputPlayer First => InputSystem.Players[0];
    protected static InputPlayer Second => InputSystem.Players[1];

    public override void Dispose()
    {
        InputSystem.Reset();
        Screen.SetSize(1280, 720);
        base.Dispose();
    }

    protected static void Hold(Key key, bool down = true)
    {
        RawInput.SetKey(key, down);
        Frames();
    }

    protected static void Tap(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Hold(key);
            Hold(key, down: false);
        }
    }

    protected static void Tap(int pad, PadElement button)
    {
        RawInput.SetPadButton(pad, button, true);
        RawInput.SetPadButton(pad, button, false);
        // Press and release were queued together and come out one per frame, so both need a frame.
        Frames(2);
    }
}

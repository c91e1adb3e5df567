namespace Nox.Scenarios;

/// <summary>Presses whatever a player could, at random, short of pausing the game or agreeing to quit it.</summary>
internal sealed class Monkey(int seed, int? pad = null)
{
    private const float ChanceOfTurning = 0.03f;
    private const float ChanceOfPressing = 0.1f;
    private const float ChanceOfReleasing = 0.15f;

    private static readonly Key[] s_keys =
    [
        Key.E,
        Key.E,
        Key.E,
        Key.Q,
        Key.F,
        Key.R,
        Key.Space,
        Key.Space,
        Key.K,
        Key.L,
        Key.X,
        Key.G,
        Key.T,
        Key.N,
        Key.Tab,
        Key.C,
        Key.M,
        Key.Enter,
        Key.F1,
        Key.LeftShift,
        Key.LeftBracket,
        Key.RightBracket,
    ];
    private static readonly PadElement[] s_buttons =
    [
        .. Enum.GetValues<PadElement>().Where(element => element is >= PadElement.LeftTrigger and not PadElement.Start),
    ];

    private readonly Random _random = new(seed);
    private Action? _release;

    /// <summary>Call it once a frame.</summary>
    public void Play()
    {
        if (Happens(ChanceOfTurning))
            Steer(_random.Next(-1, 2), _random.Next(-1, 2));
        if (_release is not null && Happens(ChanceOfReleasing))
            Release();
        else if (_release is null && Happens(ChanceOfPressing))
            Press();
    }

    public void Rest()
    {
        Steer(0, 0);
        Release();
    }

    private bool Happens(float chance) => _random.NextSingle() < chance;

    private void Steer(int x, int y)
    {
        if (pad is { } slot)
        {
            RawInput.SetPadAxis(slot, PadElement.LeftX, x);
            RawInput.SetPadAxis(slot, PadElement.LeftY, y);
            return;
        }
        RawInput.SetKey(Key.D, x > 0);
        RawInput.SetKey(Key.A, x < 0);
        RawInput.SetKey(Key.W, y > 0);
        RawInput.SetKey(Key.S, y < 0);
    }

    private void Press()
    {
        Key key = s_keys[_random.Next(s_keys.Length)];
        PadElement button = s_buttons[_random.Next(s_buttons.Length)];
        if (NoxDialogBoxManager.HasAnyOpenDialogs())
            (key, button) = (Key.Escape, PadElement.East);
        Action<bool> set = pad is { } slot
            ? down => RawInput.SetPadButton(slot, button, down)
            : down => RawInput.SetKey(key, down);
        set(true);
        _release = () => set(false);
    }

    private void Release()
    {
        _release?.Invoke();
        _release = null;
    }
}

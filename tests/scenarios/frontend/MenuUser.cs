namespace Nox.Scenarios;

/// <summary>Boots to the main menu and works it with the device that the scenario's argument names.</summary>
internal sealed class MenuUser
{
    private const float PauseSeconds = 0.7f;

    private readonly GameDriver _game;
    private readonly bool _hasMouse;
    private readonly int? _pad;

    public MenuUser(GameDriver game, bool boot = true)
    {
        (_game, _hasMouse, _pad) = (game, game.Argument == "mouse", game.Argument == "pad" ? 0 : null);
        if (!boot)
            return;
        game.BootToMenu();
        if (_pad is not null)
            game.PlugPad();
        game.WaitSeconds(PauseSeconds);
    }

    /// <summary>A step of <see cref="Use"/>: turns the campaign's strip on from the tutorial prison to Gannet Rock.</summary>
    public const string GannetRock = "Gannet Rock";

    /// <summary>A step of <see cref="Use"/>: turns the campaign's strip on to Kilnworth.</summary>
    public const string Kilnworth = "Kilnworth Brickworks";

    /// <summary>A step of <see cref="Use"/>: turns the campaign's strip on to the train.</summary>
    public const string Train = "The Northbound";

    /// <summary>
    /// A step of <see cref="Use"/>: a notice is answered with its "OK" if one is shown, as the campaign's greeting on a
    /// first visit, or a prison's own word before its set-up.
    /// </summary>
    public const string NoticeIfShown = "a notice, if one is shown";

    /// <summary>The steps from the main menu to a search for Gannet Rock's games on the local network.</summary>
    public static readonly string[] JoinOnTheLocalNetwork =
    [
        "Campaign",
        "OK",
        GannetRock,
        "Together",
        "Join a game",
        "Find a game on the local network",
    ];

    public void Use(params string[] widgets)
    {
        foreach (string widget in widgets)
        {
            if (widget == GannetRock)
                TurnTo(LevelScript.PRISON_ENUM.Divovi_Zerud);
            else if (widget == Kilnworth)
                TurnTo(LevelScript.PRISON_ENUM.ZevUradArar);
            else if (widget == Train)
                TurnTo(LevelScript.PRISON_ENUM.Transport_Train);
            else if (widget == NoticeIfShown)
            {
                if (GameDriver.Offers("OK"))
                    _game.Choose("OK", _pad);
            }
            else if (_hasMouse)
                _game.Click(widget);
            else
                _game.Choose(widget, _pad);
            _game.WaitSeconds(PauseSeconds);
        }
    }

    // The strip turns with a key or a trigger; the mouse's other hand is on the keyboard for it.
    private void TurnTo(LevelScript.PRISON_ENUM prison)
    {
        int campaign = LevelDataManager.GetInstance()!.GetCampaignPlaylists().Count;
        for (int turn = 0; !IsChosen(prison); turn++)
        {
            Assert.True(turn < campaign, $"{prison} is not offered");
            if (_pad is { } pad)
                _game.Press(PadElement.RightTrigger, pad);
            else
                _game.Press(Key.X);
            _game.WaitSeconds(PauseSeconds);
        }
    }

    private static bool IsChosen(LevelScript.PRISON_ENUM prison) =>
        GlobalStart.GetInstance()?.GetCurrentSelectedPrisonData()?.m_LevelInfo.m_PrisonEnum == prison;

    /// <summary>What the keys or the pad of this user have selected.</summary>
    public SceneObject? Selected => _game.Selection(_pad);

    public void Back() => Do("Back", Key.Escape, PadElement.East);

    /// <summary>Pauses the prison; the mouse's hand is on the keyboard for it.</summary>
    public void Pause()
    {
        if (_pad is null)
            _game.Press(Key.Escape);
        else
            _game.Press(PadElement.Start);
        _game.WaitSeconds(PauseSeconds);
    }

    public void NextTab(string name = "") => Do(name, Key.R, PadElement.RightShoulder);

    public void TurnDown(string slider)
    {
        if (_hasMouse)
        {
            _game.Click(_game.CentreOf(_game.Widget(slider)) - new Vector2(60, 0));
            return;
        }
        _game.NavigateTo(slider, _pad);
        for (int notch = 0; notch < 2; notch++)
            Do(slider, Key.Left, PadElement.DPadLeft);
    }

    public void Rename(string name)
    {
        Use("Text.Customise.Name");
        for (int i = 0; i < CustomisationDialogFrontendMenu.LongestName; i++)
        {
            _game.Press(Key.End);
            _game.Press(Key.Backspace);
        }
        _game.Type(name);
        _game.Press(Key.Enter);
        _game.WaitSeconds(PauseSeconds);
    }

    private void Do(string widget, Key key, PadElement button)
    {
        if (_hasMouse && widget == "Back" && _game.FlowMode == GlobalStart.GLOBALSTART_MODE.CREDITS)
            _game.Click(Screen.Size / 2);
        else if (_hasMouse)
            _game.Click(widget);
        else if (_pad is null)
            _game.Press(key);
        else
            _game.Press(button);
        _game.WaitSeconds(PauseSeconds);
    }
}

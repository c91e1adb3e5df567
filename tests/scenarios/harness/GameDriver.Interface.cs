namespace Nox.Scenarios;

// Widgets are known by their object's name, or by the text or text key of a label on them.
public sealed partial class GameDriver
{
    private const int MostNavigationSteps = 100;

    /// <summary>Whether a running label contains this text, whatever colours its parts wear, or has this key.</summary>
    public bool Sees(string text) =>
        SceneObject
            .FindComponents<TextLabel>()
            .Any(label =>
                label.Enabled
                && (
                    Uncoloured(label.Text).Contains(text, StringComparison.OrdinalIgnoreCase)
                    || (label as NoxText)?.m_LocalizationTag == text
                )
            );

    /// <summary>
    /// Waits until the results with this title are up and their reveal has counted every figure, so that what is
    /// looked at afterwards is the whole card.
    /// </summary>
    public BaseResultsScreen WaitForTheResults(string title, float limitSeconds = 60, Action? meanwhile = null)
    {
        WaitUntil(
            () =>
            {
                meanwhile?.Invoke();
                return Sees(title);
            },
            limitSeconds,
            $"the results: {title}"
        );
        var screen = SceneObject.FindComponents<BaseResultsScreen>().Single(menu => menu.IsOpen);
        // The reveal hides every line and then shows them one after another in time of its own, the tick last.
        var lines = screen.m_IntroSequence;
        WaitUntil(() => lines.Exists(line => !line.ActiveSelf), 5, "the reveal to begin");
        WaitUntil(() => lines.Take(lines.Count - 1).All(line => line.ActiveSelf), limitSeconds, "the reveal to end");
        WaitSeconds(screen.m_IntroSequenceElementDelay + 1);
        return screen;
    }

    private static string Uncoloured(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "</?color(=[^>]*)?>", "");

    /// <summary>Waits for the widget; of several, it takes the one that came up last.</summary>
    public Selectable Widget(string textOrName)
    {
        Selectable? found = null;
        WaitUntil(
            () => (found = Selectable.All.LastOrDefault(widget => IsCalled(widget, textOrName))) != null,
            5f,
            $"a widget \"{textOrName}\""
        );
        return found!;
    }

    public void Click(string textOrName, MouseButton button = MouseButton.Left) =>
        Click(CentreOf(Widget(textOrName)), button);

    public Vector2 CentreOf(Component widget)
    {
        Canvases.ForceUpdate();
        return widget.Rect().GetBoundsIn(null).Center;
    }

    /// <summary>What the gamer with this pad has selected; without a pad, the primary gamer.</summary>
    public SceneObject? Selection(int? pad = null) =>
        NoxEventSystemsManager
            .Instance.GetEventSystemForGamer(
                pad is null
                    ? Gamer.GetPrimaryGamer()
                    : Gamer
                        .GetLocalGamers()
                        .First(gamer => gamer.m_InputPlayer!.Joysticks.Any(joystick => joystick.Id == pad))
            )
            ?.Selected;

    /// <summary>Steps towards a widget with the arrow keys, or with a pad, until it is selected.</summary>
    public void NavigateTo(string textOrName, int? pad = null) => NavigateTo(Widget(textOrName), pad, textOrName);

    /// <summary>Steps towards this widget with the arrow keys, or with a pad, until it is selected.</summary>
    public void NavigateTo(Selectable target, int? pad = null, string? textOrName = null)
    {
        textOrName ??= target.Name;
        HashSet<(SceneObject?, MoveDirection)> tried = [];
        for (int step = 0; Selection(pad) != target.SceneObject; step++)
        {
            var from = Selection(pad);
            Assert.True(step < MostNavigationSteps, $"Navigation never reached \"{textOrName}\"; it ended on {from}.");
            var way = from == null ? -Vector2.UnitY : CentreOf(target) - CentreOf(from.Transform);
            var direction = NavigationLinks
                .Directions.Where(candidate =>
                    from?.GetComponent<Slider>() == null || candidate is MoveDirection.Up or MoveDirection.Down
                )
                .OrderBy(candidate => tried.Contains((from, candidate)))
                .ThenByDescending(candidate =>
                    way[(int)candidate % 2] * (candidate is MoveDirection.Up or MoveDirection.Right ? 1 : -1)
                )
                .First();
            tried.Add((from, direction));
            if (pad is { } slot)
                Press(Enum.Parse<PadElement>($"DPad{direction}"), slot);
            else
                Press(Enum.Parse<Key>($"{direction}"));
        }
    }

    /// <summary>Navigates to a widget and confirms it.</summary>
    public void Choose(string textOrName, int? pad = null) => Choose(Widget(textOrName), pad);

    /// <summary>Navigates to this widget and confirms it.</summary>
    public void Choose(Selectable target, int? pad = null)
    {
        NavigateTo(target, pad);
        if (pad is { } slot)
            Press(PadElement.South, slot);
        else
            Press(Key.Enter);
    }

    /// <summary>Whether a widget of that text or name is offered now, as a player sees what he may press.</summary>
    public static bool Offers(string textOrName) => Selectable.All.Any(widget => IsCalled(widget, textOrName));

    private static bool IsCalled(Selectable widget, string name) =>
        widget.Name == name
        || widget
            .GetComponentsInChildren<TextLabel>()
            .Any(label =>
                label.Text.Equals(name, StringComparison.OrdinalIgnoreCase)
                || (label as NoxText)?.m_LocalizationTag == name
            );

    /// <summary>
    /// Shoots the open pause menu of a guest, then presses Up and Enter: Up lands on the first portrait of a player who
    /// plays, the host's, which offers a guest nothing, so no list of a lone Back opens over the line-up.
    /// </summary>
    public void ShootGuestPauseAndPressUpEnter(string shot)
    {
        WaitSeconds(1);
        Shot(shot);
        var pause = PauseMenu.GetOpenPauseMenuInstance()!;
        Press(Key.Up);
        var first = pause.m_PlayerSlots.First(slot => slot.TargetPlayer?.m_Gamer is not null);
        Assert.Equal(first.GetSelectable!.SceneObject, Selection());
        Assert.NotEqual(Gamer.GetPrimaryGamer(), first.TargetPlayer!.m_Gamer);
        Press(Key.Enter);
        Step(5);
        Assert.False(FriendsContextMenu.IsContextMenuOpen, "Up then Enter opened a portrait's list");
    }

    /// <summary>Backs out of whatever Enter opened among the pause menu's buttons, and then out of the pause menu.</summary>
    public void BackOutOfThePause()
    {
        for (int back = 0; back < 3 && PauseMenu.GetOpenPauseMenuInstance() is not null; back++)
        {
            Press(Key.Escape);
            WaitSeconds(0.5f);
        }
        WaitUntil(() => PauseMenu.GetOpenPauseMenuInstance() is null, 5, "the pause menu closed");
    }
}

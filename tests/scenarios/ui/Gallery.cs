/*
 * Builds a menu screen in code from the theme's widgets and starts just enough of the game to
 * operate it. Open registers a scene whose factory constructs one Gallery per seat, loads it, then
 * gives each seat a pad and a gamer before showing its root menu. The constructor makes the whole
 * widget tree and keeps the widgets that scenarios inspect in public fields. It ends by turning
 * captions whose tag lacks the "Text." prefix into plain text, so a widget added after that loop
 * would miss the conversion.
 */
namespace Nox.Scenarios;

/// <summary>Every widget of the theme on one screen, and an example of how a screen is built.</summary>
internal sealed class Gallery
{
    public readonly RootMenu Root;
    public readonly BaseMenuBehaviour Popup;
    public readonly NoxTabPanel Tabs;
    public readonly NoxScrollView List;
    public readonly NoxToggle Toggle;
    public readonly NoxSlider Slider;
    public readonly NoxInputField Field;
    public readonly NoxDropDown DropDown;
    public readonly NoxText Prompt;
    /// <summary>
    /// Counts presses of "Sign here" and of the cells in the list together, since they share one
    /// handler.
    /// </summary>
    public int Presses;

    /// <summary>
    /// Seats stand side by side, each with an equal share of the width: seat 1 of 2 gets the
    /// anchors 0.5 to 1. The float cast matters, as integer division would give 0 for the left
    /// edge.
    /// </summary>
    private Gallery(int seat, int seats)
    {
        Root = Ui.Screen("Gallery").AddMenu<RootMenu>("Root").OnCancel();
        (Root.Rect().AnchorMin, Root.Rect().AnchorMax) = (
            new Vector2(seat / (float)seats, 0),
            new Vector2((seat + 1f) / seats, 1)
        );
        Root.AddBackdrop();
        Root.AddTitle("Text.Menu.GameTitle").At(Alignment.UpperCenter, 0, -10, 300, 28);
        Prompt = Root.AddLegend("Text.Legend.SelectBack");
        // The side margins shrink with the number of seats, by integer division: 60 for one seat,
        // 30 for two.
        var panel = Root.AddPanel().Fill(60 / seats, 60 / seats, 66, 28);

        var first = panel.AddMenu<NoxMenuBody>("Widgets").Fill(12, 12, 12, 12).AsRow(16, align: Alignment.UpperLeft);
        var left = first.AddColumn().Growing();
        left.AddHeader("Intake form");
        first.m_TopSelectable = left.AddButton("Sign here", Press).WithShine();
        left.AddButton("Small print", OpenPopup);
        left.AddButton("Appeal").Interactable = false;
        Toggle = left.AddToggle("Lights out", isOn: true);
        Slider = left.AddSetting("Snoring").AddSlider(0.5f);
        Field = left.AddSetting("Alias").AddInputField("Your name");
        DropDown = left.AddSetting("Bunk").AddDropDown(["Top", "Bottom", "Floor"]);
        // The counter must exist before the stepper, which takes its two methods as button
        // handlers. The stepper in turn supplies the display the counter writes to.
        var counter = left.SceneObject.Add<NoxCounterObject>();
        counter.m_CounterDisplay = left.AddSetting("Years")
            .AddStepper(counter.CounterDescrease, counter.CounterIncrease);
        left.AddSetting("Health").AddBar(Theme.Good).Value = 0.7f;

        var right = first.AddColumn().Growing();
        right
            .AddPanel("ui/card")
            .AsColumn(padding: 8)
            .AddText("Bail is [TICON=Coin] 500. Press [IN=UI_Submit] to plead.", color: Theme.Pencil);
        var slots = right.AddRow();
        // The two nulls add slots without an icon, so the empty look is on the screen too.
        foreach (string? icon in (string?[])["ui/icon/Key", "ui/icon/Heart", "ui/icon/Mouse", null, null])
            slots.AddSlot(icon);
        List = right.AddScrollView<NoxScrollView>().Sized(height: 160);
        // Twenty buttons overfill the view's height of 160, so the list has something to scroll.
        for (int cell = 1; cell <= 20; cell++)
            List.m_ContentParent.AddButton($"Cell {cell}", Press);

        var second = panel.AddMenu<NoxMenuBody>("Glyphs").Fill(12, 12, 12, 12).AsGrid(10);
        foreach (var element in Enum.GetValues<PadElement>())
            second.AddSlot($"ui/pad/{element}");
        // The search includes inactive objects, so it finds the first slot even while this page is
        // not the one showing.
        second.m_TopSelectable = second.GetComponentInChildren<NoxButton>(includeInactive: true);
        Tabs = Root.AddTabs(("Paperwork", first), ("Buttons", second))
            .At(Alignment.UpperLeft, 66 / seats, -47, 200, 20);

        Popup = Root.AddMenu<BaseMenuBehaviour>("Popup").OnCancel();
        Popup.AddWindow("Small print", 200).AddButton("Agree");

        // The gallery's captions are its own, and in no table.
        foreach (
            var label in Root.GetComponentsInChildren<NoxText>(includeInactive: true)
                .Where(label => label.m_bNeedsLocalization && !label.m_LocalizationTag.StartsWith("Text."))
        )
            label.SetNonLocalizedText(label.m_LocalizationTag);
    }

    /// <summary>Starts only the interface, and opens a gallery for each seat. Each seat has the pad of its number.</summary>
    public static Gallery[] Open(GameDriver game, int seats = 1)
    {
        GameBoot.RegisterContent();
        InputSystem.Start(InputConfig.LoadDefault());
        List<Gallery> galleries = [];
        SceneManager.Register("Gallery", () =>
        {
            InterfaceObjects.AddGlobalServices();
            galleries.AddRange(Enumerable.Range(0, seats).Select(seat => new Gallery(seat, seats)));
        });
        // The factory above fills the list during this call. The loop below relies on that, since
        // it would otherwise find no galleries to set up.
        SceneManager.Load("Gallery");
        foreach (var (seat, gallery) in galleries.Index())
        {
            game.PlugPad(seat);
            var gamer = Gamer.InsertGamer(
                seat,
                NoxNetManager.NetPlayerID,
                -1,
                $"Seat {seat}",
                null,
                bPrimary: seat == 0
            )!;
            // Seats after the first lose their keyboard maps, so keys act for seat 0 only and the
            // others are worked by their pads.
            if (seat > 0)
                gamer.m_InputPlayer!.ClearMaps(ControllerType.Keyboard);
            // The gamer needs an event system and the Frontend input state before the root menu is
            // shown for it.
            NoxEventSystemsManager.Instance.AssignFreeEventSystemToGamer(gamer);
            NoxEventSystem.ApplyCategories(seat, NoxEventSystem.InputCateogryStates.Frontend);
            game.Step(2);
            gallery.Root.Show(gamer);
            gallery.Tabs.AttemptToSetTabIndex(0);
        }
        game.Step(3);
        return [.. galleries];
    }

    private void Press() => Presses++;

    /// <summary>
    /// Opens the popup for the gamer who holds the root menu, so in a game of two seats it belongs
    /// to the one who pressed.
    /// </summary>
    private void OpenPopup() => Popup.Show(Root.CurrentGamer, Root);
}

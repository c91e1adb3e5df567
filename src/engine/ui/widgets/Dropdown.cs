/*
 * Keeps a chosen index and shows its text, and opens a list of rows copied from RowTemplate. Show
 * puts a clear blocker over the canvas, lifts the list above it and selects the current row. A
 * row's click, a cancel on a row, a click on the blocker or deactivation all end in Hide, which
 * discards the rows and the blocker. The blocker doubles as the open flag, so Show and Hide do
 * nothing when called twice.
 */
namespace Nox.Engine.UI;

/// <summary>Shows one of several texts, and opens a list to choose another from.</summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private const int OnTopOfEverything = 30000;

    public readonly SceneEvent<int> OnValueChanged = new();

    [Serialized]
    private int _value;
    private readonly List<Button> _rows = [];
    private SceneObject? _blocker;
    private EventSystem? _opener;

    /// <summary>Call <see cref="RefreshShownValue"/> after changing them.</summary>
    public List<string> Options { get; set; } = [];

    public TextLabel? Caption { get; set; }

    /// <summary>The panel that opens; inactive until then.</summary>
    public RectTransform List { get; set; } = null!;

    /// <summary>An inactive button with a label, inside a layout group in the list. It is copied for each option.</summary>
    public Button RowTemplate { get; set; } = null!;

    public bool IsOpen => _blocker != null;

    public int Value
    {
        // The upper limit is applied on reading, not on writing: a stored 5 reads as 2 with three
        // options, and as 5 again once there are six.
        get => Math.Min(_value, Math.Max(0, Options.Count - 1));
        set
        {
            if (!Change(ref _value, Math.Max(0, value)))
                return;

            RefreshShownValue();
            // Listeners get the limited index, which can be lower than the one that was set.
            OnValueChanged.Invoke(Value);
        }
    }

    public void RefreshShownValue() => Caption.Live()?.Text = Options.Count > 0 ? Options[Value] : "";

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Accepts(eventData))
            Show(eventData.EventSystem);
    }

    public virtual void OnSubmit(UIEventData eventData) => Show(eventData.EventSystem);

    public void Show(EventSystem? opener)
    {
        // Without options there would be no row to select below, so an empty list does not open.
        if (IsOpen || !IsUsable || Options.Count == 0 || Canvas.Of(Transform) is not { } canvas)
            return;

        _opener = opener;
        _blocker = CreateBlocker(canvas);
        Lift(List.SceneObject, OnTopOfEverything);
        List.SceneObject.GetOrAdd<NavigationScope>();
        List.SceneObject.SetActive(true);
        _rows.AddRange(Options.Select(CreateRow));
        opener.Live()?.SetSelected(_rows[Value].SceneObject);
    }

    public void Hide()
    {
        if (!IsOpen)
            return;

        if (IsActiveAndEnabled)
            _opener.Live()?.SetSelected(SceneObject);
        List.SceneObject.SetActive(false);
        // The query reads _rows lazily, so the list may be cleared only after this loop.
        foreach (var discarded in _rows.Select(row => row.SceneObject).Append(_blocker!))
        {
            discarded.SetActive(false);
            discarded.Destroy();
        }
        _rows.Clear();
        _blocker = null;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        RefreshShownValue();
    }

    protected override void OnDeactivate()
    {
        // The blocker hangs under the canvas, not under the dropdown, so it would stay behind and
        // catch clicks if it were not removed here.
        Hide();
        base.OnDeactivate();
    }

    private static void Lift(SceneObject part, int order)
    {
        var canvas = part.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, order);
    }

    /// <summary>A clear sheet behind the list, so that a click anywhere else closes it.</summary>
    private SceneObject CreateBlocker(Canvas canvas)
    {
        var blocker = RectTransform.Create("Blocker", canvas.Transform).Stretch().SceneObject;
        // One below the list, so the blocker covers what is sorted lower while rows still get
        // their clicks.
        Lift(blocker, OnTopOfEverything - 1);
        blocker.Add(new Image { Color = Color.Clear });
        blocker.Add(new Button { Navigation = default }).OnClick.AddListener(Hide);
        return blocker;
    }

    private Button CreateRow(string option, int index)
    {
        var row = SceneObject.Instantiate(RowTemplate, RowTemplate.Transform.Parent);
        // The copy is inactive like its template until it is set up, so the search has to include
        // inactive objects.
        row.GetComponentInChildren<TextLabel>(includeInactive: true).Live()?.Text = option;
        row.SceneObject.Add(new Row { Owner = this });
        row.OnClick.AddListener(() =>
        {
            // Closing first means that listeners of OnValueChanged find the list shut.
            Hide();
            Value = index;
        });
        row.SceneObject.SetActive(true);
        return row;
    }

    private sealed class Row : UIBehaviour, ICancelHandler, ISelectHandler
    {
        public required Dropdown Owner;

        public void OnCancel(UIEventData eventData) => Owner.Hide();

        public void OnSelect(UIEventData eventData) =>
            Owner.List.GetComponentInChildren<ScrollArea>().Live()?.Reveal(RectTransform);
    }
}

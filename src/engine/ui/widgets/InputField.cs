/*
 * Edits a string at a caret for as long as the widget has focus, and shows the part of it that
 * fits the label. Selection, a click and submit all lead to ActivateInputField; deselection and
 * deactivation lead to DeactivateInputField, which raises OnEndEdit. In between, OnUpdateSelected
 * reads the keyboard frame by frame. Setting the text cuts it to the limit, pulls caret and anchor
 * into range and calls ShowText, which picks the visible slice before ShowCaret places the marks
 * within it.
 */
namespace Nox.Engine.UI;

/// <summary>A box to type in. It takes the keyboard while it is selected.</summary>
public partial class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, ISubmitHandler, IDragHandler
{
    private const float BlinkSeconds = 0.5f;

    public enum LineTypes
    {
        SingleLine,
        MultiLine,
    }

    /// <summary>The characters that may be typed. Those that the font lacks never may.</summary>
    public enum ContentTypes
    {
        Standard,
        Integer,
        Decimal,
        Alphanumeric,
    }

    public readonly SceneEvent<string> OnValueChanged = new();

    /// <summary>Raised when Enter ends the edit of a single line.</summary>
    public readonly SceneEvent<string> OnValueConfirmed = new();

    /// <summary>Raised however an edit ends.</summary>
    public readonly SceneEvent<string> OnEndEdit = new();

    [Serialized]
    private string _text = "";
    private string _textBeforeEdit = "";
    /// <summary>
    /// Indices into _text, not into the label's text, which begins at _firstShown: with _firstShown
    /// 5, a caret of 8 is the label's 3.
    /// </summary>
    private int _caret,
        _anchor,
        _firstShown;
    private int _focusFrame;
    private float _blinkStart;

    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while there is no text.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    public LineTypes LineType { get; set; }
    public ContentTypes ContentType { get; set; }
    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            if (SetTextWithoutNotify(value))
                OnValueChanged.Invoke(_text);
        }
    }

    public int CaretPosition
    {
        get => _caret;
        set => MoveCaret(value, extendsMark: false);
    }

    protected virtual bool SelectsAllOnFocus => true;
    protected virtual bool MovesCaretToEndOnFocus => true;

    /// <summary>Whether Enter confirms and Escape reverts. A subclass that ends edits by its own actions says no.</summary>
    protected virtual bool EndsEditByKeys => true;

    /// <returns>Whether the text changed.</returns>
    public bool SetTextWithoutNotify(string? text)
    {
        text ??= "";
        // The cut comes before the comparison, so with a limit of 3 and "abc" stored, "abcd"
        // counts as no change and raises nothing.
        if (!Change(ref _text, CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text))
            return false;

        (_caret, _anchor) = (Math.Min(_caret, _text.Length), Math.Min(_anchor, _text.Length));
        // Must follow the clamping above, because ShowText slices _text at the caret and would run
        // past the end of a shortened text.
        ShowText();
        return true;
    }

    public virtual void ActivateInputField()
    {
        // One click can arrive here by several routes; the later ones must not take
        // _textBeforeEdit again or reset the caret.
        if (IsFocused || !IsUsable)
            return;

        (IsFocused, _textBeforeEdit, _focusFrame) = (true, _text, Time.FrameCount);
        if (SelectsAllOnFocus)
            SelectAll();
        else
            CaretPosition = MovesCaretToEndOnFocus ? _text.Length : _caret;
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;

        // Cleared first, so that the redraw goes back to the start of the text, and a listener
        // that deactivates the field again raises no second event.
        IsFocused = false;
        ShowText();
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(UIEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(UIEventData? eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnSubmit(UIEventData eventData) => ActivateInputField();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!Accepts(eventData))
            return;

        // Noted before selecting, which can itself focus the field through OnSelect. The press
        // that opens the field thus keeps the caret or mark set on focus, and only later presses
        // place the caret.
        bool wasFocused = IsFocused;
        eventData.EventSystem.Live()?.SetSelected(SceneObject, eventData);
        base.OnPointerDown(eventData);
        if (wasFocused)
            CaretPosition = IndexAt(eventData.Position);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // Reopens a field that stayed selected after its edit ended, where no new OnSelect would
        // do it.
        if (Accepts(eventData) && eventData.EventSystem.Live()?.Selected == SceneObject)
            ActivateInputField();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsFocused && Accepts(eventData))
            MoveCaret(IndexAt(eventData.Position), extendsMark: true);
    }

    public virtual void OnUpdateSelected(UIEventData eventData)
    {
        if (!IsFocused)
            return;

        // Keys belong to the text now; only a pad can navigate away. The key that opened the field is not typed.
        eventData.IsUsed = eventData.EventSystem.Live()?.InputModule.Live()?.WasPadUsed != true;
        if (Time.FrameCount != _focusFrame)
            ReadKeyboard(InputSystem.Keyboard);
        // Needed even when nothing was typed, because the blink depends on the clock.
        ShowCaret();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        // ShowText leaves the label alone while the widget is inactive, so text set in the
        // meantime reaches it here.
        ShowText();
    }

    protected override void OnDeactivate()
    {
        DeactivateInputField();
        base.OnDeactivate();
    }

    protected override void OnRectChanged() => ShowText();

    private int IndexAt(Vector2 screenPoint) =>
        TextComponent is { } label
            ? _firstShown + label.Arrange(label.Text).IndexAt(label.RectTransform.ScreenToLocal(screenPoint))
            : _caret;

    /// <summary>Shows as much of the text as fits, and always the part with the caret.</summary>
    private void ShowText()
    {
        Placeholder.Live()?.Enabled = _text.Length == 0;
        if (TextComponent is not { } label || !IsActiveAndEnabled)
            return;

        (label.SupportsRichText, label.Wraps) = (false, LineType == LineTypes.MultiLine);
        // The slice starts out ending at the caret, then grows right and lastly left to use up the
        // room. With ten equal characters, room for four and the caret at 7, the start moves from
        // 0 to 3 and 3..7 is shown. Without focus the start returns to 0.
        int end = IsFocused ? _caret : 0;
        _firstShown = Math.Min(_firstShown, end);
        while (_firstShown < end && !Fits(label, _firstShown, end))
            _firstShown++;
        while (end < _text.Length && Fits(label, _firstShown, end + 1))
            end++;
        while (_firstShown > 0 && Fits(label, _firstShown - 1, end))
            _firstShown--;

        label.Text = _text[_firstShown..end];
        ShowCaret();
    }

    private bool Fits(TextLabel label, int start, int end)
    {
        var layout = label.Arrange(_text.AsSpan(start..end));
        var room = label.RectTransform.Rect;
        // A single line only has to fit in width, so it is shown even in a box lower than the
        // line.
        return layout.Size.X <= room.Width && (layout.LineCount == 1 || layout.Size.Y <= room.Height);
    }

    private void ShowCaret()
    {
        if (TextComponent is not { } label)
            return;

        bool isLit = (Time.UnscaledNow - _blinkStart) % (2f * BlinkSeconds) < BlinkSeconds;
        // The anchor may lie outside the visible slice and is then held at its edge: anchor 2 with
        // _firstShown 5 becomes 0. The caret needs no clamp, since ShowText keeps it inside the
        // slice.
        label.Editing = IsFocused
            ? (Math.Clamp(_anchor - _firstShown, 0, label.Text.Length), _caret - _firstShown, isLit)
            : null;
    }
}

/*
 * Turns keyboard input into edits of the field's text. The marked range lies between _anchor and
 * _caret, in either order, and is empty when they are equal. Typing, erasing and line breaks all
 * go through ReplaceMarked, while caret keys go through MoveCaret, which keeps or drops the mark.
 * ReadKeyboard applies typed characters first, then erasing, caret keys and finally Enter or
 * Escape, so a confirmed text includes what was typed in the same call.
 */
namespace Nox.Engine.UI;

public partial class InputField
{
    private int MarkStart => Math.Min(_caret, _anchor);
    private int MarkLength => Math.Abs(_caret - _anchor);

    public void SelectAll()
    {
        _anchor = 0;
        MoveCaret(_text.Length, extendsMark: true);
    }

    private void ReadKeyboard(Keyboard keys)
    {
        foreach (char character in keys.TypedText)
        {
            // Characters go in singly, so each is judged against the text the last one left: of
            // two decimal points typed together, the second is refused.
            if (Allows(character))
                ReplaceMarked(character.ToString());
        }

        if (keys.GetKeyRepeating(Key.Backspace))
            Erase(-1);
        if (keys.GetKeyRepeating(Key.Delete))
            Erase(1);
        ReadCaretKeys(keys);

        if (keys.GetKeyDown(Key.Enter) || keys.GetKeyDown(Key.KeypadEnter))
            PressEnter();
        else if (keys.GetKeyDown(Key.Escape) && EndsEditByKeys)
        {
            Text = _textBeforeEdit;
            DeactivateInputField();
        }
    }

    private void ReadCaretKeys(Keyboard keys)
    {
        bool extendsMark = (keys.Modifiers & ModifierKeys.Shift) != 0;
        // Without Shift, Left and Right first collapse a mark to its edge: with 2 to 6 marked,
        // they go to 2 and 6.
        bool dropsMark = MarkLength > 0 && !extendsMark;
        if (keys.GetKeyRepeating(Key.Left))
            MoveCaret(dropsMark ? MarkStart : _caret - 1, extendsMark);
        else if (keys.GetKeyRepeating(Key.Right))
            MoveCaret(dropsMark ? MarkStart + MarkLength : _caret + 1, extendsMark);
        else if (keys.GetKeyRepeating(Key.Up))
            MoveCaret(IndexOnLine(1), extendsMark);
        else if (keys.GetKeyRepeating(Key.Down))
            MoveCaret(IndexOnLine(-1), extendsMark);
        else if (keys.GetKeyDown(Key.Home))
            MoveCaret(0, extendsMark);
        else if (keys.GetKeyDown(Key.End))
            MoveCaret(_text.Length, extendsMark);
        else if (keys.GetKeyDown(Key.A) && keys.Modifiers == ModifierKeys.Ctrl)
            SelectAll();
    }

    private int IndexOnLine(int linesUp)
    {
        if (TextComponent is not { } label)
            return _caret;

        var layout = label.Arrange(_text);
        // PositionOf gives the bottom of the line, so 1.5 line heights up is the middle of the
        // line above and 0.5 down that of the line below. Past the first or last line, IndexAt
        // stays on that line.
        return layout.IndexAt(layout.PositionOf(_caret) + new Vector2(0f, (linesUp + 0.5f) * layout.LineHeight));
    }

    private void PressEnter()
    {
        if (LineType == LineTypes.MultiLine)
            ReplaceMarked("\n");
        else if (EndsEditByKeys)
        {
            OnValueConfirmed.Invoke(_text);
            DeactivateInputField();
        }
    }

    /// <summary>
    /// Judges the text as it would be without the mark: "-5" takes a new minus when all of it is
    /// marked, but not with a bare caret at 0.
    /// </summary>
    private bool Allows(char character) =>
        !char.IsControl(character)
        && PixelFont.Default.Has(character)
        && ContentType switch
        {
            ContentTypes.Integer or ContentTypes.Decimal when character == '-' => MarkStart == 0
                && !_text.AsSpan(MarkLength).Contains('-'),
            ContentTypes.Decimal when character == '.' => !_text.Remove(MarkStart, MarkLength).Contains('.'),
            ContentTypes.Integer or ContentTypes.Decimal => char.IsAsciiDigit(character),
            ContentTypes.Alphanumeric => char.IsLetterOrDigit(character),
            _ => true,
        };

    private void Erase(int direction)
    {
        // With nothing marked, the neighbouring character is marked and then removed; at either
        // end of the text the mark stays empty.
        if (MarkLength == 0)
            _anchor = Math.Clamp(_caret + direction, 0, _text.Length);
        ReplaceMarked("");
    }

    private void ReplaceMarked(string replacement)
    {
        string edited = _text.Remove(MarkStart, MarkLength).Insert(MarkStart, replacement);
        // Removals pass even when the text is still over the limit; a limit of 0 means none.
        if (CharacterLimit > 0 && edited.Length > CharacterLimit && replacement.Length > 0)
            return;

        _caret = _anchor = MarkStart + replacement.Length;
        Text = edited;
        CaretPosition = _caret;
    }

    private void MoveCaret(int position, bool extendsMark)
    {
        _caret = Math.Clamp(position, 0, _text.Length);
        // An extended mark keeps its anchor; otherwise the anchor joins the caret, which must
        // already be clamped.
        _anchor = extendsMark ? _anchor : _caret;
        _blinkStart = Time.UnscaledNow;
        ShowText();
    }
}

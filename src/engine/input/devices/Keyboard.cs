using System.Text;

namespace Nox.Engine.Input;

/// <summary>The keys held this frame and the text they typed.</summary>
public sealed class Keyboard : Controller
{
    private const float RepeatDelaySeconds = 0.4f;

    private readonly StringBuilder _typing = new();
    private Key _lastPressed;
    private float _lastPressedSeconds;

    internal Keyboard()
        : base(ControllerType.Keyboard, 0, "Keyboard", (int)Key.RightSuper + 1) { }

    public static IReadOnlyList<Key> AllKeys { get; } = Enum.GetValues<Key>()[1..];

    /// <summary>The characters typed since the last frame.</summary>
    public string TypedText { get; private set; } = "";

    public ModifierKeys Modifiers { get; private set; }

    public bool GetKey(Key key) => IsHeld((int)key);

    public bool GetKeyDown(Key key) => WentDown((int)key);

    public bool GetKeyUp(Key key) => WentUp((int)key);

    /// <summary>True when the key goes down and, after a pause, on every frame it stays down, as text editing wants.</summary>
    public bool GetKeyRepeating(Key key) =>
        GetKeyDown(key) || (key == _lastPressed && GetKey(key) && _lastPressedSeconds > RepeatDelaySeconds);

    /// <summary>What a prompt calls the key.</summary>
    public static string NameOf(Key key) =>
        (uint)key < (uint)s_names.Length && s_names[(int)key] is { } name ? name : Describe(key);

    // Prompts name keys all day: each key's name is made once, with the keyboard's type.
    private static readonly string?[] s_names = NameKeys();

    private static string?[] NameKeys()
    {
        var names = new string?[(int)Key.RightSuper + 1];
        foreach (Key key in Enum.GetValues<Key>())
        {
            if ((uint)key < (uint)names.Length)
                names[(int)key] = Describe(key);
        }
        return names;
    }

    private static string Describe(Key key) =>
        key switch
        {
            Key.None => "",
            >= Key.Digit0 and <= Key.Digit9 => ((char)key).ToString(),
            // A punctuation key is called by the mark printed on it, "[" rather than "LeftBracket".
            Key.Apostrophe
            or Key.Comma
            or Key.Minus
            or Key.Period
            or Key.Slash
            or Key.Semicolon
            or Key.Equal
            or Key.LeftBracket
            or Key.Backslash
            or Key.RightBracket
            or Key.Grave => ((char)key).ToString(),
            Key.Escape => "Esc",
            Key.LeftShift => "Shift",
            Key.LeftControl => "Ctrl",
            Key.LeftAlt => "Alt",
            _ => key.ToString(),
        };

    internal void FeedText(string text) => _typing.Append(text);

    internal override void BeginFrame(float seconds)
    {
        base.BeginFrame(seconds);
        TypedText = _typing.ToString();
        _typing.Clear();
        Modifiers =
            Either(Key.LeftControl, Key.RightControl, ModifierKeys.Ctrl)
            | Either(Key.LeftShift, Key.RightShift, ModifierKeys.Shift)
            | (GetKey(Key.LeftAlt) ? ModifierKeys.Alt : ModifierKeys.None);

        _lastPressedSeconds += seconds;
        for (int i = 0; AnyButtonDown && i < AllKeys.Count; i++)
        {
            if (GetKeyDown(AllKeys[i]))
                (_lastPressed, _lastPressedSeconds) = (AllKeys[i], 0f);
        }
    }

    private ModifierKeys Either(Key left, Key right, ModifierKeys flag) =>
        GetKey(left) || GetKey(right) ? flag : ModifierKeys.None;
}

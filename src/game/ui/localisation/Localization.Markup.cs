namespace Nox.Game.UI;

// "[IN=action]" stands for the control bound to an action, and "[TICON=key]" for a fixed icon.
public static partial class Localization
{
    private const string KeyPrefix = " [";
    private const string KeySuffix = "] ";
    private const string GlyphPadding = "  ";
    private static readonly NoxRegex s_InputMarkup = new("[IN=", "]");
    private static readonly NoxRegex s_IconMarkup = new("[TICON=", "]");

    /// <summary>Rewrites a text's markup for the device that a player holds now, and says whether there was any.</summary>
    public static bool CheckForMarkup(
        int playerID,
        ref string trans,
        ref List<NoxText.ImageData>? imageData,
        bool bAlwaysUseControllerIcons,
        string PCInputTextColour,
        int? imageSizeOverride = null,
        bool bOverridePrefixSuffix = false,
        string prefixOverride = "",
        string suffixOverride = "",
        bool bMobileControls = false
    )
    {
        if (imageData is { } marked)
        {
            foreach (var image in marked)
                image.NeedsToBeDeleted = true;
        }
        if (!trans.Contains('['))
            return false;

        // A prompt is rewritten whenever its line changes: the writer and its room are kept, and only a text that was
        // never written before is made.
        var writer = t_writer is { IsBusy: false } idle ? idle : new MarkupWriter();
        t_writer ??= writer;
        writer.IsBusy = true;
        try
        {
            if (writer.FindTokens(trans) == 0)
                return false;
            var player = InputSystem.GetPlayer(playerID);
            var (prefix, suffix) =
                bOverridePrefixSuffix && !bMobileControls ? (prefixOverride, suffixOverride) : (KeyPrefix, KeySuffix);
            writer.Begin(
                trans,
                imageData ??= [],
                player,
                playerID,
                bAlwaysUseControllerIcons || ShowsPadGlyphs(player),
                bMobileControls,
                prefix,
                suffix,
                PCInputTextColour,
                imageSizeOverride
            );
            trans = writer.Rewrite();
            return true;
        }
        finally
        {
            writer.IsBusy = false;
        }
    }

    [ThreadStatic]
    private static MarkupWriter? t_writer;

    /// <summary>What one rewriting of a text works with: its tokens, its reader, and the letters it writes.</summary>
    private sealed class MarkupWriter
    {
        public bool IsBusy;

        private readonly List<NoxRegex.StringMatch> m_Tokens = new(16);
        private readonly Letters m_Text = new(),
            m_Framed = new(),
            m_Key = new(),
            m_Names = new();

        private string m_Source = "";
        private List<NoxText.ImageData>? m_Images;
        private InputPlayer? m_Player;
        private int m_PlayerID;
        private bool m_UsesGlyphs,
            m_Mobile;
        private string m_Prefix = "",
            m_Suffix = "",
            m_Colour = "";
        private int? m_Size;
        private int m_Pictures;

        /// <summary>Both kinds in reading order, which is the order in which the text widget numbers its pictures.</summary>
        public int FindTokens(string text)
        {
            m_Tokens.Clear();
            m_Tokens.AddRange(s_InputMarkup.Matches(text, out int count).AsSpan(0, count));
            m_Tokens.AddRange(s_IconMarkup.Matches(text, out count).AsSpan(0, count));
            m_Tokens.Sort(static (a, b) => a.position.CompareTo(b.position));
            return m_Tokens.Count;
        }

        public void Begin(
            string source,
            List<NoxText.ImageData> images,
            InputPlayer? player,
            int playerID,
            bool usesGlyphs,
            bool mobile,
            string prefix,
            string suffix,
            string colour,
            int? size
        )
        {
            (m_Source, m_Images, m_Player, m_PlayerID) = (source, images, player, playerID);
            (m_UsesGlyphs, m_Mobile, m_Prefix, m_Suffix, m_Colour, m_Size) = (
                usesGlyphs,
                mobile,
                prefix,
                suffix,
                colour,
                size
            );
            m_Pictures = 0;
        }

        public string Rewrite()
        {
            m_Text.Clear();
            int done = 0;
            // Two actions side by side on one key, such as holding G and pressing G, show that key once.
            object? lastShown = null;
            foreach (var (token, position) in m_Tokens)
            {
                if (position < done)
                    continue;
                object? shown = s_InputMarkup.Opens(token) ? Shown(token) : null;
                bool repeated = shown is not null && position == done && Equals(shown, lastShown);
                m_Text.Append(m_Source.AsSpan(done, position - done));
                if (!repeated)
                    Write(token, shown, position + token.Length);
                (done, lastShown) = (position + token.Length, shown);
            }
            m_Text.Append(m_Source.AsSpan(done));
            string rewritten = KeptText.Of(m_Text.Span);
            (m_Source, m_Images, m_Player) = ("", null, null);
            return rewritten;
        }

        private static string NameOf(string token) => KeptText.Of(token.AsSpan()[(token.IndexOf('=') + 1)..^1]);

        // The picture or the key's name that an action's prompt comes out as.
        private object? Shown(string token)
        {
            string name = NameOf(token);
            if (m_UsesGlyphs)
                return TextIconManager.GetIconDataForInputPlayer(m_PlayerID, name, m_Size)?.Sprite;
            if (m_Player is null)
                return null;
            string control = m_Mobile ? GetMobileInputTranslation(name) : NameKeys(m_Player, name, m_Names);
            return control.Length == 0 ? null : control;
        }

        private void Write(string token, object? shown, int end)
        {
            string name = NameOf(token);
            if (s_IconMarkup.Opens(token))
                PlacePicture(name, NoxIconManager.GetSpriteForKey(name));
            else if (m_UsesGlyphs)
            {
                m_Text.Append(GlyphPadding);
                PlacePicture(name, shown as Sprite);
                m_Text.Append(GlyphPadding);
            }
            else if (m_Player is null)
                m_Text.Append(token);
            else if (shown is string control)
                WriteKey(control, end);
        }

        // The frame's spaces part a key from the words beside it; where the text already has a space there, or a
        // mark such as a full stop follows, or the line begins or ends, one more would show as a gap.
        private void WriteKey(string control, int end)
        {
            char before = m_Text.Last;
            char after = end >= m_Source.Length ? ' ' : m_Source[end];
            ReadOnlySpan<char> framed = Framed(control);
            if ((char.IsWhiteSpace(before) || before == '(') && framed.StartsWith(' '))
                framed = framed[1..];
            if (
                (char.IsWhiteSpace(after) || after is '.' or ',' or ':' or ';' or '!' or '?' or ')')
                && framed.EndsWith(' ')
            )
                framed = framed[..^1];
            m_Text.Append("<color=#");
            m_Text.Append(m_Colour);
            m_Text.Append('>');
            m_Text.Append(framed);
            m_Text.Append("</color>");
        }

        // Every key stands in its frame, a bracket key too: "[[]" reads as the key marked "[", where two bare marks
        // side by side, "[ ]", read as an empty key.
        private ReadOnlySpan<char> Framed(string control)
        {
            m_Framed.Clear();
            m_Framed.Append(m_Prefix);
            m_Framed.Append(control);
            m_Framed.Append(m_Suffix);
            return m_Framed.Span;
        }

        private void PlacePicture(string name, Sprite? sprite)
        {
            m_Key.Clear();
            m_Key.Append(name);
            m_Key.Append(++m_Pictures);
            NoxText.ImageData? image = null;
            foreach (var entry in m_Images!)
            {
                if (entry.m_OriginalMarkup.AsSpan().SequenceEqual(m_Key.Span))
                {
                    image = entry;
                    break;
                }
            }
            if (image is null)
                m_Images!.Add(image = NoxText.ImageData.Lend(KeptText.Of(m_Key.Span)));
            (image.Size, image.NeedsToBeDeleted, image.IconSprite) = (m_Size ?? image.Size, false, sprite);
            m_Text.Append("<quad input name=");
            m_Text.Append(name);
            m_Text.Append(" size=");
            m_Text.Append(image.Size, "d");
            m_Text.Append(" width=");
            m_Text.Append(image.Aspect, "f2");
            m_Text.Append(" />");
        }
    }

    public static string GetMobileInputTranslation(string inputName) =>
        TranslateName(
            "Text.HUD.",
            inputName switch
            {
                "Open" or "Close" or "PrimaryInteraction" => "Interact",
                "ClimbOnObject" => "Climb",
                "HUD_Drop" => "Drop",
                "CombatTargetting" => "LockTarget",
                "CombatTarget_Next" => "LockNextTarget",
                _ => inputName,
            }
        );

    public static string GetPCInputTranslation(string inputName) => TranslateName("Text.InputInput.", inputName);

    /// <summary>Takes a closing "+" or "-" off an action's name, and answers the side of the axis that it asks for.</summary>
    internal static AxisPole? RemovePole(ref string actionName)
    {
        if (actionName is not [.., '+' or '-'])
            return null;
        var pole = actionName[^1] == '+' ? AxisPole.Positive : AxisPole.Negative;
        actionName = KeptText.Of(actionName.AsSpan()[..^1]);
        return pole;
    }

    /// <summary>Before a player has touched anything, a pad is assumed only if they have one.</summary>
    internal static bool ShowsPadGlyphs(InputPlayer? player) =>
        player?.LastActiveController is { } device
            ? device.Type == ControllerType.Joystick
            : player is not { Joysticks.Count: 0 };

    /// <summary>The device in hand comes first: whoever just typed reads the key, whoever just clicked the button.</summary>
    private static string NameKeys(InputPlayer player, string actionName, Letters joined)
    {
        var pole = RemovePole(ref actionName);
        var (first, second) =
            player.LastActiveController?.Type == ControllerType.Keyboard
                ? (ControllerType.Keyboard, ControllerType.Mouse)
                : (ControllerType.Mouse, ControllerType.Keyboard);
        List<string> names = GetInputsForAction(player, first, actionName, pole);
        if (names.Count == 0)
            names = GetInputsForAction(player, second, actionName, pole);
        if (names.Count < 2)
            return names.Count == 0 ? "" : GetPCInputTranslation(names[0]);
        joined.Clear();
        foreach (string name in names)
        {
            if (joined.Length > 0)
                joined.Append('/');
            joined.Append(GetPCInputTranslation(name));
        }
        return KeptText.Of(joined.Span);
    }

    // Prompts name their keys whenever they change: the lists are the same each time, filled afresh.
    [ThreadStatic]
    private static List<InputBinding>? t_bindings;

    [ThreadStatic]
    private static List<string>? t_names;

    /// <summary>
    /// The names of the first button and the first axis among the action's bindings on one kind of device, each name
    /// once, in a list that the next call fills again.
    /// </summary>
    internal static List<string> GetInputsForAction(
        InputPlayer player,
        ControllerType type,
        string actionName,
        AxisPole? pole
    )
    {
        List<InputBinding> bindings = t_bindings ??= [];
        List<string> names = t_names ??= [];
        bindings.Clear();
        names.Clear();
        player.CollectBindings(type, actionName, bindings);
        bool hasButton = false,
            hasAxis = false;
        foreach (InputBinding binding in bindings)
        {
            if (pole is { } side && binding.AxisContribution != side)
                continue;
            ref bool hasKind = ref binding.ElementType == ElementType.Axis ? ref hasAxis : ref hasButton;
            if (hasKind)
                continue;
            hasKind = true;
            string name = binding.ElementName;
            if (!names.Contains(name))
                names.Add(name);
        }
        bindings.Clear();
        return names;
    }

    private static string TranslateName(string keyPrefix, string name) =>
        Get(TagOf(keyPrefix, name), out string text) ? text : name;

    // The tag that names a control's words: the same few are asked for again and again.
    private static readonly Dictionary<(string Prefix, string Name), string> s_controlTags = [];

    private static string TagOf(string keyPrefix, string name)
    {
        lock (s_controlTags)
        {
            if (!s_controlTags.TryGetValue((keyPrefix, name), out string? tag))
                s_controlTags[(keyPrefix, name)] = tag = keyPrefix + name.Replace(" ", "");
            return tag;
        }
    }
}

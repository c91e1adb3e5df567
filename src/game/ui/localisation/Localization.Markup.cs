using System.Globalization;
using System.Text;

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
        imageData?.ForEach(static image => image.NeedsToBeDeleted = true);
        if (!trans.Contains('[') || FindTokens(trans) is not { Count: > 0 } tokens)
            return false;

        var images = imageData ??= [];
        var player = InputSystem.GetPlayer(playerID);
        bool usesGlyphs = bAlwaysUseControllerIcons || ShowsPadGlyphs(player);
        var (prefix, suffix) =
            bOverridePrefixSuffix && !bMobileControls ? (prefixOverride, suffixOverride) : (KeyPrefix, KeySuffix);
        var rewritten = new StringBuilder();
        string source = trans;
        int done = 0,
            pictures = 0;
        // Two actions side by side on one key, such as holding G and pressing G, show that key once.
        object? lastShown = null;
        foreach (var (token, position) in tokens)
        {
            if (position < done)
                continue;
            object? shown = s_InputMarkup.Opens(token) ? Shown(token) : null;
            bool repeated = shown is not null && position == done && Equals(shown, lastShown);
            rewritten.Append(trans, done, position - done);
            rewritten.Append(repeated ? "" : Rewrite(token, shown, position + token.Length));
            (done, lastShown) = (position + token.Length, shown);
        }
        trans = rewritten.Append(trans.AsSpan(done)).ToString();
        return true;

        // The frame's spaces part a key from the words beside it; where the text already has a space there, or a
        // mark such as a full stop follows, or the line begins or ends, one more would show as a gap.
        string Spaced(string framed, int end)
        {
            char before = rewritten.Length == 0 ? ' ' : rewritten[^1];
            char after = end >= source.Length ? ' ' : source[end];
            if ((char.IsWhiteSpace(before) || before == '(') && framed.StartsWith(' '))
                framed = framed[1..];
            if (
                (char.IsWhiteSpace(after) || after is '.' or ',' or ':' or ';' or '!' or '?' or ')')
                && framed.EndsWith(' ')
            )
                framed = framed[..^1];
            return framed;
        }

        string NameOf(string token) => token[(token.IndexOf('=') + 1)..^1];

        // The picture or the key's name that an action's prompt comes out as.
        object? Shown(string token)
        {
            string name = NameOf(token);
            if (usesGlyphs)
                return TextIconManager.GetIconDataForInputPlayer(playerID, name, imageSizeOverride)?.Sprite;
            if (player is null)
                return null;
            string control = bMobileControls ? GetMobileInputTranslation(name) : NameKeys(player, name);
            return control.Length == 0 ? null : control;
        }

        string Rewrite(string token, object? shown, int end)
        {
            string name = NameOf(token);
            if (s_IconMarkup.Opens(token))
                return PlacePicture(images, name, ++pictures, NoxIconManager.GetSpriteForKey(name), imageSizeOverride);
            if (usesGlyphs)
                return GlyphPadding
                    + PlacePicture(images, name, ++pictures, shown as Sprite, imageSizeOverride)
                    + GlyphPadding;
            if (player is null)
                return token;
            return shown is string control
                ? $"<color=#{PCInputTextColour}>{Spaced(Framed(control, prefix, suffix), end)}</color>"
                : "";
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
        actionName = actionName[..^1];
        return pole;
    }

    /// <summary>Before a player has touched anything, a pad is assumed only if they have one.</summary>
    private static bool ShowsPadGlyphs(InputPlayer? player) =>
        player?.LastActiveController is { } device
            ? device.Type == ControllerType.Joystick
            : player is not { Joysticks.Count: 0 };

    /// <summary>Both kinds in reading order, which is the order in which the text widget numbers its pictures.</summary>
    private static List<NoxRegex.StringMatch> FindTokens(string text)
    {
        List<NoxRegex.StringMatch> tokens = [.. s_InputMarkup.Matches(text, out int count).AsSpan(0, count)];
        tokens.AddRange(s_IconMarkup.Matches(text, out count).AsSpan(0, count));
        tokens.Sort(static (a, b) => a.position.CompareTo(b.position));
        return tokens;
    }

    private static string PlacePicture(
        List<NoxText.ImageData> images,
        string name,
        int ordinal,
        Sprite? sprite,
        int? size
    )
    {
        string key = name + ordinal;
        if (images.Find(entry => entry.m_OriginalMarkup == key) is not { } image)
            images.Add(image = NoxText.ImageData.Lend(key));
        (image.Size, image.NeedsToBeDeleted, image.IconSprite) = (size ?? image.Size, false, sprite);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"<quad input name={name} size={image.Size:d} width={image.Aspect:f2} />"
        );
    }

    // A key whose mark is itself a bracket is shown bare, "[" rather than "[[]", so each mark reads once.
    private static string Framed(string control, string prefix, string suffix) =>
        control is "[" or "]"
            ? prefix.Replace("[", "").Replace("]", "") + control + suffix.Replace("[", "").Replace("]", "")
            : prefix + control + suffix;

    /// <summary>The device in hand comes first: whoever just typed reads the key, whoever just clicked the button.</summary>
    private static string NameKeys(InputPlayer player, string actionName)
    {
        var pole = RemovePole(ref actionName);
        var (first, second) =
            player.LastActiveController?.Type == ControllerType.Keyboard
                ? (ControllerType.Keyboard, ControllerType.Mouse)
                : (ControllerType.Mouse, ControllerType.Keyboard);
        List<string> names = GetInputsForAction(player, first, actionName, pole);
        if (names.Count == 0)
            names = GetInputsForAction(player, second, actionName, pole);
        return names.Count switch
        {
            0 => "",
            1 => GetPCInputTranslation(names[0]),
            _ => string.Join('/', names.Select(GetPCInputTranslation)),
        };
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
    private static List<string> GetInputsForAction(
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

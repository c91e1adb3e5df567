/*
 * Runs the game's texts through Localization.CheckForMarkup and through PlainMarkup, a simple
 * second version of the same rules, and demands equal results. Prepare puts the input device in
 * the state a mode needs and returns the Settings that both writers get. Texts supplies the table
 * texts, texts composed as in play, and malformed marks. Each writer keeps its own image list
 * across all texts, so reuse of entries is compared too. A change to the markup rules has to be
 * made in PlainMarkup as well.
 */
using System.Globalization;
using System.Text;
using Nox.Game.Hud;

namespace Nox.Game.Tests;

/// <summary>
/// The markup writer keeps its room and its texts from one rewriting to the next. Whatever it writes must be what a
/// plain writer, which builds every text afresh, writes for the same text, device and settings: the same letters, the
/// same answer, and the same entries for the pictures, in the same order.
/// </summary>
public sealed class MarkupWriterTests : InputTest
{
    /// <summary>
    /// A mode fixes both the device last used and the arguments of the call; Prepare holds the two
    /// halves.
    /// </summary>
    public enum Mode
    {
        Keyboard,
        Mouse,
        Pad,
        PadPicturesAtTheKeyboard,
        Touch,
        OwnFrames,
        BracketFrames,
        NoFrames,
        NobodyThere,
    }

    private const string Colour = "ffd25f";

    /// <summary>
    /// Runs after every mode, though only Pad connects one, so that no pad is left for the next
    /// test.
    /// </summary>
    public override void Dispose()
    {
        RawInput.DisconnectPad(0);
        base.Dispose();
    }

    [Theory]
    [InlineData(Mode.Keyboard)]
    [InlineData(Mode.Mouse)]
    [InlineData(Mode.Pad)]
    [InlineData(Mode.PadPicturesAtTheKeyboard)]
    [InlineData(Mode.Touch)]
    [InlineData(Mode.OwnFrames)]
    [InlineData(Mode.BracketFrames)]
    [InlineData(Mode.NoFrames)]
    [InlineData(Mode.NobodyThere)]
    public void Every_text_the_game_shows_is_written_as_the_plain_writer_writes_it(Mode mode)
    {
        // The content, services and dictionaries have to be in place before Texts goes through the
        // keys and the writers look up sprites.
        Nox.Scenes.GameBoot.RegisterContent();
        Nox.Scenes.InterfaceObjects.AddGlobalServices();
        Localization.LoadDictionarys();
        var settings = Prepare(mode);

        // Each writer keeps its own list of entries from one text to the next, as a text widget does, and lets go of
        // those it no longer shows as the widget does.
        List<NoxText.ImageData>? kept = null,
            plain = null;
        int rewritten = 0,
            pictured = 0;
        foreach (string text in Texts())
        {
            // Twice: the second time the entries of the first are there to be taken again.
            for (int again = 0; again < 2; again++)
            {
                // Both writers change the text in place, so each gets its own variable.
                string mine = text,
                    theirs = text;
                bool marked = settings.Write(ref mine, ref kept);
                bool plainly = PlainMarkup.Write(settings, ref theirs, ref plain);
                Assert.True(marked == plainly, $"\"{text}\" is {(plainly ? "" : "not ")}markup for the plain writer");
                Assert.True(mine == theirs, $"\"{text}\"\n  kept: \"{mine}\"\n plain: \"{theirs}\"");
                // Compared before LetGo, so that the entries marked for deletion have to agree as
                // well.
                Assert.Equal(Entries(plain), Entries(kept));
                pictured += kept?.Count(image => image.IconSprite != null && !image.NeedsToBeDeleted) ?? 0;
                LetGo(kept);
                LetGo(plain);
                rewritten += marked ? 1 : 0;
            }
        }
        // Guards against a run that compares only plain texts. Each text counts twice, so more
        // than 200 means over a hundred texts with markup.
        Assert.True(rewritten > 200, $"only {rewritten} texts had markup");
        Assert.True(pictured > 0, "no picture was found for any text");
    }

    /// <summary>
    /// Turns the entries into tuples that compare by value, since the two writers hold different
    /// objects. A missing list counts as an empty one.
    /// </summary>
    private static (string, int, Sprite?, bool)[] Entries(List<NoxText.ImageData>? images) =>
        [
            .. (images ?? []).Select(image =>
                (image.m_OriginalMarkup, image.Size, image.IconSprite, image.NeedsToBeDeleted)
            ),
        ];

    /// <summary>
    /// Goes backwards so that a removal does not shift entries still to be visited. An entry leaves
    /// the list before it is given back, so the list never holds one that has been returned.
    /// </summary>
    private static void LetGo(List<NoxText.ImageData>? images)
    {
        if (images is null)
            return;
        for (int i = images.Count - 1; i >= 0; i--)
            if (images[i].NeedsToBeDeleted)
            {
                var image = images[i];
                images.RemoveAt(i);
                image.GiveBack();
            }
    }

    /// <summary>
    /// The device is used first, because the choice between pictures and key names follows the
    /// player's last active one.
    /// </summary>
    private Settings Prepare(Mode mode)
    {
        switch (mode)
        {
            case Mode.Mouse:
                // Pressed for one frame and released for another, so that the click makes the
                // mouse the last active device.
                RawInput.SetMouseButton(MouseButton.Left, true);
                Frames();
                RawInput.SetMouseButton(MouseButton.Left, false);
                Frames();
                break;
            case Mode.Pad:
                // The pad is connected and a frame run before it is taken from the list of
                // joysticks and given to the player. The assertion makes sure that the mode really
                // tests pictures.
                RawInput.ConnectPad(0);
                Frames();
                InputSystem.GetPlayer(0)!.AddController(InputSystem.Joysticks[0]);
                Tap(0, PadElement.South);
                Assert.True(Localization.ShowsPadGlyphs(InputSystem.GetPlayer(0)));
                break;
            default:
                Tap(Key.E);
                break;
        }
        // Only Pad sets a size; elsewhere null leaves each entry its own. Touch is given round
        // brackets on purpose, since a touch text must ignore them and use the usual frame.
        // NobodyThere asks for a number beyond the highest player.
        return mode switch
        {
            Mode.Pad => new Settings(0, false, 20, false, "", "", false),
            Mode.PadPicturesAtTheKeyboard => new Settings(0, true, null, false, "", "", false),
            Mode.Touch => new Settings(0, false, null, true, "(", ")", true),
            Mode.OwnFrames => new Settings(0, false, null, true, " <", "> ", false),
            Mode.BracketFrames => new Settings(0, false, null, true, "[", "]", false),
            Mode.NoFrames => new Settings(0, false, null, true, "", "", false),
            Mode.NobodyThere => new Settings(Gamer.MaxNumPlayers + 3, false, null, false, "", "", false),
            _ => new Settings(0, false, null, false, "", "", false),
        };
    }

    /// <summary>The tables' texts, as they stand and with their blanks filled, and the texts put together in play.</summary>
    private static IEnumerable<string> Texts()
    {
        // Collected in full before the first text is handed out, and used again below for the
        // short names.
        List<string> table = [];
        foreach (string key in Localization.Keys)
            if (Localization.Get(key, out string text))
                table.Add(text);
        foreach (string text in table)
        {
            yield return text;
            // All braces are doubled and then only {0} and {1} are restored, so other braces
            // survive as letters. "{0} {x}" becomes "{0} {{x}}" and comes out as "Walt {x}".
            if (text.Contains('{'))
                yield return string.Format(
                    CultureInfo.InvariantCulture,
                    text.Replace("{", "{{").Replace("}", "}}").Replace("{{0}}", "{0}").Replace("{{1}}", "{1}"),
                    "Walt",
                    "(12)"
                );
        }

        // The line under the clock, with its tick, cross and the spacer that balances them.
        foreach (string name in table.Where(text => text.Length < 24).Take(60))
        {
            yield return RoutineAndTimeTrackerHUD.ROUTINE_TICK_PREFIX
                + name
                + RoutineAndTimeTrackerHUD.ROUTINE_TICK_SUFFIX;
            yield return name + RoutineAndTimeTrackerHUD.ROUTINE_CROSS_SUFFIX;
            yield return RoutineAndTimeTrackerHUD.ROUTINE_CROSS_PREFIX + name;
        }

        // The use prompt, with its holding and second keys; the payphone's prices; a speaker's five stars.
        string[] verbs = ["Use", "Pick up", "Leave", "Talk"];
        foreach (string action in new[] { "PrimaryInteraction", "StopInteraction" })
        foreach (string verb in verbs)
        {
            yield return $"[IN={action}]{verb} ";
            yield return $"[IN={action}]{verb}   Hold to carry ";
            yield return $"[IN={action}]{verb}   Hold to carry   [IN=SecondaryInteraction]{verbs[3]} ";
            yield return $"[IN={action}]{verb}   [IN=SecondaryInteraction]{verbs[3]} ";
        }
        foreach (int cost in new[] { 0, 5, 25, 1250 })
            yield return "[TICON=Coin] " + cost.ToString(CultureInfo.InvariantCulture);
        yield return Character.GetSpeechDecorationString(SpeechDecorations.FivePrisonStars) + " Best in the block.";

        // Every action alone, by either side of its axis, and beside the next, as the controls sheet names them.
        string? last = null;
        // Each action also stands beside the one before it, once with a dash and once with nothing
        // between. The second form reaches the rule that drops a repeated key.
        foreach (var action in InputSystem.Config.Actions)
        {
            string name = action.Name;
            yield return $"[IN={name}]";
            yield return $"[IN={name}+] / [IN={name}-]";
            if (last is not null)
            {
                yield return $"[IN={last}]-[IN={name}]";
                yield return $"[IN={last}][IN={name}]";
            }
            last = name;
        }

        // Texts that are not quite markup, or more of it than a line holds.
        yield return "";
        yield return "[";
        yield return "]";
        yield return "[IN=";
        yield return "[IN=]";
        yield return "[IN=Attack";
        yield return "[TICON=]";
        yield return "[TICON=Tick][TICON=Tick]";
        yield return "[[IN=Attack]]";
        yield return "[IN=[IN=Attack]]";
        yield return "[TICON=[IN=Block]]";
        yield return "[IN=Attack[TICON=Tick]]";
        yield return "[IN=No such action] and [IN=Attack]";
        yield return "[IN=HUD_Drop][IN=HUD_Drop] twice";
        yield return "([IN=Attack])";
        yield return "[IN=Attack], [IN=Block]; [IN=Jump]: [IN=Sprint]! [IN=Open Ingame Menu]?";
        yield return "a [ b ] c [IN=Attack]";
        yield return "<b>[IN=Attack]</b>";
        yield return "\t[IN=Attack]\n[IN=Block]\t";
        // Both of these lines hold 140 marks, the second with pictures and keys in turn.
        yield return string.Concat(Enumerable.Repeat("[IN=Attack] ", 140));
        yield return string.Concat(Enumerable.Repeat("[TICON=Tick][IN=Block]", 70));
    }

    /// <summary>One way of writing a text: whose it is, his pictures and their size, and the frame of a key's name.</summary>
    public sealed record Settings(
        int PlayerID,
        bool AlwaysPictures,
        int? Size,
        bool OwnFrame,
        string Prefix,
        string Suffix,
        bool Touch
    )
    {
        /// <summary>
        /// Passes every setting on unchanged, with the same colour that PlainMarkup writes into its
        /// tags.
        /// </summary>
        public bool Write(ref string text, ref List<NoxText.ImageData>? images) =>
            Localization.CheckForMarkup(
                PlayerID,
                ref text,
                ref images,
                AlwaysPictures,
                Colour,
                Size,
                OwnFrame,
                Prefix,
                Suffix,
                Touch
            );
    }

    /// <summary>
    /// A writer that puts every text together afresh from its pieces, with a builder and a new string for each: slow,
    /// and plainly right.
    /// </summary>
    private static class PlainMarkup
    {
        private static readonly NoxRegex s_Input = new("[IN=", "]"),
            s_Icon = new("[TICON=", "]");

        /// <summary>
        /// Returns true when at least one mark was found, and leaves the text untouched otherwise.
        /// </summary>
        public static bool Write(Settings settings, ref string trans, ref List<NoxText.ImageData>? imageData)
        {
            // Comes before the early returns, so a text without markup leaves all the old entries
            // marked for deletion. PlacePicture clears the mark on those still in use.
            imageData?.ForEach(static image => image.NeedsToBeDeleted = true);
            if (!trans.Contains('['))
                return false;
            // Only the first count matches are taken, and they are copied into the list before the
            // second search sets count again.
            List<NoxRegex.StringMatch> tokens = [.. s_Input.Matches(trans, out int count).AsSpan(0, count)];
            tokens.AddRange(s_Icon.Matches(trans, out count).AsSpan(0, count));
            // The two kinds were gathered one after the other, and both the copying and the
            // picture numbers need reading order. No two tokens share a position, as they open
            // with different letters.
            tokens.Sort(static (a, b) => a.position.CompareTo(b.position));
            if (tokens.Count == 0)
                return false;

            var images = imageData ??= [];
            int playerID = settings.PlayerID;
            var player = InputSystem.GetPlayer(playerID);
            bool usesGlyphs = settings.AlwaysPictures || Localization.ShowsPadGlyphs(player);
            // A touch text uses the usual frame whatever frame the caller asks for.
            var (prefix, suffix) =
                settings.OwnFrame && !settings.Touch ? (settings.Prefix, settings.Suffix) : (" [", "] ");
            var rewritten = new StringBuilder();
            // A local function may not use a ref parameter, so Spaced reads the unchanged text
            // through this copy.
            string source = trans;
            // The end of the source already dealt with; everything before it has been written or
            // dropped.
            int done = 0,
                pictures = 0;
            object? lastShown = null;
            foreach (var (token, position) in tokens)
            {
                // A mark that begins inside one already written, as in nested brackets, is part of
                // that one and is not written again.
                if (position < done)
                    continue;
                object? shown = s_Input.Opens(token) ? Shown(token) : null;
                // Two marks with nothing between them that show the same key or picture are
                // written once: "[IN=HUD_Drop][IN=HUD_Drop] twice" names the key a single time.
                // Marks that show nothing, and icons, are not counted as repeats.
                bool repeated = shown is not null && position == done && Equals(shown, lastShown);
                // The words before the mark have to be in the builder first, because Spaced looks
                // at its last character.
                rewritten.Append(trans, done, position - done);
                rewritten.Append(repeated ? "" : Rewrite(token, shown, position + token.Length));
                (done, lastShown) = (position + token.Length, shown);
            }
            trans = rewritten.Append(trans.AsSpan(done)).ToString();
            return true;

            // Drops the frame's outer space where the text already has a gap or a stop. In
            // "Press[IN=Attack]to" the neighbours are "s" and "t", so both spaces stay; in
            // "([IN=Attack])" both go. The ends of the text count as gaps.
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

            // Gives what the reader would see, a sprite or a name, so that repeats are judged by
            // the result and not by the action. Null means nothing to show.
            object? Shown(string token)
            {
                string name = NameOf(token);
                if (usesGlyphs)
                    return TextIconManager.GetIconDataForInputPlayer(playerID, name, settings.Size)?.Sprite;
                if (player is null)
                    return null;
                string control = settings.Touch ? Localization.GetMobileInputTranslation(name) : NameKeys(player, name);
                return control.Length == 0 ? null : control;
            }

            // The number goes up only when a picture is placed, so icons and key pictures share
            // one count and a dropped repeat uses none.
            string Rewrite(string token, object? shown, int end)
            {
                string name = NameOf(token);
                if (s_Icon.Opens(token))
                    return PlacePicture(images, name, ++pictures, NoxIconManager.GetSpriteForKey(name), settings.Size);
                if (usesGlyphs)
                    return "  " + PlacePicture(images, name, ++pictures, shown as Sprite, settings.Size) + "  ";
                // With no player the mark stays in the text as it is, whereas a player whose
                // action has no key gets nothing in its place.
                if (player is null)
                    return token;
                return shown is string control
                    ? $"<color=#{Colour}>{Spaced(Framed(control, prefix, suffix), end)}</color>"
                    : "";
            }
        }

        private static string PlacePicture(
            List<NoxText.ImageData> images,
            string name,
            int ordinal,
            Sprite? sprite,
            int? size
        )
        {
            // The name and its place form the key, so the same picture in the same place finds its
            // entry again. Without a given size the entry keeps the one it had.
            string key = name + ordinal;
            if (images.Find(entry => entry.m_OriginalMarkup == key) is not { } image)
                images.Add(image = new NoxText.ImageData { m_OriginalMarkup = key });
            (image.Size, image.NeedsToBeDeleted, image.IconSprite) = (size ?? image.Size, false, sprite);
            return string.Create(
                CultureInfo.InvariantCulture,
                $"<quad input name={name} size={image.Size:d} width={image.Aspect:f2} />"
            );
        }

        private static string Framed(string control, string prefix, string suffix) => prefix + control + suffix;

        /// <summary>
        /// Asks the device used last, taking the mouse for anything but the keyboard, and turns to
        /// the other only when the first has no binding. Several names are joined with a slash.
        /// </summary>
        private static string NameKeys(InputPlayer player, string actionName)
        {
            AxisPole? pole = null;
            // A sign at the end picks one side of an axis and is cut off before the lookup:
            // "Attack-" asks for the negative side of "Attack".
            if (actionName is [.., '+' or '-'])
                (pole, actionName) = (actionName[^1] == '+' ? AxisPole.Positive : AxisPole.Negative, actionName[..^1]);
            var (first, second) =
                player.LastActiveController?.Type == ControllerType.Keyboard
                    ? (ControllerType.Keyboard, ControllerType.Mouse)
                    : (ControllerType.Mouse, ControllerType.Keyboard);
            List<string> names = Localization.GetInputsForAction(player, first, actionName, pole);
            if (names.Count == 0)
                names = Localization.GetInputsForAction(player, second, actionName, pole);
            return names.Count switch
            {
                0 => "",
                1 => Localization.GetPCInputTranslation(names[0]),
                _ => string.Join('/', names.Select(Localization.GetPCInputTranslation)),
            };
        }
    }
}

/*
 * Gathers the text keys listed under SpeechText in the objectives' JSON, has the guide say each
 * wording of each key, and measures the result on screen. GuideLines feeds the loop lazily, so its
 * own asserts fail inside the scenario as the loop draws lines from it. Each line replaces the one
 * before in the same speech queue, so clearing, queueing, stepping and measuring must stay in that
 * order.
 */
using System.Text.RegularExpressions;

namespace Nox.Scenarios;

/// <summary>Whatever the guide says, every word of it stands inside his bubble, and the bubble inside its view.</summary>
public sealed partial class GuideBubbleScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Every_line_the_guide_says_fits_inside_his_bubble_in_one_view_and_in_four() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    var speech = HUDMenuFlow.Instance!.GetPlayerTutorialSpeechHUD(player.PlayerCameraManagerBindingID)!;
                    Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
                    Rect view = camera.PixelRect is var pixels
                        ? new Rect(pixels.X, pixels.Y, pixels.Width, pixels.Height)
                        : default;
                    string? longest = null;
                    foreach ((string key, string line) in GuideLines())
                    {
                        // Cleared first, so that the new line is not left waiting behind the one
                        // before.
                        speech.ClearSpeechQueue(false);
                        speech.QueueSpeech(line, isLocalised: true, lineTime: 0, speakTime: 0, null);
                        game.Step();
                        game.Step();
                        // Proves that the sizes below belong to this line and not to another.
                        Assert.Equal(line, speech.CurrentSpeech?.text);
                        Canvases.ForceUpdate();
                        NoxText words = speech.m_Text!;
                        // Height the wrapped words need against the height they have, with half a
                        // unit allowed for rounding.
                        Assert.True(
                            words.PreferredHeight <= words.RectTransform.Rect.Height + 0.5f,
                            $"{views} views: {key} needs {words.PreferredHeight} in rows {words.RectTransform.Rect.Height} high"
                        );
                        Rect bubble = speech.m_BubbleRoot!.GetBoundsIn(null);
                        Assert.True(
                            bubble.Y >= view.Y - 1 && bubble.YMax <= view.YMax + 1,
                            $"{views} views: {key}'s bubble {bubble} leaves the view {view}"
                        );
                        // Length in characters picks the line to photograph; on a tie the first
                        // stays.
                        if (longest == null || line.Length > longest.Length)
                            longest = line;
                    }
                    speech.ClearSpeechQueue(false);
                    speech.QueueSpeech(longest!, isLocalised: true, lineTime: 0, speakTime: 0, null);
                    game.WaitSeconds(0.5f);
                    game.Shot($"guide-bubble-longest-{views}-views");
                    speech.ClearSpeechQueue(false);
                }
            )
        );

    /// <summary>Every line the lessons give the guide to say, each of its alternatives as it reads.</summary>
    private static IEnumerable<(string Key, string Line)> GuideLines()
    {
        // A set, as several lessons may name one key; ordinal order keeps the run the same on
        // every machine.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in ContentFolder.Files("objectives", "*.json"))
        foreach (Match said in SpokenLines().Matches(ContentFolder.ReadText(file)))
        foreach (Match key in TextKey().Matches(said.Groups[1].Value))
            keys.Add(key.Value);
        // With no keys the loop would check nothing and still pass.
        Assert.NotEmpty(keys);
        foreach (string key in keys)
        {
            int count = Localization.VariationCount(key);
            Assert.True(count > 0, $"{key} has no words");
            if (count == 1)
                yield return (key, Localization.Text(key));
            // A key with three wordings gives (0), (1) and (2); a key with one was given above and
            // skips this loop.
            for (int variation = 0; count > 1 && variation < count; variation++)
            {
                Localization.Get(key, out string line, variation);
                yield return ($"{key} ({variation})", line);
            }
        }
    }

    /// <summary>
    /// The optional backslash also finds lists in JSON held inside a JSON string, where quotes are
    /// escaped. The list ends at the first closing bracket.
    /// </summary>
    [GeneratedRegex(@"SpeechText\\?""\s*:\s*\[([^\]]*)\]")]
    private static partial Regex SpokenLines();

    [GeneratedRegex(@"Text\.[A-Za-z0-9_.]+")]
    private static partial Regex TextKey();
}

/*
 * Checks the order, colour and timing of the lines a character says through one speech bubble. The
 * constructor builds a speaker whose reporter holds an element with a bubble, and the tests feed
 * lines to the handler with NewSpeech and move time on with Run. What is being said is read from
 * the handler's CurrentText or from the bubble's own text. In the calls to NewSpeech, the third
 * argument is the line's time in seconds and the fourth its priority, where a higher number is
 * more urgent.
 */
namespace Nox.Game.Tests;

public sealed class SpeechBubbleQueueTests : EngineTest
{
    /// <summary>
    /// The two colours differ so that the colour of the text tells which of the bubble's settings
    /// was used.
    /// </summary>
    private static readonly Color Harsh = new(1, 0, 0, 1);
    private static readonly Color Plain = new(0, 0, 0, 1);

    private readonly CharacterSpeechBubbleHandler _handler;
    private readonly SpeechBubbleHUD _bubble;

    public SpeechBubbleQueueTests()
    {
        var speaker = new SceneObject("Guard");
        var reporter = speaker.Add(new TrackableUIElementsReporter());
        _handler = speaker.Add(new CharacterSpeechBubbleHandler());

        var element = RectTransform.Create("Element").SceneObject.Add(new NoxTrackedUIElement());
        var bubble = RectTransform.Create("Bubble", element.Transform);
        _bubble = bubble.SceneObject.Add(
            new SpeechBubbleHUD
            {
                m_Text = bubble.SceneObject.Add(new NoxText()),
                m_NormalTextColour = Plain,
                m_NegativeTextColour = Harsh,
            }
        );
        element.m_SpeechBubble = _bubble;
        element.m_CameraBindingID = CameraManager.PlayerBindingID.CM_PBID_WORLD_CAM_VISIBLE;
        reporter.AttachUITrackedElement(element, false);
        Frames();
    }

    /// <summary>
    /// Moves time on in steps of a tenth of a second, so Run(2.5f) makes 25 updates. The quotient
    /// is rounded because a float a hair above a whole number would add one update too many.
    /// </summary>
    private void Run(float seconds)
    {
        UpdateManager.deltaTime = 0.1f;
        for (int frame = 0; frame < MathF.Round(seconds / 0.1f); frame++)
            _handler.ControlledUpdate();
    }

    [Fact]
    public void Each_line_in_turn_takes_the_colour_of_its_own_tone()
    {
        _handler.NewSpeech("Back in line!", SpeechTone.Negative, 1, 0, bAllowTextColourControl: true);
        _handler.NewSpeech("Good lad.", SpeechTone.Positive, 1, 0, bAllowTextColourControl: true);
        // This line is negative too, but may not control the colour, so it must show Plain and not
        // keep Harsh.
        _handler.NewSpeech("Move along.", SpeechTone.Negative, 1, 0, bAllowTextColourControl: false);

        var seen = new List<(string, Color)>();
        for (int line = 0; line < 3; line++)
        {
            // The first short run only brings up the first line. Each later run of one second then
            // ends a one-second line and lands just inside the next.
            Run(line == 0 ? 0.1f : 1);
            seen.Add((_bubble.m_Text.Text, _bubble.m_Text.Color));
        }

        Assert.Equal([("Back in line!", Harsh), ("Good lad.", Plain), ("Move along.", Plain)], seen);
    }

    [Fact]
    public void An_aside_on_show_steps_back_for_an_answer_and_is_said_again_in_full_after_it()
    {
        CharacterSpeechBubbleHandler.CountAsAside("This is contraband.");
        // Its priority of 10 would keep an ordinary line ahead of the two that follow at 0; being
        // counted as an aside is what makes it give way.
        _handler.NewSpeech("This is contraband.", SpeechTone.Negative, 6, 10);
        Run(1);
        _handler.NewSpeech("Same old face.", SpeechTone.Positive, 3, 0);
        _handler.NewSpeech("Lights out soon.", SpeechTone.Positive, 1, 0);
        Run(0.1f);
        Assert.Equal("Same old face.", _bubble.m_Text.Text);

        var seen = new List<string>();
        // These 110 steps make 11 seconds, enough for the answer's three, the next line's one and
        // the aside's full six.
        for (int step = 0; step < 110; step++)
        {
            Run(0.1f);
            if (_handler.CurrentText is { } text && (seen.Count == 0 || seen[^1] != text))
                seen.Add(text);
        }
        // Every other line that waits goes first, each to its end; the aside then has its whole six seconds.
        Assert.Equal(["Same old face.", "Lights out soon.", "This is contraband."], seen);
        Assert.Null(_handler.CurrentText);
    }

    [Fact]
    public void A_line_said_after_the_bubble_was_cleared_stays_its_whole_time()
    {
        _handler.NewSpeech("Keep moving.", SpeechTone.Positive, 3, 0);
        // The first line has half a second left when it is cleared. Had its clock carried over,
        // the new line would be gone before the check one second later.
        Run(2.5f);

        _handler.ClearSpeechBuffer();
        Assert.False(_handler.IsProcessingSpeech());
        _handler.NewSpeech("Ow!", SpeechTone.Negative, 3, 0);
        Run(1);
        Assert.Equal("Ow!", _handler.CurrentText);

        // With the second already run this makes 3.1 seconds, just past the new line's three.
        Run(2.1f);
        Assert.False(_handler.IsProcessingSpeech());
    }

    // The line under way keeps its place; a more urgent one goes before the first waiting line of a lower priority,
    // and one of equal priority after those already waiting.
    [Fact]
    public void An_urgent_line_waits_only_behind_the_line_under_way_and_those_as_urgent()
    {
        _handler.NewSpeech("Lights out.", SpeechTone.Positive, 1, 0);
        Run(0.1f);
        _handler.NewSpeech("Bed, now.", SpeechTone.Positive, 1, 0);
        _handler.NewSpeech("Stop right there!", SpeechTone.Negative, 1, 2);
        _handler.NewSpeech("Hands where I see them!", SpeechTone.Negative, 1, 2);
        _handler.NewSpeech("You, too.", SpeechTone.Negative, 1, 1);

        var said = new List<string?> { _handler.CurrentText };
        // Every line lasts one second, so each pass moves on by exactly one line.
        for (int line = 0; line < 4; line++)
        {
            Run(1);
            said.Add(_handler.CurrentText);
        }

        Assert.Equal(["Lights out.", "Stop right there!", "Hands where I see them!", "You, too.", "Bed, now."], said);
    }

    // The lines a handler is done with are kept for his next: a line dropped from a full buffer is given back and taken
    // again at once, and must not still stand in the buffer when its words change.
    [Fact]
    public void A_full_buffer_drops_its_last_line_and_every_line_kept_says_its_own_words()
    {
        _handler.NewSpeech("Lights out.", SpeechTone.Positive, 1, 0);
        Run(0.1f);
        // Fills the buffer to its limit with lines of equal priority, while the first line is
        // still being said.
        for (int line = 1; line <= CharacterSpeechBubbleHandler.MaxLines; line++)
            _handler.NewSpeech($"Line {line}.", SpeechTone.Positive, 1, 0);
        _handler.NewSpeech("Stop right there!", SpeechTone.Negative, 1, 1);
        // No more urgent than the lines waiting, it finds no room in the full buffer and is never
        // heard.
        _handler.NewSpeech("Too late.", SpeechTone.Positive, 1, 0);

        var said = new List<string?> { _handler.CurrentText };
        while (_handler.LineCount > 0)
        {
            Run(1);
            said.Add(_handler.CurrentText);
        }
        // With nothing else waiting, a new line is current at once, before any update.
        _handler.NewSpeech("Next.", SpeechTone.Positive, 1, 0);
        said.Add(_handler.CurrentText);

        Assert.Equal(
            ["Lights out.", "Stop right there!", "Line 1.", "Line 2.", "Line 3.", "Line 4.", null, "Next."],
            said
        );
    }
}

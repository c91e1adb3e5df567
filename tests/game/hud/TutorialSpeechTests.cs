namespace Nox.Game.Tests;

public sealed class TutorialSpeechTests : EngineTest
{
    private readonly List<int> _spoken = [];
    private readonly TutorialSpeechHUD _panel;

    public TutorialSpeechTests()
    {
        _panel = new SceneObject("Speech").Add(new TutorialSpeechHUD { m_PauseBetweenLines = 0.5f });
        var bubble = RectTransform.Create("Bubble", _panel.Transform);
        _panel.m_BubbleRoot = bubble;
        _panel.m_Text = bubble.SceneObject.Add<NoxText>();
    }

    private int Queue(string line, float lineTime, float speakTime = 1) =>
        _panel.QueueSpeech(line, true, lineTime, speakTime, _spoken.Add);

    private string? Up => _panel.CurrentSpeech?.text;

    // An eighth of a second adds up without rounding.
    private const float Tick = 0.125f;

    /// <summary>Steps the panel and notes the line that is up after each step.</summary>
    private List<string?> Run(float seconds)
    {
        var seen = new List<string?>();
        for (int i = 0; i < Maths.RoundToInt(seconds / Tick); i++)
        {
            _panel.Step(Tick);
            seen.Add(Up);
        }
        return seen;
    }

    [Fact]
    public void Lines_follow_each_other_after_a_pause_and_one_without_a_time_stays_until_cleared()
    {
        int first = Queue("Morning.", 2),
            second = Queue("Roll call.", 2),
            third = Queue("Off you go.", 0);

        List<string?> seen = Run(10);

        // Up from the first step for 2 s, then the pause, and so on; the last line never goes.
        Assert.Equal("Morning.", seen[0]);
        Assert.Equal(["Morning.", null, null, null, "Roll call."], seen[15..20]);
        Assert.Equal([null, "Off you go."], seen[37..39]);
        Assert.Equal("Off you go.", seen[^1]);
        Assert.Equal([first, second], _spoken);
        Assert.True(_panel.IsBubbleShowing);

        _panel.ClearSpeechQueue(succeed: true);
        Assert.Equal([first, second, third], _spoken);
    }

    [Fact]
    public void A_clear_that_succeeds_reports_every_line_current_first_and_one_that_fails_reports_none()
    {
        int current = Queue("One.", 5),
            waiting = Queue("Two.", 5),
            last = Queue("Three.", 5);
        Run(Tick);

        _panel.ClearSpeechQueue(succeed: true);
        Assert.Equal([current, waiting, last], _spoken);

        Queue("Four.", 5);
        Run(Tick);
        _spoken.Clear();
        _panel.ClearSpeechQueue(succeed: false);
        int next = Queue("Five.", 5);
        Run(Tick);

        Assert.Empty(_spoken);
        Assert.Equal("Five.", Up);
        Assert.Equal(4, next);
    }

    // A lesson's step done clears the line that asked for it: those words leave the bubble at once, not after the pause,
    // and the next line comes up once the pause is over.
    [Theory]
    [InlineData(0f)]
    [InlineData(9f)]
    public void A_cleared_line_leaves_the_bubble_at_once_and_the_next_comes_up_after_the_pause(float lineTime)
    {
        Queue("Press the key to cut.", lineTime);
        Run(1);
        Assert.True(_panel.IsBubbleShowing);

        _panel.ClearSpeechQueue(succeed: true);
        Queue("That's it. Go!", 0);

        Assert.False(_panel.IsBubbleShowing);
        Assert.False(_panel.m_BubbleRoot!.SceneObject.ActiveSelf);
        List<string?> seen = Run(1);
        Assert.Equal([null, null, null, "That's it. Go!"], seen[..4]);
        Assert.True(_panel.IsBubbleShowing);
        Assert.Equal("That's it. Go!", _panel.m_Text!.Text);
    }

    // The panel lends the lines it has done with to the next lines queued: a line that is cleared, withdrawn or said
    // while its own callback queues more must never be lent out while it is still up or waiting.
    [Fact]
    public void Lines_queued_while_others_end_say_their_own_words_and_report_their_own_ids()
    {
        var reported = new List<(int Id, string? Up)>();
        int chained = -1;
        TutorialSpeechHUD.TutorialSpeechCallback chain = null!;
        chain = id =>
        {
            reported.Add((id, Up));
            if (chained < 0)
                chained = _panel.QueueSpeech("Chained.", true, 0, 0, chain);
        };
        int first = _panel.QueueSpeech("First.", true, 1, 0, chain);
        Run(3);
        Assert.Equal([(first, "First.")], reported);
        Assert.Equal("Chained.", Up);

        // Dropped lines, the one up and those waiting, are lent to the lines queued after them.
        int dropped = Queue("Dropped.", 1);
        _panel.ClearSpeechQueue(succeed: false);
        int[] after = [Queue("One.", 1), Queue("Two.", 1), Queue("Three.", 1)];
        List<string?> seen = Run(6);
        Assert.Equal(["One.", "Two.", "Three."], seen.Where(up => up is not null).Distinct());
        Assert.Equal(after, _spoken);
        Assert.True(after.Min() > dropped);

        // A callback that clears the queue and queues anew while its own line ends keeps the new line.
        _spoken.Clear();
        int again = -1;
        TutorialSpeechHUD.TutorialSpeechCallback restart = _ =>
        {
            _panel.ClearSpeechQueue(succeed: false);
            again = Queue("Again.", 1);
        };
        _panel.QueueSpeech("Restart.", true, 1, 0, restart);
        Assert.Contains("Again.", Run(4));
        Assert.Equal([again], _spoken);
    }

    [Fact]
    public void Withdrawing_a_speakers_lines_leaves_the_others_lines_their_own_words()
    {
        var lesson = new List<int>();
        TutorialSpeechHUD.TutorialSpeechCallback withdrawn = lesson.Add;
        _panel.QueueSpeech("Lesson one.", true, 1, 0, withdrawn);
        int mine = Queue("Mine.", 1);
        _panel.QueueSpeech("Lesson two.", true, 1, 0, withdrawn);
        Run(Tick);
        _panel.WithdrawSpeech(withdrawn);
        int next = Queue("Next.", 1),
            last = Queue("Last.", 1);

        List<string?> seen = Run(6);

        Assert.Equal(["Mine.", "Next.", "Last."], seen.Where(up => up is not null).Distinct());
        Assert.Equal([mine, next, last], _spoken);
        Assert.Empty(lesson);
    }

    [Fact]
    public void The_face_talks_for_the_lines_speaking_time_only()
    {
        var face = _panel.SceneObject.Add(new Animator());
        (_panel.m_FaceAnimator, _panel.m_FaceTalkingParameter) = (face, "Talking");
        _panel.DoSingleTimeInitialize();
        var talking = new List<bool>();

        Queue("Quiet.", 1, speakTime: 0);
        Queue("Loud.", 3, speakTime: 1);
        for (int i = 0; i < 24; i++)
        {
            _panel.Step(Tick);
            talking.Add(face.GetFloat("Talking") > 0);
        }

        // Still through the quiet line and the pause, then talking for the first second of the loud line.
        Assert.Equal(Enumerable.Repeat(false, 11), talking[..11]);
        Assert.Equal(Enumerable.Repeat(true, 7), talking[11..18]);
        Assert.Equal(Enumerable.Repeat(false, 6), talking[18..]);
    }
}

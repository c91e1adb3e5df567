using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>
/// Queues a tutorial's lines on its player's tutorial speech panel, and is done at once, after every line, or after
/// every line but the last, which then stays up.
/// </summary>
public sealed class TutorialSpeechObjective : QuietObjective
{
    private const string ShownKey = "ShownLines";
    private static readonly CompositeFormat MissingVariation = CompositeFormat.Parse("{0} [{1}]");

    public enum Mode
    {
        Immediate = 0,
        Wait = 1,
        PauseOnLast = 2,
    }

    public sealed class SpeechData
    {
        public string m_Text = "Text.Speech.Message";
        public int m_Variation = -1;
        public float m_ShowTime;
        public float m_SpeakTime;
    }

    public Mode m_Mode = Mode.Immediate;
    public bool m_bCancelExisting = true;
    public List<SpeechData> m_SpeechLines = [];
    private bool[]? m_ShownLines;
    private readonly Dictionary<int, int> m_DataIndexsToIDs = [];
    private TutorialSpeechHUD? m_SpeechHUD;
    private bool m_bRestored;

    // Made with the objective, so that queueing and withdrawing its lines makes no new one each time.
    private readonly TutorialSpeechHUD.TutorialSpeechCallback m_LineFinished;

    public TutorialSpeechObjective() => m_LineFinished = OnSpeechLineFinished;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.TutorialSpeechObjective;

    protected override void Child_PickAllTargets()
    {
        FindPanel();
        if (m_SpeechHUD == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
        m_ShownLines ??= new bool[m_SpeechLines.Count];
        m_DataIndexsToIDs.Clear();
    }

    private void FindPanel()
    {
        if (HUDMenuFlow.Instance is { } hud && PlayerOwner is { } owner)
            m_SpeechHUD = hud.GetPlayerTutorialSpeechHUD(owner.PlayerCameraManagerBindingID);
    }

    protected override void Child_PreAction()
    {
        // A restored objective never picked its targets: it finds its player's panel again here.
        if (m_SpeechHUD == null)
            FindPanel();
        if (m_SpeechHUD.Live() is not { } panel)
            return;
        if (m_ShownLines == null || m_ShownLines.Length != m_SpeechLines.Count)
            m_ShownLines = new bool[m_SpeechLines.Count];
        if (m_bCancelExisting)
            panel.ClearSpeechQueue(true);
        // After a restore the lines the player has already heard are not said again.
        for (int i = 0; i < m_SpeechLines.Count; i++)
        {
            if (!(m_bRestored && m_ShownLines[i]))
                Queue(panel, i);
        }
        m_bRestored = false;
    }

    private void Queue(TutorialSpeechHUD panel, int index)
    {
        SpeechData line = m_SpeechLines[index];
        bool lastHeld = m_Mode == Mode.PauseOnLast && index == m_SpeechLines.Count - 1;
        float lineTime = lastHeld ? 0 : line.m_ShowTime;
        string text = line.m_Text;
        bool localised = false;
        if (line.m_Variation >= 0)
        {
            localised = true;
            if (!Localization.Get(line.m_Text, out text, line.m_Variation))
                text = string.Format(CultureInfo.InvariantCulture, MissingVariation, line.m_Text, line.m_Variation);
        }
        int id = panel.QueueSpeech(text, localised, lineTime, line.m_SpeakTime, m_LineFinished);
        if (id >= 0)
            m_DataIndexsToIDs[id] = index;
    }

    /// <summary>Takes the lines not yet said off the player's panel, for a lesson that is withdrawn.</summary>
    public void WithdrawLines()
    {
        m_SpeechHUD.Live()?.WithdrawSpeech(m_LineFinished);
        m_DataIndexsToIDs.Clear();
    }

    /// <summary>
    /// Takes the lines not yet said off the player's panel as though he had heard them, for a lesson whose words the
    /// player has already acted on: the lesson goes on without them.
    /// </summary>
    public void CountLinesAsSaid()
    {
        WithdrawLines();
        if (m_ShownLines != null)
            Array.Fill(m_ShownLines, true);
    }

    public void OnSpeechLineFinished(int lineID)
    {
        if (m_DataIndexsToIDs.TryGetValue(lineID, out int index) && m_ShownLines != null && index < m_ShownLines.Length)
            m_ShownLines[index] = true;
    }

    protected override bool Child_EvaluateStatus()
    {
        bool[] shown = m_ShownLines ?? [];
        int needed = m_Mode switch
        {
            Mode.Wait => shown.Length,
            Mode.PauseOnLast => shown.Length - 1,
            _ => 0,
        };
        for (int i = 0; i < needed; i++)
        {
            if (!shown[i])
                return false;
        }
        return true;
    }

    protected override void Child_PostAction() => m_DataIndexsToIDs.Clear();

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        if (json.TryInt("Mode", out int mode))
            m_Mode = (Mode)mode;
        json.ReadBool("CancelQueued", ref m_bCancelExisting);
        ReadLines(json);
        if (ingameLoad && json[ShownKey] is JsonArray shown)
        {
            m_bRestored = true;
            m_ShownLines = new bool[shown.Count];
            for (int i = 0; i < shown.Count; i++)
                m_ShownLines[i] = shown[i] is JsonValue value && value.TryGetValue(out bool done) && done;
        }
    }

    private void ReadLines(JsonObject json)
    {
        if (!json.TryInt("LineCount", out int count) || count < 1)
            return;
        m_SpeechLines.Clear();
        if (
            json["SpeechText"] is not JsonArray texts
            || json["Variations"] is not JsonArray variations
            || json["ShowTimes"] is not JsonArray showTimes
            || json["SpeakTimes"] is not JsonArray speakTimes
        )
            return;
        int shortest = Math.Min(Math.Min(texts.Count, variations.Count), Math.Min(showTimes.Count, speakTimes.Count));
        if (count != shortest)
            return;
        // The lines' marks and their ids on the panel are made with the lines, not as they are first queued.
        m_ShownLines = new bool[count];
        m_DataIndexsToIDs.EnsureCapacity(count);
        for (int i = 0; i < count; i++)
            m_SpeechLines.Add(
                new SpeechData
                {
                    m_Text = texts[i] is JsonValue text && text.TryGetValue(out string? words) ? words : "",
                    m_Variation = variations[i] is JsonValue v && v.TryGetValue(out int variation) ? variation : -1,
                    m_ShowTime = showTimes[i] is JsonValue s && s.TryGetValue(out float show) ? show : 0,
                    m_SpeakTime = speakTimes[i] is JsonValue k && k.TryGetValue(out float speak) ? speak : 0,
                }
            );
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        if (ingameSave && m_ShownLines is { Length: > 0 } shown)
        {
            var lines = new JsonArray();
            foreach (bool done in shown)
                lines.Add(done);
            json[ShownKey] = lines;
        }
        json["Mode"] = (int)m_Mode;
        json["CancelQueued"] = m_bCancelExisting;
        json["LineCount"] = m_SpeechLines.Count;
        var (texts, variations, showTimes, speakTimes) = (
            new JsonArray(),
            new JsonArray(),
            new JsonArray(),
            new JsonArray()
        );
        foreach (SpeechData line in m_SpeechLines)
        {
            texts.Add(line.m_Text);
            variations.Add(line.m_Variation);
            showTimes.Add(line.m_ShowTime);
            speakTimes.Add(line.m_SpeakTime);
        }
        json["SpeechText"] = texts;
        json["Variations"] = variations;
        json["ShowTimes"] = showTimes;
        json["SpeakTimes"] = speakTimes;
        return KindEntry(json);
    }
}

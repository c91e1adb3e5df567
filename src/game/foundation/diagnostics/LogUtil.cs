/*
 * Sends messages to the engine log and to two on-screen texts. The Log, LogWarning and LogError
 * overloads meet in Write, which adds the level and drops the message if its condition is false.
 * The GUILog methods wrap the message in a colour tag and go through Append, which creates the
 * screen text when needed and empties it when it is full. GUILogDebug_Updating instead replaces
 * the whole content of a second text. The screen texts, the limits and the message count are
 * static and shared by all callers.
 */
using EngineLog = Nox.Engine.Log;

namespace Nox.Game.Foundation;

/// <summary>Conditional log lines, and two logs on the screen: one that accumulates and one line that is replaced.</summary>
public static class LogUtil
{
    private static ScreenLogText? m_ImmediateGUILogText;
    private static ScreenLogText? m_ImmediateUpdatingGUILogText;
    private static int m_GUICharacterClearLimit = 3000;
    /// <summary>
    /// Compared with the number of messages appended, not with the newlines inside them: a message
    /// of three lines counts as one.
    /// </summary>
    private static int m_LineBreakLimit = 20;
    private static int m_LineBreaks;

    public static void Log(string strLog, string strSubject = "") => Write(LogLevel.Info, strLog);

    public static void Log(string strLog, int iStackIndex) => Write(LogLevel.Info, strLog);

    /// <summary>
    /// The message is written when the condition is true and skipped when it is false, so this is a
    /// filter and not an assertion.
    /// </summary>
    public static void Log(bool bMustBeTrue, string strLog, string strSubject = "") =>
        Write(LogLevel.Info, strLog, bMustBeTrue);

    public static void LogWarning(string strLog, string strSubject = "") => Write(LogLevel.Warning, strLog);

    public static void LogWarning(string strLog, int iStackIndex) => Write(LogLevel.Warning, strLog);

    public static void LogWarning(bool bMustBeTrue, string strLog, string strSubject = "") =>
        Write(LogLevel.Warning, strLog, bMustBeTrue);

    public static void LogError(string strLog, string strSubject = "") => Write(LogLevel.Error, strLog);

    public static void LogError(string strLog, int iStackIndex) => Write(LogLevel.Error, strLog);

    public static void LogError(bool bMustBeTrue, string strLog, string strSubject = "") =>
        Write(LogLevel.Error, strLog, bMustBeTrue);

    public static void LogException(Exception e, string strSubject = "") => EngineLog.Exception(e);

    public static void LogException(Exception e, int iStackIndex) => EngineLog.Exception(e);

    public static void LogException(bool bMustBeTrue, Exception e, string strSubject = "")
    {
        if (bMustBeTrue)
            EngineLog.Exception(e);
    }

    /// <summary>What follows each message. Traces are too slow to take in play, so it is empty.</summary>
    public static string GetStackTrace(int skipFrames) => "";

    public static void StartLogReflection() { }

    public static void StopLogReflection() { }

    /// <summary>
    /// The newline comes before the closing tag, so the tag lands at the start of the next line on
    /// screen. ScreenLogText strips tags line by line and colours by opening tags, so the next
    /// message keeps its own colour.
    /// </summary>
    public static void GUILogError(string strLog, string strSubject = "") =>
        Append($"<color=#800000ff>ERROR: {strLog}\n</color>");

    public static void GUILogWarning(string strLog, string strSubject = "") =>
        Append($"<color=#ffa500ff>WARNING: {strLog}\n</color>");

    public static void GUILogDebug(string strLog, string strSubject = "")
    {
        // Debug messages go to the engine log as well as the screen; the screen versions of error
        // and warning write to the screen only.
        Log(strLog);
        Append($"<color=#222222ff>DEBUG: {strLog}</color>\n");
    }

    /// <param name="colour">Six hexadecimal digits.</param>
    public static void GUILogDebug_Updating(string strLog, string strSubject, string colour)
    {
        // Creates the text on first use, and again if the earlier one is no longer live.
        m_ImmediateUpdatingGUILogText = m_ImmediateUpdatingGUILogText.Live() ?? CreateLogGUI_Updating();
        m_ImmediateUpdatingGUILogText.Text = $"DEBUG: <color=#{colour}ff>{strLog}</color>";
    }

    public static void LogGUIClear()
    {
        // The count is reset together with the text, even when there is no live text to empty, so
        // that the next messages start from a full allowance.
        m_ImmediateGUILogText.Live()?.Text = "";
        m_LineBreaks = 0;
    }

    public static void ToggleGUILog()
    {
        // Flips each text on its own and creates neither, so a text that does not exist yet is
        // unaffected by the toggle.
        m_ImmediateUpdatingGUILogText.Live()?.Enabled ^= true;
        m_ImmediateGUILogText.Live()?.Enabled ^= true;
    }

    public static void SetGUIMaxLineBreaks(int maxLinebreaks) => m_LineBreakLimit = maxLinebreaks;

    public static void SetGUIMaxCharacters(int charLimit) => m_GUICharacterClearLimit = charLimit;

    private static void Write(LogLevel level, string message, bool wanted = true)
    {
        if (wanted)
            EngineLog.Write(level, message + GetStackTrace(0));
    }

    private static void Append(string markup)
    {
        m_ImmediateGUILogText = m_ImmediateGUILogText.Live() ?? CreateLogGUI();
        // The limits are tested before the new message is added. With a limit of 20, the 21st
        // message clears the first 20 and stands alone. One long message may pass the character
        // limit and stays until the next one arrives.
        if (m_ImmediateGUILogText.Text.Length > m_GUICharacterClearLimit || m_LineBreaks >= m_LineBreakLimit)
            LogGUIClear();

        m_ImmediateGUILogText.Text += markup;
        m_LineBreaks++;
    }

    /// <summary>
    /// Anchored at the left edge, 85% of the way up the screen; the updating text uses the same
    /// height at the right edge, so the two start apart.
    /// </summary>
    private static ScreenLogText CreateLogGUI() =>
        new SceneObject("LogUtil_GUITEXT").Add(new ScreenLogText { Anchor = new(0, 0.85f) });

    private static ScreenLogText CreateLogGUI_Updating() =>
        new SceneObject("LogUtil_GUITEXT_UPDATING").Add(
            new ScreenLogText { Anchor = new(0.99f, 0.85f), AlignRight = true }
        );
}

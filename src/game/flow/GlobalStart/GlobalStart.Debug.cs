/*
 * Gives testers physics settings to change by number, an on-screen debug overlay, a start that
 * skips the boot sequence, and a report on the machine in the log. CheckDebugChord flips the
 * overlay through ToggleDebugText, whose static m_bShowDebugText also decides whether
 * HandleException shows its images. The static flags hold without an instance; the widgets belong
 * to the instance and are switched through SetShown, which skips missing ones.
 */
using System.Runtime.InteropServices;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

public sealed partial class GlobalStart
{
    public static bool m_bShowDebugElements { get; private set; }
    public static bool m_bShowDebugText { get; private set; }
    public static bool m_bShowDebugFPSText { get; private set; }

    private static readonly float[] s_physicsSteps = [1f / 60f, 1f / 30f, 1f / 15f];
    private static readonly float[] s_longestFrames = [1f / 3f, 0.1f];
    private static int fixedTimeStep;
    private static int maxDeltaTime;

    public Canvas? m_DebugCanvas;
    public TextLabel? m_DebugText;
    public TextLabel? m_DebugFPSText;
    public TextLabel? m_DebugVersionText;
    public TextLabel? m_DebugMemoryText;
    public Image? m_DebugGarbageCollectImage;
    public Image? m_DebugExceptionSinceBootImage;
    public Image? m_DebugExceptionImage;

    /// <summary>A prison or scene that the command line asked for; empty otherwise.</summary>
    public string m_DebugForceLoadLevel = "";

    /// <summary>
    /// Keeps DoneWithFlow from answering the boot scene's end with KILL_BOOT; it is lowered once
    /// the level has been torn down or the editor is shown.
    /// </summary>
    private bool m_bAutoTest;

    /// <summary>
    /// With bJustRead, val is ignored and the stored index comes back. Otherwise val picks a step
    /// from the table, so 1 gives 1/30 of a second; an index outside the table leaves Time as it
    /// was.
    /// </summary>
    public static int SetFixedTimeStep(int val, bool bJustRead)
    {
        if (bJustRead)
            return fixedTimeStep;
        if (val >= 0 && val < s_physicsSteps.Length)
            Time.FixedDeltaTime = s_physicsSteps[val];
        return fixedTimeStep = val;
    }

    public static int SetMaxDeltaTime(int val, bool bJustRead)
    {
        if (bJustRead)
            return maxDeltaTime;
        if (val >= 0 && val < s_longestFrames.Length)
            Time.LongestFrame = s_longestFrames[val];
        return maxDeltaTime = val;
    }

    public static int SetSolverIterations(int val, bool bJustRead) =>
        bJustRead ? PhysicsWorld.SolverIterations : PhysicsWorld.SolverIterations = val;

    public static void ToggleDebugText()
    {
        // Flipped before the instance is looked for, so the flags change even when there are no
        // widgets to show.
        m_bShowDebugFPSText = m_bShowDebugText = !m_bShowDebugText;
        if (m_TheInstance is not { } flow)
            return;

        SetShown(
            m_bShowDebugText,
            flow.m_DebugText,
            flow.m_DebugFPSText,
            flow.m_DebugVersionText,
            flow.m_DebugMemoryText
        );
        // Turning the text on leaves the images hidden; they wait for an exception.
        if (!m_bShowDebugText)
            flow.HideDebugImages();
    }

    /// <summary>
    /// Dividing by floats keeps the fraction: 1,572,864 bytes come out as 1.5 MB.
    /// </summary>
    public static string MemorySizeToString(string name, uint size) => $"{name}: {size / 1024f / 1024f:0.0} MB";

    /// <summary>Skips the rest of the boot sequence and goes straight for the level.</summary>
    public void AutoTestMoveON()
    {
        Log.Info("**AUTOTEST** MoveON");
        // Must come before the boot scene goes: it raises m_bAutoTest, without which DoneWithFlow
        // could replace START_LEVEL_LOAD with KILL_BOOT.
        SkipBootAsPrimaryGamer();
        Start(DeleteBootScene(), Mode.START_LEVEL_LOAD);
    }

    /// <summary>
    /// For a start-up option that leaves the boot sequence behind: the player in the first slot, at the keyboard, is
    /// the primary gamer.
    /// </summary>
    private void SkipBootAsPrimaryGamer()
    {
        m_bAutoTest = true;
        Gamer.UpsertGamer(
            0,
            NoxNetManager.NetPlayerID,
            NoxNetManager.INVALID_NETVIEWID,
            Platform.GetInstance().Live()?.GetPrimaryUserName(),
            null,
            true,
            true
        );
    }

    public void TempForTryingLoadCode()
    {
        SaveManager.GetInstance().Live()?.NewGameSelected(false);
        SaveManager.GetInstance().Live()?.SetSlotSelected(0);
    }

    /// <summary>The machine and the card that draws, for whoever reads the log of a run that went wrong.</summary>
    private static void LogDeviceReport()
    {
        // Without a rendering device the Unknown card fills in, so the report is still written to
        // its end.
        var card = Rendering.Device?.Card ?? GraphicsCard.Unknown;
        Log.Info("===== Graphics Device Info ======");
        Log.Info(Environment.MachineName);
        Log.Info($"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}");
        Log.Info(PhoneServices.DeviceId);
        Log.Info(card.Name);
        Log.Info(card.Vendor);
        Log.Info($"Device Version: {card.Version}");
        // The drivers keep the card's memory to themselves.
        Log.Info("Memory Size:unknown");
        Log.Info("Multithreaded Enabled: False");
        Log.Info($"Shader Model Version: {card.ShadingLanguage}");
        Log.Info($"Max Texture Size:{card.MaxTextureSize}");
        Log.Info($"Supports Image Effects:{Rendering.Device is not null}");
        Log.Info("===== Graphics Device Info End ======");
    }

    private static void CheckDebugChord()
    {
        if (InputSystem.Keyboard.GetKey(Key.D) && InputSystem.Keyboard.GetKeyUp(Key.I))
            ToggleDebugText();
    }

    private static void SetShown(bool shown, params ReadOnlySpan<Component?> widgets)
    {
        foreach (var widget in widgets)
            widget.Live()?.SceneObject.SetActive(shown);
    }

    private void PutAwayDebugOverlay()
    {
        m_DebugCanvas.Live()?.SceneObject.Destroy();
        m_DebugCanvas = null;
        HideDebugImages();
    }

    private void HideDebugImages() =>
        SetShown(false, m_DebugGarbageCollectImage, m_DebugExceptionSinceBootImage, m_DebugExceptionImage);

    /// <summary>
    /// Images lit here stay until the debug text is switched off or the overlay is put away; with
    /// the text off, exceptions light nothing.
    /// </summary>
    private void HandleException(LogLevel level, string message)
    {
        if (level == LogLevel.Exception && m_bShowDebugText)
            SetShown(true, m_DebugExceptionSinceBootImage, m_DebugExceptionImage);
    }
}

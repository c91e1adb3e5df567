/*
 * Keeps a static list of the render textures lent out, each under a number that the borrower holds
 * by reference. Borrowers come in through RequestRenderTarget or Fit, and hand the number back to
 * ReleaseRenderTarget, which destroys the texture and sets the number to 0. Separately,
 * CheckForLostRTs walks the list, creates lost textures again and raises an event, because a
 * recreated texture needs its picture drawn anew. The component supplies the clock and the
 * routines for those checks, while the list and the numbering are static and don't depend on it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Nox.Game.View;

/// <summary>Makes, lends and destroys the game's render textures, and remakes those that the device has lost.</summary>
public sealed class RenderTargetManager : Behaviour
{
    private const int ReportAboveWidth = 200;
    private const float DelayedCheckSeconds = 0.5f;

    private static readonly List<RT> m_ListOfRTs = [];
    private static RenderTargetManager? s_SharedInstance;
    /// <summary>
    /// The last number handed out. It is raised before use, so the first texture gets 7, and 0
    /// stays free to mean that nothing is borrowed.
    /// </summary>
    private static int m_renderTexturesCount = 6;
    private static bool m_bRanInit;

    public float m_CheckRTInterval = 5;
    private float m_TimeUntilNextCheck;
    /// <summary>
    /// Set while CheckAfter waits, so that further requests for an end-of-frame check are dropped.
    /// </summary>
    private bool m_bHasScheduledRenderTargetCheck;

    public delegate void RtHandler();

    /// <summary>Raised after every check, so that owners can draw again what may have been lost.</summary>
    public static event RtHandler? CheckForLostRTEvents;

    public static RenderTargetManager? GetShared() => s_SharedInstance;

    /// <summary>
    /// Lets the periodic check begin. Checks asked for directly don't wait for it.
    /// </summary>
    public static void Init() => m_bRanInit = true;

    /// <summary>Always a new texture: those that come back are destroyed.</summary>
    public static RenderTexture RequestRenderTarget(
        int width,
        int height,
        int depth,
        RenderTextureFormat format,
        ref int ID,
        string debugName
    )
    {
        Log.Info(
            $"[RT] Resolution RequestRenderTarget Warning! Dynamically created RT: '{debugName}' {width}x{height}"
        );
        var texture = new RenderTexture(width, height) { Name = debugName };
        texture.Create();
        // The borrower's number is overwritten here, so a texture it still holds must be released
        // first, as Fit does; otherwise its entry stays listed with no number left to release it
        // by.
        m_ListOfRTs.Add(new RT(texture, ID = ++m_renderTexturesCount, format));
        if (width > ReportAboveWidth)
            DebugInfo();
        return texture;
    }

    /// <summary>
    /// An unknown number, 0 included, changes nothing and is left as it was. After a release the
    /// number is 0, so a second call does no harm.
    /// </summary>
    public static void ReleaseRenderTarget(ref int ID)
    {
        // A lambda can't capture a ref parameter, so the search below needs this copy.
        int wanted = ID;
        Log.Info($" *****  [RT] releasing {wanted}");
        if (wanted == 0)
            Log.Info(" *****  ");
        if (m_ListOfRTs.Find(entry => entry.m_ID == wanted) is not { } lent)
            return;

        Log.Info($" *****  [RT] destroying {lent.m_RenderTarget.Width} * {lent.m_RenderTarget.Height} ({lent.Bytes})");
        lent.m_RenderTarget.Release();
        // Records compare by value, and the number in each entry differs, so this takes out the
        // very entry that was found.
        m_ListOfRTs.Remove(lent);
        ID = 0;
    }

    /// <summary>Swaps a borrowed texture for one of the wanted size. True when it is a new one, and so blank.</summary>
    public static bool Fit(
        [NotNull] ref RenderTexture? texture,
        ref int ID,
        int width,
        int height,
        RenderTextureFormat format,
        string debugName
    )
    {
        // Sizes are compared as at least 1, so a request for 0 by 50 is met by a texture of 1 by
        // 50. The format isn't compared: a texture of the right size is kept whatever format is
        // asked for.
        if (ID != 0 && texture != null && texture.Width == Math.Max(1, width) && texture.Height == Math.Max(1, height))
            return false;

        if (ID != 0)
            ReleaseRenderTarget(ref ID);
        texture = RequestRenderTarget(width, height, 0, format, ref ID, debugName);
        return true;
    }

    /// <summary>
    /// Creates the textures that report themselves lost, or the whole list when forced, and then
    /// tells the owners. The event comes last, so handlers find their textures usable again.
    /// </summary>
    public static void CheckForLostRTs(bool force = false)
    {
        // Any check restarts the countdown, so one caused by a change of focus also puts off the
        // periodic one. The right side is evaluated only if there is an instance to assign to.
        s_SharedInstance.Live()?.m_TimeUntilNextCheck = s_SharedInstance!.m_CheckRTInterval;
        foreach (RT entry in m_ListOfRTs)
        {
            if (force || !entry.m_RenderTarget.IsCreated)
                entry.m_RenderTarget.Create();
        }
        CheckForLostRTEvents?.Invoke();
    }

    public static void ForceRtRecreate() => CheckForLostRTs(true);

    public static void DelayedCheckForRt() => s_SharedInstance.Live()?.StartRoutine(CheckSoon());

    /// <summary>
    /// Without a shared instance, or with a check already waiting, the call does nothing, and its
    /// own number of frames is ignored.
    /// </summary>
    public static void CheckRtEndOfFrame(int framesToWait)
    {
        if (s_SharedInstance is { m_bHasScheduledRenderTargetCheck: false } shared)
            shared.StartRoutine(shared.CheckAfter(framesToWait));
    }

    public static int GetByteUsage(RenderTextureFormat format) => format == RenderTextureFormat.R8 ? 1 : 4;

    public static void DebugInfo()
    {
        foreach ((RenderTexture texture, int id, RenderTextureFormat format) in m_ListOfRTs)
            Log.Info(
                $"[RT]  *** Used   {texture.Name}\t    ID={id}\t size:{texture.Width}x{texture.Height} format: {format}"
            );
        string total = PrintMemory(m_ListOfRTs.Sum(static entry => entry.Bytes));
        Log.Info(
            $"[RT]   *** Render Target  {m_ListOfRTs.Count}  used    out of {m_ListOfRTs.Count} for a total memory usage of {total}"
        );
    }

    /// <summary>
    /// Divides by 1024 until the number is below it or the units run out. 1536 becomes 1 with
    /// remainder 512, printed as 1.5 Kb to two decimals. Only the last remainder is kept: 1048577
    /// gives 1024 remainder 1, then 1 remainder 0, and prints as 1Mb.
    /// </summary>
    public static string PrintMemory(long totalMemoryUsage)
    {
        const int Step = 1024;
        ReadOnlySpan<string> units = ["b", "Kb", "Mb", "Gb"];
        int unit = 0;
        long remainder = 0;
        for (; totalMemoryUsage >= Step && unit < units.Length - 1; unit++)
            (totalMemoryUsage, remainder) = Math.DivRem(totalMemoryUsage, Step);
        return remainder == 0
            ? $"{totalMemoryUsage}{units[unit]}"
            : $"{totalMemoryUsage + (float)remainder / Step:N2}{units[unit]}";
    }

    /// <summary>
    /// The first live instance keeps the role; a later one doesn't replace it.
    /// </summary>
    protected override void OnCreate() => s_SharedInstance = s_SharedInstance.Live() ?? this;

    protected override void OnFrameUpdate()
    {
        // Before Init the countdown stands still too, since the subtraction is not reached.
        if (m_bRanInit && (m_TimeUntilNextCheck -= Time.UnscaledDeltaTime) <= 0)
            CheckForLostRTs();
    }

    protected override void OnAppFocus(bool focused) => CheckForLostRTs();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_SharedInstance, this))
            s_SharedInstance = null;
    }

    private static IEnumerator CheckSoon()
    {
        yield return Wait.RealSeconds(DelayedCheckSeconds);
        CheckForLostRTs();
    }

    private IEnumerator CheckAfter(int frames)
    {
        m_bHasScheduledRenderTargetCheck = true;
        for (int i = 0; i < frames; i++)
            yield return Wait.EndOfFrame;
        // Cleared before the recreation, so that a handler of the event can schedule another
        // check.
        m_bHasScheduledRenderTargetCheck = false;
        ForceRtRecreate();
    }

    private sealed record RT(RenderTexture m_RenderTarget, int m_ID, RenderTextureFormat m_Format)
    {
        /// <summary>
        /// Widened to long before multiplying, so a large texture can't overflow an int. 1920 by
        /// 1080 in ARGB32 is 8294400 bytes.
        /// </summary>
        public long Bytes => (long)m_RenderTarget.Width * m_RenderTarget.Height * GetByteUsage(m_Format);
    }
}

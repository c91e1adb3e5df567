/*
 * Keeps the last ten frame times in a ring and derives three rates from them: the current average,
 * the lowest average, and the rate of the single longest frame. The constructor fills one table of
 * texts for each figure, and the getters turn a rate into a table index through Slot. The two
 * minimums are recorded only once a delay has run out, and ResetMinimums starts that delay again.
 */
using System.Globalization;

namespace Nox.Game.Foundation;

/// <summary>
/// The frame rate over the last ten frames, and the lowest averages seen, as texts that are all made in advance so
/// that showing them every frame allocates nothing. The owner calls <see cref="Update"/> once a frame.
/// </summary>
public sealed class FPS_No_String_Allocs
{
    public const float MIN_FPS = 1.0f;
    public const float MAX_FPS = 120.0f;
    public const float STEP = 0.064f;
    /// <summary>
    /// The last entry stands for 1 + 1858 * 0.064, about 119.91, just under MAX_FPS. The tables
    /// have two more entries, for rates above and below the range.
    /// </summary>
    public const int NUM_VALUES = 1859;
    public const float INV_STEP = 15.624999f;
    public const int NUM_FPS_SAMPLES = 10;

    private const int AboveRange = NUM_VALUES;
    private const int BelowRange = NUM_VALUES + 1;
    private const float FirstDelaySeconds = 2f;

    private readonly string[] m_PreAllocatedReturnStrings;
    private readonly string[] m_PreAllocatedMinimumReturnStrings;
    private readonly string[] m_PreAllocatedAbsMinimumReturnStrings;
    private readonly float[] m_FPS = new float[NUM_FPS_SAMPLES];
    private float m_AveFPS;
    private int m_OldFPSSlot;
    private bool m_bCanRecordMinimums;
    /// <summary>
    /// Seconds left before minimums are recorded, counted down by Update.
    /// </summary>
    private float m_bDelayUntilRecording = FirstDelaySeconds;
    private float m_MinimumAverageFPS = float.MaxValue;
    /// <summary>
    /// The longest frame time in seconds; its inverse is the absolute minimum rate.
    /// </summary>
    private float m_MaximumDT;

    public FPS_No_String_Allocs()
    {
        m_PreAllocatedReturnStrings = new string[NUM_VALUES + 2];
        m_PreAllocatedMinimumReturnStrings = new string[NUM_VALUES + 2];
        m_PreAllocatedAbsMinimumReturnStrings = new string[NUM_VALUES + 2];
        AllocateStrings(m_PreAllocatedReturnStrings, "FPS");
        AllocateStrings(m_PreAllocatedMinimumReturnStrings, "Min Avg FPS");
        AllocateStrings(m_PreAllocatedAbsMinimumReturnStrings, "Abs Min FPS");
    }

    public void Update()
    {
        float delta = UpdateManager.deltaTime;
        m_FPS[m_OldFPSSlot] = delta;
        float sum = 0;
        foreach (float slot in m_FPS)
        {
            sum += slot;
            // Looks at the whole ring, so frames from just before recording began can count too.
            if (m_bCanRecordMinimums && slot > m_MaximumDT)
                m_MaximumDT = slot;
        }
        m_OldFPSSlot = (m_OldFPSSlot + 1) % NUM_FPS_SAMPLES;
        // Slots not yet filled hold 0, so the average reads high during the first ten frames.
        m_AveFPS = NUM_FPS_SAMPLES / sum;

        if (m_bCanRecordMinimums)
        {
            if (m_AveFPS < m_MinimumAverageFPS)
                m_MinimumAverageFPS = m_AveFPS;
        }
        else if (m_bDelayUntilRecording > 0)
        {
            m_bDelayUntilRecording -= delta;
            if (m_bDelayUntilRecording <= 0)
                m_bCanRecordMinimums = true;
        }
        else
            m_bCanRecordMinimums = true;
    }

    public float AverageFPS() => m_AveFPS;

    public string GetAverageFPSString() => m_PreAllocatedReturnStrings[Slot(m_AveFPS)];

    public string GetAverageMinimumString() => m_PreAllocatedMinimumReturnStrings[Slot(m_MinimumAverageFPS)];

    public string GetAbsoluteMinimumString() => m_PreAllocatedAbsMinimumReturnStrings[Slot(1 / m_MaximumDT)];

    /// <summary>
    /// With a delay of zero or less, the next Update only switches recording on, and the one after
    /// it records first.
    /// </summary>
    public void ResetMinimums(float delayRecordingTime)
    {
        m_bDelayUntilRecording = delayRecordingTime;
        m_MinimumAverageFPS = float.MaxValue;
        m_MaximumDT = 0;
        m_bCanRecordMinimums = false;
    }

    public static void AllocateStrings(string[] strings, string fpsText)
    {
        float value = MIN_FPS;
        for (int i = 0; i < NUM_VALUES; i++)
        {
            strings[i] = fpsText + string.Format(CultureInfo.InvariantCulture, ": {0:F2}", value);
            value += STEP;
        }
        strings[AboveRange] = fpsText + ": ^^^^^ ";
        strings[BelowRange] = fpsText + ": _____ ";
    }

    // The entry at or below the rate, counted in whole steps truncated toward zero; an infinite rate is above the range.
    private static int Slot(float rate)
    {
        // A rate of 60 gives 59 * 15.624999, about 921.87, so entry 921, which reads about 59.94.
        float steps = (rate - MIN_FPS) * INV_STEP;
        // Written as a negated comparison so that NaN also lands here. A step count from 1859 up
        // to 1860 passes, but truncates to the same entry.
        if (!(steps < NUM_VALUES + 1))
            return AboveRange;
        // Rates a little under 1, down to about 0.94, truncate to entry 0 and show as 1.00.
        if (steps <= -1)
            return BelowRange;
        return (int)steps;
    }
}

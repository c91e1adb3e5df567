/*
 * Owns the counter and drives it: each frame update calls Update exactly once, before reading the
 * texts, because each call stores one frame time and moves the ten-frame window on.
 */
namespace Nox.Game.Foundation;

/// <summary>Shows the frame counter's three figures on the development panel, refreshed every frame.</summary>
public sealed class FrameRatePanel : Behaviour
{
    public NoxText? m_Average;
    public NoxText? m_MinimumAverage;
    public NoxText? m_AbsoluteMinimum;
    private readonly FPS_No_String_Allocs m_Counter = new();

    public FPS_No_String_Allocs Counter => m_Counter;

    protected override void OnFrameUpdate()
    {
        m_Counter.Update();
        m_Average.Live()?.SetNonLocalizedText(m_Counter.GetAverageFPSString(), false);
        m_MinimumAverage.Live()?.SetNonLocalizedText(m_Counter.GetAverageMinimumString(), false);
        m_AbsoluteMinimum.Live()?.SetNonLocalizedText(m_Counter.GetAbsoluteMinimumString(), false);
    }
}

namespace Nox.Scenarios;

/// <summary>How a player works a masher's two controls, frame by frame, going by what its bar shows.</summary>
internal static class MasherHands
{
    /// <summary>Whether the first and the second control should be down in this frame.</summary>
    public static (bool First, bool Second) Controls(MasherBase panel, int frame)
    {
        float value = panel.m_Slider.Value,
            lower = Mark(panel, panel.m_ThresholdMarker1),
            upper = Mark(panel, panel.m_ThresholdMarker2);
        bool isLow = value < (lower + upper) / 2;
        return panel switch
        {
            ReadingMasher or GymMasher_KettleBelts => (false, isLow),
            GymMasher_WeightLifting => (isLow && frame % 4 == 0, isLow && frame % 4 == 2),
            GymMasher_Pullup => (
                value > lower && value < upper && frame % 2 == 0,
                value > lower && value < upper && frame % 2 == 1
            ),
            GymMasher_Pommel_Footbag => (value < 0.08f, value > 0.92f),
            _ => (frame % 4 == 0, frame % 4 == 2),
        };
    }

    private static float Mark(MasherBase panel, NoxImage? marker) =>
        (marker?.RectTransform.AnchoredPosition.X ?? 0) / panel.m_Slider.RectTransform.Rect.Width;
}

namespace Nox.Scenarios;

/// <summary>How a player works a masher's two controls, frame by frame, going by what its bar shows.</summary>
internal static class MasherHands
{
    /// <summary>Works a masher's two keys, Q and E, as its bar says, until it is done; then lets go of both.</summary>
    public static void WorkUntil(GameDriver game, MasherWidget panel, Func<bool> done, float limitSeconds, string what)
    {
        int frame = 0;
        game.WaitUntil(
            () =>
            {
                var (first, second) = Controls(panel, frame++);
                RawInput.SetKey(Key.Q, first);
                RawInput.SetKey(Key.E, second);
                return done();
            },
            limitSeconds,
            what
        );
        RawInput.SetKey(Key.Q, false);
        RawInput.SetKey(Key.E, false);
    }

    /// <summary>Whether the first and the second control should be down in this frame.</summary>
    public static (bool First, bool Second) Controls(MasherWidget panel, int frame)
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
            SolitaryPotatoMasher => (value <= EndOf(panel), value >= 1 - EndOf(panel)),
            _ => (frame % 4 == 0, frame % 4 == 2),
        };
    }

    /// <summary>How far an end zone reaches into the bar.</summary>
    private static float EndOf(MasherWidget panel) =>
        (panel.m_ThresholdMarker1?.RectTransform.Rect.Width ?? 0) / panel.m_Slider.RectTransform.Rect.Width;

    private static float Mark(MasherWidget panel, NoxImage? marker) =>
        (marker?.RectTransform.AnchoredPosition.X ?? 0) / panel.m_Slider.RectTransform.Rect.Width;
}

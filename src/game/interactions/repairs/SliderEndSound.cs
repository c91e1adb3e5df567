namespace Nox.Game.Interactions;

/// <summary>Sounds once each time the marker of a slider panel reaches an end.</summary>
internal struct SliderEndSound
{
    private SolitaryPotatoMasher.SliderState m_PreviousSliderState;

    public void Update(SolitaryPotatoMasher? panel, string sound, SceneObject source)
    {
        SolitaryPotatoMasher.SliderState state = panel.Live()?.GetSliderState()
            ?? SolitaryPotatoMasher.SliderState.Center;
        if (state != SolitaryPotatoMasher.SliderState.Center && state != m_PreviousSliderState)
            Cue.Sound(sound, source);
        m_PreviousSliderState = state;
    }
}

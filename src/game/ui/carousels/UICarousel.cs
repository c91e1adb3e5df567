/*
 * Holds the options behind a carousel and moves the selection among them. SelectPrevious and
 * SelectNext go through Turn, which wraps the index and hands it to SelectIndex; that redraws,
 * unless this is deferred, and then raises the event. Replacing the options raises no event.
 */
namespace Nox.Game.UI;

/// <summary>Steps round a list of options, which it shares with its owner.</summary>
public abstract class UICarousel<T> : UICarouselBase
{
    public List<T> m_Options = [];

    public override int GetNumOptions() => m_Options.Count;

    public T? GetSelectedItem() => m_Options.ElementAtOrDefault(m_CurrentIndex);

    public void SelectPrevious() => Turn(-1, SelectionDirections.Previous, Events.Play_MiniMap_Highlight_Off);

    public void SelectNext() => Turn(1, SelectionDirections.Next, Events.Play_MiniMap_Highlight_On);

    public void SelectIndex(int index, SelectionDirections directionTravelledIn = SelectionDirections.Unassigned)
    {
        if (m_bBLockedInput)
            return;
        m_CurrentIndex = index;
        if (index >= m_Options.Count)
            return;
        if (!m_bDeferUpdatingUI)
            UpdateUI();
        RaiseIndexSelected(index, directionTravelledIn);
    }

    public void SetCarouselOptions(List<T> options, int defaultIndex = 0)
    {
        m_Options = options;
        // A default outside the new list, as it must be when the list is empty, leaves the index
        // and the display as they were.
        if (defaultIndex < 0 || defaultIndex >= options.Count)
            return;
        m_DefaultIndex = m_CurrentIndex = defaultIndex;
        UpdateUI();
    }

    public void UpdateCarouselOptionsWithoutResetIndex(List<T> options)
    {
        m_Options = options;
        // The selection keeps its position, not its item, and falls back to the first option when
        // the new list is too short.
        if (m_CurrentIndex >= options.Count)
            m_CurrentIndex = 0;
        UpdateUI();
    }

    protected override void OnBegin() => UpdateUI();

    private void Turn(int step, SelectionDirections direction, Events sound)
    {
        if (m_bBLockedInput || m_Options.Count == 0)
            return;
        // Adding the count keeps the sum from going negative: with 3 options, stepping back from 0
        // gives (0 - 1 + 3) % 3 = 2, and stepping on from 2 gives 6 % 3 = 0. The check above rules
        // out a division by zero.
        SelectIndex((m_CurrentIndex + step + m_Options.Count) % m_Options.Count, direction);
        UISound.Play(Events.Play_UI_Tab, AudioController.SOUND_AREA.SA_INGAME);
        UISound.Play(sound, AudioController.SOUND_AREA.SA_INGAME);
    }
}

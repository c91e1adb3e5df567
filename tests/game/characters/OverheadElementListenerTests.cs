/*
 * Counts the release handlers on one overhead element while a speech bubble and icons borrow it
 * and let it go. The constructor attaches the element to a speaker's reporter, and each test adds
 * the handlers it needs to that same speaker. Time moves only as a test calls ControlledUpdate, by
 * the step set in UpdateManager.deltaTime, and the count is read after each change.
 */
namespace Nox.Game.Tests;

/// <summary>
/// The elements over people's heads are handed out again and again: whoever lets one go takes his handler off it, or
/// it would keep every former holder's and copy them all each time it is handed out.
/// </summary>
public sealed class OverheadElementListenerTests : EngineTest
{
    private readonly SceneObject _speaker = new("Guard");
    private readonly NoxTrackedUIElement _element;
    private readonly TrackableUIElementsReporter _reporter;

    /// <summary>
    /// The bubble and its text must be in place before the element is attached, since the handlers
    /// reach them through the reporter.
    /// </summary>
    public OverheadElementListenerTests()
    {
        var reporter = _reporter = _speaker.Add(new TrackableUIElementsReporter());
        _element = RectTransform.Create("Element").SceneObject.Add(new NoxTrackedUIElement());
        var bubble = RectTransform.Create("Bubble", _element.Transform);
        _element.m_SpeechBubble = bubble.SceneObject.Add(
            new SpeechBubbleHUD { m_Text = bubble.SceneObject.Add(new NoxText()) }
        );
        _element.m_CameraBindingID = CameraManager.PlayerBindingID.CM_PBID_WORLD_CAM_VISIBLE;
        reporter.AttachUITrackedElement(_element, false);
    }

    private int Listeners => _element.ReleaseHandlerCount;

    [Fact]
    public void A_speech_bubble_that_closes_leaves_the_element_without_its_handler()
    {
        var handler = _speaker.Add(new CharacterSpeechBubbleHandler());
        Frames();
        // One update shows the line and ten more follow, 1.1 seconds in all, well past the half
        // second each line lasts.
        UpdateManager.deltaTime = 0.1f;

        var seen = new List<int>();
        foreach (string line in (string[])["Keep moving.", "Back in line!"])
        {
            handler.NewSpeech(line, SpeechTone.No_Sound, 0.5f, 0);
            handler.ControlledUpdate();
            seen.Add(Listeners);
            for (int frame = 0; frame < 10; frame++)
                handler.ControlledUpdate();
            seen.Add(Listeners);
        }

        Assert.False(handler.IsProcessingSpeech());
        // A handler left behind by the first line would make the second round read 2 and 1 instead
        // of 1 and 0.
        Assert.Equal([1, 0, 1, 0], seen);
    }

    [Fact]
    public void An_icon_taken_down_leaves_the_element_without_its_handler()
    {
        var icons = _speaker.Add(new CharacterIconHandler());
        Frames();

        var seen = new List<int>();
        foreach (var type in (CharacterIconHandler.IconType[])[Vendor, GuardAlert])
        {
            icons.DisplayIcon(type);
            seen.Add(Listeners);
            icons.RemoveIcon(type);
            seen.Add(Listeners);
        }

        Assert.Equal([1, 0, 1, 0], seen);
    }

    [Fact]
    public void A_timed_icon_runs_out_on_its_own_time_and_showing_it_again_winds_it_anew()
    {
        var icons = _speaker.Add(new CharacterIconHandler());
        Frames();
        UpdateManager.deltaTime = 0.5f;
        icons.DisplayIcon(Vendor, duration: 1);
        icons.DisplayIcon(GuardAlert, duration: 2);

        var shown = new List<CharacterIconHandler.IconType>();
        icons.ControlledUpdate();
        // Half a second has gone, so Vendor starts a new full second here: it is still up after
        // the next update and gone after the one that follows. Without the rewinding it would run
        // out one update sooner. MAX is what GetActiveIcon gives when no icon is left.
        icons.DisplayIcon(Vendor, duration: 1);
        for (int frame = 0; frame < 4; frame++)
        {
            icons.ControlledUpdate();
            shown.Add(icons.GetActiveIcon());
        }

        Assert.Equal([Vendor, GuardAlert, GuardAlert, CharacterIconHandler.IconType.MAX], shown);
        Assert.Equal(0, Listeners);
    }

    [Fact]
    public void An_element_held_by_an_icon_and_a_bubble_at_once_tells_both_when_it_is_let_go()
    {
        var icons = _speaker.Add(new CharacterIconHandler());
        var handler = _speaker.Add(new CharacterSpeechBubbleHandler());
        Frames();
        icons.DisplayIcon(Vendor);
        handler.NewSpeech("Got anything for me?", SpeechTone.No_Sound, 5, 0);
        handler.ControlledUpdate();
        Assert.Equal(2, Listeners);

        _element.SetAttachedToReporter(_reporter);
        // Letting the element go must clear both handlers by itself, as neither the icon nor the
        // speech has ended.
        _element.SetAttachedToReporter(null);
        Assert.Equal(0, Listeners);

        // Each asks again when it has something to show, and takes its handler off alone when done with it.
        _reporter.AttachUITrackedElement(_element, false);
        icons.DisplayIcon(GuardAlert);
        handler.ControlledUpdate();
        Assert.Equal(2, Listeners);
        icons.RemoveIcon(Vendor);
        icons.RemoveIcon(GuardAlert);
        // With both icons gone, the handler that remains is the bubble's, whose five-second line
        // is still being said. Taking down an icon must not strip it.
        Assert.Equal(1, Listeners);
    }

    private const CharacterIconHandler.IconType Vendor = CharacterIconHandler.IconType.Vendor;
    private const CharacterIconHandler.IconType GuardAlert = CharacterIconHandler.IconType.GuardAlert;
}

/*
 * Decides which listeners hear a sound object, and places those listeners. SetupMasks runs before
 * each event that SendEvent posts: it pushes stored volumes that are still waiting, turns the area
 * into a mask and lets SetActiveListeners choose between the default and the in-game listeners.
 */
namespace Nox.Game.Foundation;

public sealed partial class AudioController
{
    /// <summary>
    /// Bit 0 stands for the default listener and bits 1 to 4 for the in-game ones, matching the
    /// indices of SetListenerPosition. Masks are compared whole, so a part of the in-game mask such
    /// as 0b00010 is logged as an error.
    /// </summary>
    private const uint DefaultListenerMask = 0b00001;
    private const uint InGameListenerMask = 0b11110;

    /// <summary>One listener for each view of the split screen; the cameras place them.</summary>
    public IReadOnlyList<SoundListener> m_inGameListeners => SoundListener.Positional;

    /// <summary>
    /// An unknown area gives 0, which SetActiveListeners reports and otherwise ignores.
    /// </summary>
    public static uint GetListenerMask(SOUND_AREA area) =>
        area switch
        {
            SOUND_AREA.SA_FRONTEND or SOUND_AREA.SA_UI => DefaultListenerMask,
            SOUND_AREA.SA_INGAME => InGameListenerMask,
            _ => 0,
        };

    public static void SetupMasks(SceneObject? target, SOUND_AREA area)
    {
        Instance.Live()?.PushStoredVolumes();
        SetActiveListeners(target, GetListenerMask(area));
    }

    public static void SetActiveListeners(SceneObject? target, uint listenerMask)
    {
        // The front end, boot and credits use the default listeners even for an in-game mask.
        // Elsewhere an in-game mask needs a controller; without one the target's listeners stay as
        // they were.
        if (listenerMask is not (DefaultListenerMask or InGameListenerMask))
            Log.Error($"AudioController: Listener Mask '{listenerMask}' has not been implemented");
        else if (
            listenerMask == DefaultListenerMask
            || Helpers.IsInFrontEndScene()
            || Helpers.IsInBoot()
            || Helpers.IsInCredits()
        )
            SoundEngine.SetListeners(target, SoundListener.Defaults);
        else if (Instance != null)
            SoundEngine.SetListeners(target, Instance.m_inGameListeners);
    }

    /// <summary>Places the default listener (0) or an in-game one (1 to 4).</summary>
    public static void SetListenerPosition(Vector3 front, Vector3 top, Vector3 position, uint listenerIndex)
    {
        var listeners = listenerIndex == 0 ? SoundListener.Defaults : Instance.Live()?.m_inGameListeners;
        // In-game listeners count from 1 but their list from 0, so listener 3 is entry 2.
        uint index = listenerIndex == 0 ? 0 : listenerIndex - 1;
        // Comparing with a null count is false, so a missing controller is passed over silently,
        // like an index past the end.
        if (index < listeners?.Count)
            listeners[(int)index].Place(position, front, top);
    }

    public static void SetListenerPosition(
        float FrontX,
        float FrontY,
        float FrontZ,
        float TopX,
        float TopY,
        float TopZ,
        float PosX,
        float PosY,
        float PosZ,
        uint in_ulListenerIndex
    ) =>
        SetListenerPosition(
            new(FrontX, FrontY, FrontZ),
            new(TopX, TopY, TopZ),
            new(PosX, PosY, PosZ),
            in_ulListenerIndex
        );
}

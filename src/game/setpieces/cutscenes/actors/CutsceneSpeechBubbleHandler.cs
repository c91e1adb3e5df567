/*
 * Swaps the two sprites that the inherited speech bubble is drawn from. SetPreset copies a
 * preset's pair into the base class's fields, and OnCreate fills them from the guard's preset if
 * either is missing.
 */
namespace Nox.Game.SetPieces;

/// <summary>The speech of a cutscene's actor, whose bubble can take the look of whoever the actor plays.</summary>
public sealed class CutsceneSpeechBubbleHandler : CharacterSpeechBubbleHandler
{
    public enum BubblePresets
    {
        /// <summary>
        /// Lies outside the range SetPreset accepts, so choosing it leaves the bubble as it is.
        /// </summary>
        Unassigned = -1,
        Guard = 0,
        Inmate = 1,
        Medic = 2,
        Dog = 3,
        JobOfficer = 4,
        MaintenanceMan = 5,
        Visitor = 6,
    }

    /// <summary>The two pictures a bubble is drawn from.</summary>
    public sealed class SpeechBubblePreset
    {
        public Sprite? m_BackgroundSprite;
        public Sprite? m_TailSprite;
    }

    public SpeechBubblePreset? m_GuardPreset;
    public SpeechBubblePreset? m_InmatePreset;
    public SpeechBubblePreset? m_MedicPreset;
    public SpeechBubblePreset? m_DogPreset;
    public SpeechBubblePreset? m_JobOfficerPreset;
    public SpeechBubblePreset? m_MaintenanceManPreset;
    public SpeechBubblePreset? m_VisitorPreset;

    /// <summary>
    /// The order must match the enum's numbers, as SetPreset uses them as indices: Medic is 2 and
    /// so picks the third entry.
    /// </summary>
    private SpeechBubblePreset?[] Presets =>
        [
            m_GuardPreset,
            m_InmatePreset,
            m_MedicPreset,
            m_DogPreset,
            m_JobOfficerPreset,
            m_MaintenanceManPreset,
            m_VisitorPreset,
        ];

    public void SetPreset(BubblePresets newPreset)
    {
        if (newPreset is < BubblePresets.Guard or > BubblePresets.Visitor || Presets[(int)newPreset] is not { } preset)
            return;
        (m_TailSprite, m_BackgroundSprite) = (preset.m_TailSprite, preset.m_BackgroundSprite);
    }

    protected override void OnCreate()
    {
        // One missing sprite replaces both, so that background and tail come from the same preset.
        if ((m_BackgroundSprite == null || m_TailSprite == null) && m_GuardPreset != null)
            (m_BackgroundSprite, m_TailSprite) = (m_GuardPreset.m_BackgroundSprite, m_GuardPreset.m_TailSprite);
        base.OnCreate();
    }

    protected override void OnDestroyed()
    {
        // Empties the preset objects themselves, so one shared with another handler would lose its
        // sprites there too.
        foreach (SpeechBubblePreset? preset in Presets)
            if (preset != null)
                (preset.m_BackgroundSprite, preset.m_TailSprite) = (null, null);
        base.OnDestroyed();
    }
}

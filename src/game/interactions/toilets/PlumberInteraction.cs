/*
 * Lets a flooded toilet be plunged free through a button-mashing minigame. It looks up the
 * ToiletInteraction on its own object and widens the base class's answers while that toilet is
 * Flooded, so that the work can be done outside the job as well. Once the work is finished,
 * OnFixed calls UnClogToilet, which asks the master to start the draining.
 */
namespace Nox.Game.Interactions;

/// <summary>Unclogging a flooded toilet, as a job or just to be rid of the water.</summary>
public sealed class PlumberInteraction : HandymanInteraction
{
    private const float FallbackDecayPerSecond = 0.23f;
    private const float FallbackGainPerAlternate = 0.1f;

    public GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings m_MasherSettings;

    private ToiletInteraction? m_ToiletInteraction;

    /// <summary>
    /// False while the water is still spreading or already draining, and also when there is no
    /// toilet, since null does not equal Flooded.
    /// </summary>
    private bool IsFlooded =>
        m_ToiletInteraction.Live()?.GetFloodingStatus() == ToiletInteraction.FloodingStatus.Flooded;

    public override void Init()
    {
        base.Init();
        m_bCanDoWithoutPlayerJob = true;
    }

    public void CheckSelfForToiletInteraction() => m_ToiletInteraction = GetComponent<ToiletInteraction>();

    public override bool InteractionVisibility() => IsFlooded;

    /// <summary>
    /// The flood opens a second way in where the base refuses: being in maintenance or meeting the
    /// item requirement is enough, but neither helps before the toilet is Flooded.
    /// </summary>
    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character)
        || (
            IsFlooded
            && (
                character.m_CharacterRole == CharacterRole.Maintenance
                || DoesCharacterSatasifysItemRequirement(character)
            )
        );

    public override bool ShouldUpdateInteraction() => base.ShouldUpdateInteraction() || IsFlooded;

    public override bool IsPossibleToInteractWith() => base.IsPossibleToInteractWith() || IsFlooded;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        Cue.Sound(Events.Play_Jobs_Plumber_Plunge, SceneObject);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        Cue.Sound(Events.Stop_Jobs_Plumber_Plunge, SceneObject);
    }

    public override void OnFixed()
    {
        base.OnFixed();
        Cue.Sound(Events.Play_Jobs_Plumber_Unblocked, SceneObject);
        // Stopped here as well as on exit, so that the plunging does not sound on after the fix
        // while the user is still at the toilet.
        Cue.Sound(Events.Stop_Jobs_Plumber_Plunge, SceneObject);
        m_ToiletInteraction.Live()?.UnClogToilet();
    }

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        LoadDefaultConfigIfInvalid();
        var masher = panels.GetPlumberMasher();
        masher.Live()?.SetMasherSettings(m_MasherSettings);
        return masher;
    }

    /// <summary>
    /// Valid settings on the object are kept. Otherwise the configured ones are copied, and if
    /// those are missing or invalid too, only decay and gain are replaced, by 0.23 and 0.1, while
    /// the other fields stay as they are.
    /// </summary>
    public void LoadDefaultConfigIfInvalid()
    {
        if (
            !m_MasherSettings.IsValid()
            && ConfigManager.GetInstance().Live()?.GeneralMinigameConfigs.Live()?.m_ToiletUncloggingSettings
                is { } usual
        )
            m_MasherSettings = usual;
        if (!m_MasherSettings.IsValid())
            m_MasherSettings = m_MasherSettings with
            {
                m_DecayPerSecond = FallbackDecayPerSecond,
                m_GainPerAlternate = FallbackGainPerAlternate,
            };
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        CheckSelfForToiletInteraction();
    }
}

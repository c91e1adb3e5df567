/*
 * Keeps the player's minigame widgets, hands them out one by one, and answers for whichever is
 * running. Interactions take a widget through its getter and drive it themselves, while the door
 * masher can also be shown and hidden from here. Questions about the running minigame go through
 * the Mashers array, which gathers the widgets so that callers need not know which kind is up. A
 * widget may be missing, so users of the fields, getters and array must allow for null.
 */
namespace Nox.Game.Hud;

// The player's minigame widgets, which interactions fetch when they start.
public sealed partial class PerPlayerTrackedUIElements
{
    public AlternateButtonMasher? m_MultiplayerDoorMasher;
    public GymMasher_WeightLifting? m_WeightLiftingButtonMasher;
    public GymMasher_Pullup? m_PullUpMasher;
    public GymMasher_KettleBelts? m_KettlebellsMasher;
    /// <summary>
    /// One class serves several activities here and in the groups below, so the field, not the
    /// type, tells which minigame a widget belongs to.
    /// </summary>
    public GymMasher_Threadmill_ExerciseBike? m_TreadmillMasher,
        m_ExerciseBikeMasher,
        m_PlumberMasher;
    public GymMasher_Pommel_Footbag? m_PommelMasher,
        m_FootbagMasher;
    public ReadingMasher? m_ReadingMasher,
        m_ElectricianMasher,
        m_FacePaintingMasher,
        m_HorseshoeAnvilMasher,
        m_RobotServicingMasher;
    public SolitaryPotatoMasher? m_SolitaryPotatoMasher,
        m_PaintingMasher,
        m_PumpkinCarvingMasher,
        m_LionTamingMasher,
        m_MinstrelMasher,
        m_StonemasonCarvingMasher,
        m_TreeDecorationMasher,
        m_HangingPosterMasher,
        m_ST_JugglingPotatoMasher,
        m_ST_HulaHoopPotatoMasher,
        m_ST_FireBreathingPotatoMasher,
        m_ST_UnicyclePotatoMasher;

    /// <summary>
    /// Built on the first read and kept, so a field assigned after that is not picked up. A new
    /// masher field must be listed here too, or AnyMasherUIActive will not count it and an open
    /// menu will not hide it. Entries can be null.
    /// </summary>
    private MasherWidget?[] Mashers =>
        field ??= [
            m_MultiplayerDoorMasher,
            m_WeightLiftingButtonMasher,
            m_PullUpMasher,
            m_KettlebellsMasher,
            m_TreadmillMasher,
            m_ExerciseBikeMasher,
            m_PlumberMasher,
            m_PommelMasher,
            m_FootbagMasher,
            m_ReadingMasher,
            m_ElectricianMasher,
            m_FacePaintingMasher,
            m_HorseshoeAnvilMasher,
            m_RobotServicingMasher,
            m_SolitaryPotatoMasher,
            m_PaintingMasher,
            m_PumpkinCarvingMasher,
            m_LionTamingMasher,
            m_MinstrelMasher,
            m_StonemasonCarvingMasher,
            m_TreeDecorationMasher,
            m_HangingPosterMasher,
            m_ST_JugglingPotatoMasher,
            m_ST_HulaHoopPotatoMasher,
            m_ST_FireBreathingPotatoMasher,
            m_ST_UnicyclePotatoMasher,
        ];

    /// <summary>
    /// Like the getters below, it returns the field as it stands: nothing is activated or reset,
    /// and the result is null if no widget is assigned.
    /// </summary>
    public AlternateButtonMasher? GetMultiplayerDoorButtonMasher() => m_MultiplayerDoorMasher;

    public GymMasher_WeightLifting? GetWeightLiftingButtonMasher() => m_WeightLiftingButtonMasher;

    public GymMasher_Pullup? GetPullupMasher() => m_PullUpMasher;

    public GymMasher_KettleBelts? GetKettleBellsMasher() => m_KettlebellsMasher;

    public GymMasher_Threadmill_ExerciseBike? GetTreadmillMasher() => m_TreadmillMasher;

    public GymMasher_Threadmill_ExerciseBike? GetExerciseBikeMasher() => m_ExerciseBikeMasher;

    public GymMasher_Threadmill_ExerciseBike? GetPlumberMasher() => m_PlumberMasher;

    public GymMasher_Pommel_Footbag? GetPommelMasher() => m_PommelMasher;

    public GymMasher_Pommel_Footbag? GetFootbagMasher() => m_FootbagMasher;

    public ReadingMasher? GetReadingMasher() => m_ReadingMasher;

    public ReadingMasher? GetElectricianMasher() => m_ElectricianMasher;

    public ReadingMasher? GetFacePaintingMasher() => m_FacePaintingMasher;

    public ReadingMasher? GetHorseshoeAnvilMasher() => m_HorseshoeAnvilMasher;

    public ReadingMasher? GetRobotServicingMasher() => m_RobotServicingMasher;

    public SolitaryPotatoMasher? GetSolitaryPotatoMasher() => m_SolitaryPotatoMasher;

    public SolitaryPotatoMasher? GetPaintingMasher() => m_PaintingMasher;

    public SolitaryPotatoMasher? GetPumpkinCarvingMasher() => m_PumpkinCarvingMasher;

    public SolitaryPotatoMasher? GetLionTamingMasher() => m_LionTamingMasher;

    public SolitaryPotatoMasher? GetMinstrelMasher() => m_MinstrelMasher;

    public SolitaryPotatoMasher? GetStonemasonCarvingMasher() => m_StonemasonCarvingMasher;

    public SolitaryPotatoMasher? GetTreeDecorationMasherMasher() => m_TreeDecorationMasher;

    public SolitaryPotatoMasher? GetHangingPostersMasher() => m_HangingPosterMasher;

    public SolitaryPotatoMasher? GetShowTimeJugglingMasher() => m_ST_JugglingPotatoMasher;

    public SolitaryPotatoMasher? GetShowTimeHulaHoopsMasher() => m_ST_HulaHoopPotatoMasher;

    public SolitaryPotatoMasher? GetShowTimeFireBreathingMasher() => m_ST_FireBreathingPotatoMasher;

    public SolitaryPotatoMasher? GetShowTimeUnicycleMasher() => m_ST_UnicyclePotatoMasher;

    /// <summary>
    /// The array is cached but each masher's state is asked afresh on every call; the search stops
    /// at the first one running.
    /// </summary>
    public bool AnyMasherUIActive() =>
        Array.Exists(Mashers, static masher => masher != null && masher.IsActiveAndEnabled);

    /// <summary>Hides the running minigame while a menu is open, and shows it again.</summary>
    public void SetActiveMasherUIParentEnabled(bool active)
    {
        foreach (var masher in Mashers)
        {
            // Skips missing and idle mashers, so closing a menu does not bring up a minigame that
            // was not running. Showing again therefore relies on DisableUI leaving the masher
            // itself active and enabled; one switched off while the menu was open stays hidden.
            if (masher is not { IsActiveAndEnabled: true } running)
                continue;
            if (active)
                running.EnableUI();
            else
                running.DisableUI();
        }
    }

    public void ShowButtonMasher(Player? player)
    {
        // Without a player the masher keeps its present state, shown or hidden.
        if (player == null)
            return;
        // Activated before it is told whose presses to check, so the player is set on a widget
        // that is already active.
        m_MultiplayerDoorMasher.Live()?.SceneObject.SetActive(true);
        m_MultiplayerDoorMasher.Live()?.SetPlayerToCheck(player);
    }

    public void HideButtonMasher()
    {
        Hide(m_MultiplayerDoorMasher);
        // Runs even if the masher was hidden already, so each hide also resets it before the next
        // ShowButtonMasher.
        m_MultiplayerDoorMasher.Live()?.Reset();
    }
}

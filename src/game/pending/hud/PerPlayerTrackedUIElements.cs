/*
 * Holds one player's pool of tracked elements, target markers, health displays and minigame button
 * mashers. A reporter asks for a free element, and the element is later given back through one of
 * the release calls. Show and hide calls come in pairs. Masher getters and the attach call return
 * null, so callers must be ready to go without.
 */
namespace Nox.Game.Hud;

public class PerPlayerTrackedUIElements : Behaviour
{
    public SolitaryPotatoMasher? GetSolitaryPotatoMasher() => null;

    /// <summary>
    /// Null means that no element was attached, so the caller must not keep or position one.
    /// </summary>
    public NoxTrackedUIElement? AttachFirstUnusedElementToReporer(
        TrackableUIElementsReporter reporter,
        int priority,
        bool isElementFarAway,
        bool attemptToFindHistoricallyAssignedElement
    ) => null;

    /// <summary>
    /// The flag leaves the layer mask changes to the caller; the variant below has no such choice.
    /// </summary>
    public void ReleaseTrackedUIElement(NoxTrackedUIElement element, bool doLayerMaskChanges) { }

    public void ReleaseTrackedUIElementWithoutDisable(NoxTrackedUIElement element) { }

    public void AddGhostElement(NoxTrackedUIElement element) { }

    public void EnableTrackers() { }

    public void DisableTrackers() { }

    public void SetBaseElementDepth(float depth) { }

    /// <summary>
    /// Answers false, in line with the masher getters, which all return null.
    /// </summary>
    public bool IsAnyMasherActive() => false;

    /// <summary>
    /// Places the target by tile row and column, with a separate flag for validity. The override
    /// sprite may be null.
    /// </summary>
    public void ShowTarget(int tileRow, int tileColumn, bool bValidPosition, Sprite? validSpriteOverride) { }

    public void HideTarget() { }

    public void ShowCarryTarget(int tileRow, int tileColumn, bool bValidPosition, Sprite? validSpriteOverride) { }

    public void HideCarryTarget() { }

    public void ShowPathTarget(int tileRow, int tileColumn, bool bValidPosition) { }

    public void HidePathTarget() { }

    /// <summary>
    /// Takes a world position rather than a tile, so it can follow something between tiles.
    /// </summary>
    public void ShowCombatTarget(Vector3 targetPosition, bool isFriendly) { }

    public void HideCombatTarget() { }

    public void ShowCombatTargetHealth(Character character) { }

    public void HideCombatTargetHealth() { }

    public void ShowPlayerHealth(Player player) { }

    public void HidePlayerHealth() { }

    public void ShowCharacterHealth(Character character) { }

    /// <summary>
    /// Needs the character, unlike HideCombatTargetHealth and HidePlayerHealth, so several
    /// characters can be told apart.
    /// </summary>
    public void HideCharacterHealth(Character character) { }

    public void SetPressAndHoldPercentage(float percentage, Vector3 position) { }

    public void HidePressAndHold() { }

    /// <summary>
    /// The flag gives the direction, so one call covers climbing both up and down.
    /// </summary>
    public void ShowClimbIcon(bool isDown, int tileRow, int tileColumn, Player thePlayer) { }

    public void HideClimbIcon() { }

    public GymMasher_WeightLifting? GetWeightLiftingButtonMasher() => null;

    public GymMasher_Pullup? GetPullupMasher() => null;

    public GymMasher_KettleBelts? GetKettleBellsMasher() => null;

    /// <summary>
    /// The treadmill, exercise bike and plumber getters share one return type, so the type alone
    /// does not show which activity a masher serves.
    /// </summary>
    public GymMasher_Threadmill_ExerciseBike? GetTreadmillMasher() => null;

    public GymMasher_Threadmill_ExerciseBike? GetExerciseBikeMasher() => null;

    public GymMasher_Threadmill_ExerciseBike? GetPlumberMasher() => null;

    public GymMasher_Pommel_Footbag? GetPommelMasher() => null;

    public GymMasher_Pommel_Footbag? GetFootbagMasher() => null;

    /// <summary>
    /// The return type is shared with the electrician, horseshoe anvil and face painting getters.
    /// </summary>
    public ReadingMasher? GetReadingMasher() => null;

    public ReadingMasher? GetElectricianMasher() => null;

    public ReadingMasher? GetHorseshoeAnvilMasher() => null;

    public ReadingMasher? GetFacePaintingMasher() => null;

    /// <summary>
    /// This getter and those below it return the same type as GetSolitaryPotatoMasher, so code
    /// written for that type works with any of them.
    /// </summary>
    public SolitaryPotatoMasher? GetPaintingMasher() => null;

    public SolitaryPotatoMasher? GetHangingPostersMasher() => null;

    public SolitaryPotatoMasher? GetTreeDecorationMasherMasher() => null;

    public SolitaryPotatoMasher? GetMinstrelMasher() => null;

    public SolitaryPotatoMasher? GetPumpkinCarvingMasher() => null;

    public SolitaryPotatoMasher? GetLionTamingMasher() => null;
}

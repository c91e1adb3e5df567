/*
 * Connects an object to the elements that display its name and icon, with settings for priority,
 * permission to render and separate names for near and far. Element lookups and the owning
 * character are null, so callers must check each.
 */
namespace Nox.Game.Hud;

/// <summary>An object's name plate.</summary>
public class TrackableUIElementsReporter : Behaviour
{
    public void SetDisplayName(string name, bool localise) { }

    public enum ProximityPriorityLayers
    {
        /// <summary>
        /// Lower numbers mean higher priority. The steps of 25 leave room for values in between,
        /// such as 30 between High and Medium.
        /// </summary>
        Highest = 0,
        High = 25,
        Medium = 50,
        Low = 75,
        Lowest = 100,
    }

    /// <summary>
    /// Takes the penalty as a float apart from the layer, so it can be finer than the enum's steps.
    /// </summary>
    public void SetProximityPriority(ProximityPriorityLayers layer, float penalty) { }

    public void SetAllowedToRender(bool allowed) { }

    public void UpdateTrackedElementPositions() { }

    public Character? CharacterOwner => null;

    public NoxTrackedUIElement? AssignAlwaysVisibleWorldCanvasUIElement() => null;

    public void SetNameplateIcon(CharacterIconHandler.IconType type) { }

    public void SetDelegatorForWhenNearbyNameplatesShouldShow(Func<bool> delegator) { }

    public void SetFarAwayDisplayName(string name, bool localise) { }

    public NoxTrackedUIElement? GetUITrackedElement(CameraManager.PlayerBindingID bindingID) => null;

    public void SetDisplayFlagsForElement(NoxTrackedUIElement element, bool isFarAway) { }

    /// <summary>
    /// Answers true without consulting any delegate passed to
    /// SetDelegatorForWhenNearbyNameplatesShouldShow.
    /// </summary>
    public bool ShouldShowNearbyNameplateToPlayer() => true;
}

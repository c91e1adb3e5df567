/*
 * Defines the calls that create, update and remove map pins by integer ID. A caller keeps the ID
 * that CreatePin returns and passes it to the later calls. The instance accessor returns null, so
 * check it first.
 */
namespace Nox.Game.Hud;

/// <summary>Keeps the pins of the maps.</summary>
public class PinManager : Behaviour
{
    public class Pin
    {
        public enum PinFilterType
        {
            All,
            Characters,
            Shops,
            Favours,
            Objectives,
            Tags,
            /// <summary>
            /// Equals 6, the number of filters before it, so it can bound a loop or size an array.
            /// New filters must go above it.
            /// </summary>
            Count,
        }
    }

    public static PinManager? GetInstance() => null;

    /// <summary>
    /// Returns 0 for every pin, so IDs do not tell pins apart. The target, icon and floor may be
    /// null but must still be passed, while everything from players onward is optional; use named
    /// arguments to skip some. The default of -1 for playerIDToIgnore stands for no player.
    /// </summary>
    public int CreatePin(
        bool bForMainMap,
        bool bForMiniMap,
        SceneObject? target,
        Sprite? icon,
        bool bUpdatePosition,
        FloorManager.Floor? floor,
        Player[]? players = null,
        Pin.PinFilterType filterType = Pin.PinFilterType.All,
        bool edgable = false,
        bool floorTrackable = false,
        bool directional = false,
        string? toolTipTag = null,
        bool localiseToolTipTag = false,
        bool bOverrideIconScale = false,
        Vector3 overrideIconScale = default,
        SpriteAnimation? animation = null,
        Vector3 staticTargetPosition = default,
        bool isPlayer = false,
        int playerIDToIgnore = -1
    ) => 0;

    public void RemovePin(int pinID) { }

    /// <summary>
    /// Has no optional parameters, so a caller must restate the filter, edge and floor settings
    /// even to change only the icon.
    /// </summary>
    public void UpdatePinIconSprite(
        int pinID,
        Sprite? icon,
        Pin.PinFilterType filter,
        SpriteAnimation? animation,
        bool showEdge,
        bool floorTrackable
    ) { }

    public void UpdatePinTooltipTag(int pinID, string tag, bool localise) { }

    public void ReassignPins() { }
}

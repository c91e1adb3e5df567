/*
 * Holds the pins in a dictionary by id and, for drawing, in separate lists for the main and mini
 * maps. CreatePin returns an id, which the owner passes back to change or remove the pin. Each
 * frame the pins that asked for updates are moved to their targets and their animations advanced,
 * then the turn to refresh a mini map passes on. The maps read the pins and store their icons in
 * each pin's per-player entries, so removal has to free those icons too.
 */
using static Nox.Game.Hud.PinManager.Pin;

namespace Nox.Game.Hud;

/// <summary>Keeps the pins of every map. They are neither saved nor sent: their owners make them again.</summary>
public sealed partial class PinManager : NoxBehaviour
{
    public const int NoPin = 0;

    private static PinManager? m_Instance;

    public readonly List<Pin> m_MainMapPins = [],
        m_MiniMapPins = [];
    public IconPriority[] m_IconPriorities = [];

    /// <summary>Whose mini map refreshes in this frame; local players take turns.</summary>
    public int m_MapUpdate_NetViewID = NoxNetManager.INVALID_NETVIEWID;

    private readonly List<Pin> m_UpdateablePins = [];
    private readonly Dictionary<int, Pin> m_PinDictionary = [];
    private int m_NextPinID = 1;
    private int m_MapUpdate_Index;

    public static PinManager? GetInstance() => m_Instance.Live();

    /// <summary>The columns and rows of a floor.</summary>
    public static Vector2 GridOf(FloorManager.Floor? floor)
    {
        (int rows, int columns) = (0, 0);
        FloorManager
            .GetInstance()
            .Live()
            ?.GetTileSystemBounds(floor, FloorManager.TileSystem_Type.TileSystem_Ground, out rows, out columns);
        // Without a floor manager both counts stay 0; the minimum of 1 keeps ToMap from dividing
        // by zero.
        return Vector2.Max(new Vector2(columns, rows), Vector2.One);
    }

    /// <summary>
    /// World position 0 lies at the middle of the grid. With 120 columns, x = -60 gives 0, x = 0
    /// gives 60 / 120 = 0.5 and x = 30 gives 0.75. For an odd count the half is cut to a whole
    /// tile: 121 columns shift by 60.
    /// </summary>
    public static Vector2 ToMap(Vector2 world, Vector2 grid) => (world + Vector2.Truncate(grid / 2f)) / grid;

    /// <summary>
    /// Measures on the grid of the floor with index 0, whichever floor the pin is on.
    /// </summary>
    public static Vector2 CalculateMapPos(Vector3 worldPos, Vector2 worldPosOffset) =>
        ToMap(worldPos.AsVector2() + worldPosOffset, GridOf(FloorManager.GetInstance().Live()?.FindFloorbyIndex(0)));

    /// <param name="players">Who sees it; without any, everybody does, later arrivals too.</param>
    /// <returns>Its id, or <see cref="NoPin"/> while there is no player.</returns>
    public int CreatePin(
        bool bForMainMap,
        bool bForMiniMap,
        SceneObject? target,
        Sprite? icon,
        bool bUpdatePosition,
        FloorManager.Floor? floor,
        Player[]? players = null,
        PinFilterType filterType = PinFilterType.All,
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
        int playerIDToIgnore = -1,
        float mapOffsetX = 0f,
        float mapOffsetY = 0f,
        bool onTop = false
    )
    {
        // An empty array counts as everybody, just as null does.
        bool isForAll = players is not { Length: > 0 };
        if (isForAll && Player.GetAllPlayers().Count == 0)
            return NoPin;

        var position = target != null ? target.Transform.Position : staticTargetPosition;
        var offset = new Vector2(mapOffsetX, mapOffsetY);
        var pin = new Pin
        {
            m_Target = target,
            m_TargetCharacter = target.Live()?.GetComponent<Character>(),
            m_IconSprite = icon,
            m_Floor = floor ?? FloorManager.GetInstance().Live()?.FindFloorAtZ(position.Z),
            m_MapPos = CalculateMapPos(position, offset),
            m_IconMapWorldPositionOffset = offset,
            m_FilterType = filterType,
            m_Edgable = edgable,
            m_FloorTrackable = floorTrackable,
            m_Directional = directional,
            m_ToolTipTag = toolTipTag ?? "",
            m_LocaliseToolTipTag = localiseToolTipTag,
            m_bOverrideIconScale = bOverrideIconScale,
            m_OverrideIconScale = overrideIconScale,
            m_bForAll = isForAll,
            m_bIsPlayer = isPlayer,
            m_PlayerIDToIgnore = playerIDToIgnore,
            m_bOnTop = onTop,
        };
        // Comes after the icon is set, as the animation's current sprite replaces it, and the icon
        // remains if there is no such sprite.
        if (animation is not null)
            pin.Animate(animation);
        pin.ShowTo(isForAll ? Player.GetAllPlayers() : players!);

        if (bForMainMap)
            m_MainMapPins.Add(pin);
        if (bForMiniMap)
            m_MiniMapPins.Add(pin);
        // Only pins in this list are passed to Follow, so an animation on a pin created without
        // bUpdatePosition stays on its first sprite.
        if (bUpdatePosition)
            m_UpdateablePins.Add(pin);
        m_PinDictionary[m_NextPinID] = pin;
        // Ids count up from 1, which keeps them apart from NoPin.
        return m_NextPinID++;
    }

    /// <summary>
    /// An unknown id, NoPin included, is ignored. Icons are freed here for all the pin's players,
    /// because a map looping over the lists no longer meets the pin and could not free them itself.
    /// </summary>
    public void RemovePin(int pinID)
    {
        if (!m_PinDictionary.Remove(pinID, out var pin))
            return;

        m_UpdateablePins.Remove(pin);
        m_MainMapPins.Remove(pin);
        m_MiniMapPins.Remove(pin);
        foreach (var icons in pin.m_PlayerIcons.Values)
        {
            IconData.Free(ref icons.m_MainMapIcon);
            IconData.Free(ref icons.m_MiniMapIcon);
        }
    }

    public SceneObject? GetCurrentPinTarget(int pinID) => m_PinDictionary.GetValueOrDefault(pinID)?.m_Target;

    public void UpdatePinTarget(int pinID, SceneObject? target, Sprite? icon = null)
    {
        if (m_PinDictionary.TryGetValue(pinID, out var pin))
            (pin.m_Target, pin.m_IconSprite) = (target, icon.Live() ?? pin.m_IconSprite);
    }

    public void UpdatePinTooltipTag(int pinID, string tag, bool localise)
    {
        if (m_PinDictionary.TryGetValue(pinID, out var pin))
            (pin.m_ToolTipTag, pin.m_LocaliseToolTipTag) = (tag, localise);
    }

    /// <summary>
    /// A null icon is stored here, unlike in the other overload, and an offset left out goes back
    /// to 0. The new offset moves the pin only when Follow next runs on it; a pin with an animation
    /// then also takes its sprite from that again.
    /// </summary>
    public void UpdatePinIconSprite(int pinID, Sprite? icon, float pinMapOffsetX = 0f, float pinMapOffsetY = 0f)
    {
        if (m_PinDictionary.TryGetValue(pinID, out var pin))
            (pin.m_IconSprite, pin.m_IconMapWorldPositionOffset) = (icon, new Vector2(pinMapOffsetX, pinMapOffsetY));
    }

    public void UpdatePinIconSprite(
        int pinID,
        Sprite? icon,
        PinFilterType filter,
        SpriteAnimation? animation,
        bool showEdge,
        bool floorTrackable
    )
    {
        if (!m_PinDictionary.TryGetValue(pinID, out var pin))
            return;

        (pin.m_FilterType, pin.m_Edgable, pin.m_FloorTrackable) = (filter, showEdge, floorTrackable);
        // An animation wins over an icon given with it. A plain icon must clear the old animation,
        // or Follow would put that animation's sprite back.
        if (animation is not null)
            pin.Animate(animation);
        else if (icon != null)
            (pin.m_SpriteAnimation, pin.m_IconSprite) = (null, icon);
    }

    /// <summary>
    /// Gives players who joined later an entry in the pins meant for everybody. Players who have
    /// one keep it with its icons, so repeated calls do no harm.
    /// </summary>
    public void ReassignPins()
    {
        foreach (var pin in m_PinDictionary.Values.Where(pin => pin.m_bForAll))
            pin.ShowTo(Player.GetAllPlayers());
    }

    /// <summary>From 0 to 1: how far up among its siblings an icon of the kind is put.</summary>
    public float GetIconPriorityMultiplier(PinFilterType type)
    {
        // Starting at 1 avoids a division by zero. With priorities 1, 2 and 4, the kind with 2
        // gets 2 / 4 = 0.5, which in a layer of five icons is sibling index 2. A kind that is not
        // listed gets 1, the top; of duplicate entries the first counts.
        int highest = 1;
        int? own = null;
        foreach (var (kind, priority) in m_IconPriorities)
        {
            highest = Math.Max(highest, priority);
            if (kind == type)
                own ??= priority;
        }
        return (float)(own ?? highest) / highest;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        // Another manager may have taken the place in its OnCreate, and must not be cleared by
        // this one.
        if (m_Instance == this)
            m_Instance = null;
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        foreach (var pin in m_UpdateablePins)
            Follow(pin);
        PassTheTurn();
    }

    private static void Follow(Pin pin)
    {
        // A pin whose target is gone stays where it was last, while its animation runs on.
        if (pin.m_Target != null)
        {
            // A target that is no character keeps the floor found at creation.
            pin.m_Floor = pin.m_TargetCharacter.Live()?.CurrentFloor ?? pin.m_Floor;
            pin.m_MapPos = CalculateMapPos(pin.m_Target.Transform.Position, pin.m_IconMapWorldPositionOffset);
        }
        pin.m_SpriteAnimation?.OnFrameUpdate(UpdateManager.unscaledDeltaTime);
        pin.m_IconSprite = pin.m_SpriteAnimation?.currentSprite.Live() ?? pin.m_IconSprite;
    }

    /// <summary>
    /// Names the gamer at the current index first, then looks for the next local one for the
    /// following frame. With local gamers in slots 0 and 2 of four, the turns run 0, 2, 0, 2. A
    /// lone local gamer is reached again after a full circle and so has each frame; an empty slot
    /// gives the invalid id, which stands for no gamer.
    /// </summary>
    private void PassTheTurn()
    {
        var gamers = Gamer.GetAllGamers();
        m_MapUpdate_NetViewID = gamers[m_MapUpdate_Index]?.m_NetViewID ?? NoxNetManager.INVALID_NETVIEWID;
        for (int tries = 0; tries < gamers.Length; tries++)
        {
            m_MapUpdate_Index = (m_MapUpdate_Index + 1) % gamers.Length;
            if (gamers[m_MapUpdate_Index]?.IsLocal() == true)
                return;
        }
    }
}

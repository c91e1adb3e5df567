using static Nox.Game.Hud.PinManager.Pin;

namespace Nox.Game.Objectives;

/// <summary>
/// The map marks that objectives put on their targets: a pin seen by the owning player alone, or the objective look of
/// a character's own pin. A pin id of <see cref="None"/> means no pin.
/// </summary>
internal static class ObjectivePins
{
    public const int None = -1;

    private static SpriteAnimation? TargetAnimation => ObjectiveManager.GetInstance().Live()?.m_QuestTargetAnimation;

    /// <summary>A pin on the target, on the floor at the given height; it follows the target unless told to stay.</summary>
    public static int Create(Player? owner, SceneObject? target, float height, bool follows = true)
    {
        var pins = PinManager.GetInstance();
        if (pins == null || owner == null || target == null)
            return None;
        int id = pins.CreatePin(
            bForMainMap: true,
            bForMiniMap: true,
            target: target,
            icon: null,
            bUpdatePosition: follows,
            floor: FloorManager.GetInstance().Live()?.FindFloorAtZ(height),
            players: [owner],
            filterType: PinFilterType.Objectives,
            edgable: true,
            floorTrackable: true,
            animation: TargetAnimation
        );
        return id == PinManager.NoPin ? None : id;
    }

    public static int Create(Player? owner, SceneObject? target, bool follows = true) =>
        target == null ? None : Create(owner, target, target.Transform.Position.Z, follows);

    public static void Remove(ref int pinID)
    {
        if (pinID != None)
            PinManager.GetInstance().Live()?.RemovePin(pinID);
        pinID = None;
    }

    public static void Retarget(int pinID, SceneObject? target)
    {
        if (pinID != None)
            PinManager.GetInstance().Live()?.UpdatePinTarget(pinID, target);
    }

    public static SceneObject? TargetOf(int pinID) =>
        pinID == None ? null : PinManager.GetInstance().Live()?.GetCurrentPinTarget(pinID);

    /// <summary>Gives a character's own map pin the look of an objective.</summary>
    public static void MarkCharacter(Character? character) =>
        character
            .Live()
            ?.SetPinImage(null, PinFilterType.Objectives, TargetAnimation, edgeable: true, floorTrackable: true);

    public static void UnmarkCharacter(Character? character) =>
        character.Live()?.ResetPinImage(PinFilterType.Objectives);

    /// <summary>
    /// Marks where items are to be delivered: a pin on a container that nobody carries or that belongs to a desk, else
    /// the owner's own pin; answers the pin made, or <see cref="None"/>.
    /// </summary>
    public static int MarkDeliveryTarget(Player? owner, ItemContainer target)
    {
        Character? keeper = target.GetCharacterOwner();
        if (keeper == null || target.GetDeskInteraction() != null)
            return Create(owner, target.SceneObject);
        MarkCharacter(keeper);
        return None;
    }

    /// <summary>Takes away what <see cref="MarkDeliveryTarget"/> made.</summary>
    public static void UnmarkDeliveryTarget(ItemContainer? target, ref int pinID)
    {
        Remove(ref pinID);
        UnmarkCharacter(target.Live()?.GetCharacterOwner());
    }

    /// <summary>
    /// Pins a quest item where it lies, on the container's floor (or the item's own height when it lies loose), and
    /// keeps the pin under the item's view id; an item already pinned keeps its pin.
    /// </summary>
    public static void PinItem(Player? owner, Dictionary<int, int> bindings, Item item, int containerViewId)
    {
        if (bindings.ContainsKey(item.ViewID) || QuestItems.ContainerOfView(containerViewId) is not { } container)
            return;
        float height =
            containerViewId == LevelScript.LevelItemContainerViewID
                ? item.Transform.Position.Z
                : container.Transform.Position.Z;
        int pin = Create(owner, container.SceneObject, height);
        if (pin != None)
            bindings[item.ViewID] = pin;
    }

    /// <summary>Takes away the pin that <see cref="PinItem"/> made for the item, if there is one.</summary>
    public static void UnpinItem(Dictionary<int, int> bindings, int itemViewId)
    {
        if (bindings.Remove(itemViewId, out int pin))
            Remove(ref pin);
    }
}

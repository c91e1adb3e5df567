/*
 * Shows one floor of the prison to one player and redraws it with its pins each frame. InitMap has
 * to run first: it picks the floor, centre, zoom and filter that the other methods share, and
 * until then OnFrameUpdate does nothing. Each frame reads the input, which may change that state,
 * and then Redraw sets the view and UpdatePins places, frees and names the pins by it. Hiding is
 * the counterpart of InitMap and is called when the map closes.
 */
using static Nox.Game.Hud.PinManager.Pin;

namespace Nox.Game.Hud;

/// <summary>The plan of one floor at a time, to be zoomed, panned and filtered, over those of the floors below it.</summary>
public sealed partial class MainMap : MapView
{
    private const float ReferenceHeight = 1080f;
    private const float CrossHairReach = 1.5f;

    /// <summary>Pixels between the pointer's label and the cross-hair's when one is lifted above the other.</summary>
    private const float ToolTipGap = 2f;

    public float m_InitMapZoom = 3f;
    public NoxText? m_FilterHeader;
    public SceneObject m_KeyRoot = null!;

    /// <summary>The lowest floor first.</summary>
    public NoxButton[] FloorButtons = [];
    public MapToolTip m_ToolTip = null!,
        m_MouseToolTip = null!;
    public Vector2 m_MouseToolTipOffset = new(0f, 18f);

    private FloorManager.Floor? m_Floor;
    /// <summary>
    /// A position on the map from 0 to 1 on both axes, not in pixels or world units.
    /// </summary>
    private Vector2 m_CentrePos;
    private Gamer? m_Gamer;
    private PinFilterType m_ActiveFilterType;
    /// <summary>
    /// The floor index that the first button stands for. MoveToFloor adds the index of the pressed
    /// button to it.
    /// </summary>
    private int m_FirstButtonFloor;

    public FloorManager.Floor? ViewedFloor => m_Floor;

    private static FloorManager Floors => FloorManager.GetInstance()!;

    public void InitMap(Player player)
    {
        (m_Gamer, m_MapZoom, m_bZooming, m_bZoomingSoundOn) = (player.m_Gamer, m_InitMapZoom, false, false);
        ShowFloor(player.CurrentFloor ?? Floors.FindFloorAtZ(player.Transform.Position.Z));
        // Comes after ShowFloor, because the position is worked out on the grid of the floor that
        // it has just set.
        m_CentrePos = PinManager.ToMap(player.Transform.Position.AsVector2(), PinManager.GridOf(m_Floor));
        SetFilter(PinFilterType.All);
        Redraw(m_Floor!);
        CullingObjectCollector.GetInstance().Live()?.HideAllMode(true, player.PlayerCameraManagerBindingID);
    }

    /// <summary>
    /// Undoes what InitMap switched on. The zoom sound may still be running when the map closes,
    /// and HideAllMode has to be released for the same camera, unless the player's object is gone.
    /// </summary>
    public void Hiding()
    {
        Play(Events.Stop_MiniMap_Zoom);
        if (m_Gamer?.m_PlayerObject.Live() is { } player)
            CullingObjectCollector.GetInstance().Live()?.HideAllMode(false, player.PlayerCameraManagerBindingID);
    }

    public void UpAFloor() => StepTo(Floors.UpAFloor(m_Floor!), Events.Play_MiniMap_FloorUp);

    public void DownAFloor() => StepTo(Floors.DownAFloor(m_Floor!), Events.Play_MiniMap_FloorDoor);

    public void MoveToFloor(int iButtonIndex)
    {
        if (Floors.FindFloorbyIndex(m_FirstButtonFloor + iButtonIndex) is { } floor)
            ShowFloor(floor);
    }

    public void NextFilter() => CycleFilter(1);

    public void PreviousFilter() => CycleFilter(-1);

    protected override void OnFrameUpdate()
    {
        if (m_Floor is null)
            return;

        if (m_Gamer?.m_InputPlayer is { } input)
            ReadInput(input);
        Redraw(m_Floor);
    }

    private void Play(Events sound) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, SceneObject);

    private void StepTo(FloorManager.Floor floor, Events sound)
    {
        // A step that leads back to the floor on view changes nothing and makes no sound.
        if (floor == m_Floor)
            return;

        ShowFloor(floor);
        Play(sound);
    }

    private void ShowFloor(FloorManager.Floor floor)
    {
        m_Floor = floor;
        ShowFloorsBelow(floor);

        var floors = Floors.GetValidFloors();
        // Keeps the viewed floor in the middle button where it can. With 7 floors and 5 buttons,
        // floor 5 gives min(5 - 2, 7 - 5) = 2, so the buttons show 2 to 6. With 3 floors the
        // result is raised to 0 and the last two buttons are hidden.
        m_FirstButtonFloor = Math.Max(
            Math.Min(floor.m_FloorIndex - FloorButtons.Length / 2, floors.Count - FloorButtons.Length),
            0
        );
        foreach (var (i, button) in FloorButtons.Index())
        {
            // Buttons take floors by their place in the list while MoveToFloor searches by index,
            // so the two have to agree.
            var own = floors.ElementAtOrDefault(m_FirstButtonFloor + i);
            button.SceneObject.SetActive(own is not null);
            button.Interactable = own != floor;
            if (own is not null)
                button.SetText(Localization.Text($"Text.MapFloorname.{own.m_FloorType}{own.m_FloorUINumber}"));
        }
    }

    private void CycleFilter(int step)
    {
        const int Count = (int)PinFilterType.Count;
        // Adding Count keeps the remainder from going negative: a step of -1 from filter 0 gives
        // Count - 1.
        SetFilter((PinFilterType)(((int)m_ActiveFilterType + step + Count) % Count));
        Play(Events.Play_MiniMap_Marker_In);
    }

    private void SetFilter(PinFilterType filter)
    {
        m_ActiveFilterType = filter;
        m_FilterHeader.Live()?.SetLocalisedTextCatchAll($"Text.MapFilter.{filter}");
        GetComponent<MainMapKeyFilter>().Live()?.Apply(filter);
        // A change of filter brings back a key that the player had hidden.
        m_KeyRoot.SetActive(true);
    }

    /// <summary>
    /// A pin of type All shows under each filter, just as the filter All lets each pin through.
    /// </summary>
    private bool PassesFilter(PinManager.Pin pin) =>
        m_ActiveFilterType == PinFilterType.All
        || pin.m_FilterType == PinFilterType.All
        || pin.m_FilterType == m_ActiveFilterType;

    private void Redraw(FloorManager.Floor floor)
    {
        LookAt(floor, m_CentrePos);
        if (m_Gamer is not null && PinManager.GetInstance() is { } pins)
            UpdatePins(pins, m_Gamer, floor);
    }

    private void UpdatePins(PinManager pins, Gamer gamer, FloorManager.Floor floor)
    {
        PinManager.Pin? atCentre = null,
            atMouse = null;
        var mouse = gamer.m_InputPlayer?.Mouse;
        foreach (var pin in pins.m_MainMapPins)
        {
            // Icons are kept per gamer. A pin without an entry for this one is not on his map.
            if (!pin.m_PlayerIcons.TryGetValue(gamer.m_NetViewID, out var icons))
                continue;
            if (!ShowsOn(pin, floor) || !View.Contains(pin.m_MapPos) || !PassesFilter(pin))
            {
                // The icon goes back to its pool and the reference is cleared, so that no pin
                // holds on to an icon that another may be using.
                IconData.Free(ref icons.m_MainMapIcon);
                continue;
            }

            // Icons grow with the zoom. Without an override they also follow the height of the
            // image, and are half as large at 540 as at 1080.
            var scale =
                m_MapZoom
                * (pin.m_bOverrideIconScale ? pin.m_OverrideIconScale : m_ScaleOfIcons * ImageSize.Y / ReferenceHeight);
            var icon = (RectTransform)Place(pin, ref icons.m_MainMapIcon, floor, scale).Transform;
            if (pin.m_ToolTipTag.Length == 0 || pin.m_IconSprite is not { } sprite)
                continue;

            // A sprite of 20 by 20 counts as under the cross-hair while it is less than 30 from
            // the centre on both axes. Where several qualify, the last in the list is named.
            if (Vector2.LessThanAll(Vector2.Abs(icon.LocalPosition.AsVector2()), sprite.Size * CrossHairReach))
                atCentre = pin;
            if (mouse is not null && icon.ContainsScreenPoint(mouse.Position))
                atMouse = pin;
        }

        // A pin under both the cross-hair and the pointer is named once, or its two tooltips stack on each other.
        if (atMouse == atCentre)
            atMouse = null;
        m_ToolTip.Describe(atCentre);
        m_MouseToolTip.Describe(atMouse);
        if (mouse is not null && atMouse is not null)
            PlaceMouseToolTip(mouse.Position, atCentre is not null);
    }

    /// <summary>
    /// The pointer's label stands over the pointer; where the cross-hair's label stands there too, as when the pointer
    /// rests on the player beside his workplace, it goes up above that one, so that neither covers the other.
    /// </summary>
    private void PlaceMouseToolTip(Vector2 pointer, bool centreNamed)
    {
        var tip = (RectTransform)m_MouseToolTip.Transform;
        tip.Position = (pointer + m_MouseToolTipOffset).WithZ(0f);
        if (!centreNamed)
            return;

        // Measured only now, because the bounds depend on the position set above.
        Rect centre = ((RectTransform)m_ToolTip.Transform).GetBoundsIn(null),
            mouse = tip.GetBoundsIn(null);
        // With the other label's top at 300 and this one's lower edge at 290, it rises by 12 and
        // stands at 302.
        if (mouse.Overlaps(centre))
            tip.Position += new Vector3(0, centre.YMax + ToolTipGap - mouse.Y, 0);
    }
}

/*
 * Keeps a small map centred on one player and matches its icons to PinManager's mini map pins.
 * Follow hands it the player; until then a refresh does nothing. The work is done only in frames
 * where PinManager names this player's gamer in m_MapUpdate_NetViewID. An icon in use is held in
 * the pin's own entry for that gamer, which is how PinManager.RemovePin can free it as well.
 */
namespace Nox.Game.Hud;

/// <summary>The small map in the HUD. It follows its player, and opens the main map when clicked.</summary>
public sealed class MiniMap : MapView
{
    public Transform? m_Target;
    public Player? m_player;
    public SceneObject m_Frame = null!;

    /// <summary>The player's floor at the last refresh.</summary>
    private FloorManager.Floor? m_LastFloor;

    /// <summary>
    /// Clearing m_LastFloor makes the refresh below set the pictures of the lower floors again,
    /// even if the new player stands on the floor shown before.
    /// </summary>
    public void Follow(Player player)
    {
        (m_player, m_Target, m_LastFloor) = (player, player.Transform, null);
        m_Frame.Transform.BindWidgetsTo(player.m_Gamer);
        UpdateMiniMapColoursAndUV();
    }

    public void UpdateMiniMapColoursAndUV()
    {
        if (m_Target == null || m_player.Live()?.CurrentFloor is not { } floor)
            return;

        // The lower floors' textures depend on the floor alone, so they change only with it; the
        // part of the picture in view moves at each refresh.
        if (floor != m_LastFloor)
            ShowFloorsBelow(floor);
        m_LastFloor = floor;
        LookAt(floor, PinManager.ToMap(m_Target.Position.AsVector2(), PinManager.GridOf(floor)));
    }

    public void OnMinimapButtonClicked()
    {
        m_player.Live()?.RequestMapOpen();
        OnPointerExit(null);
    }

    public void OnPointerEnter(NoxButton? sender)
    {
        if (m_player != null)
            HUDMenuFlow.Instance.Live()?.AddMouseHUDItem(m_player.PlayerCameraManagerBindingID, SceneObject);
    }

    public void OnPointerExit(NoxButton? sender)
    {
        if (m_player != null)
            HUDMenuFlow.Instance.Live()?.RemoveMouseHUDItem(m_player.PlayerCameraManagerBindingID, SceneObject);
    }

    protected override void OnCreate()
    {
        var button = m_Frame.Require<NoxButton>();
        (button.OnButtonPointerEnter, button.OnButtonPointerExit) = (OnPointerEnter, OnPointerExit);
    }

    /// <summary>A copy of another player's HUD comes with that player's icons.</summary>
    protected override void OnBegin()
    {
        m_IconPool.FreeAllObjects();
        MakeRoomInLayers();
    }

    protected override void OnFrameUpdate()
    {
        if (
            m_player.Live() is not { m_Gamer: { } gamer, CurrentFloor: { } floor }
            || PinManager.GetInstance() is not { } pins
            || pins.m_MapUpdate_NetViewID != gamer.m_NetViewID
        )
            return;

        UpdateMiniMapColoursAndUV();
        foreach (var pin in pins.m_MiniMapPins)
        {
            if (!pin.m_PlayerIcons.TryGetValue(gamer.m_NetViewID, out var icons))
                continue;

            // An edgable pin out of view still gets an icon, which Place clamps to the border;
            // otherwise a pin out of view, or one not shown on this floor, gives its icon back to
            // the pool.
            if (ShowsOn(pin, floor) && (pin.m_Edgable || View.Contains(pin.m_MapPos)))
                Place(
                    pin,
                    ref icons.m_MiniMapIcon,
                    floor,
                    pin.m_bOverrideIconScale ? pin.m_OverrideIconScale : m_ScaleOfIcons
                );
            else
                IconData.Free(ref icons.m_MiniMapIcon);
        }
    }
}

/*
 * Builds the mini map, the full-screen map and the pin manager that belongs to a level. Both maps
 * get their plan, pin layers and icon pool from AddView, and their dimmed lower floors from
 * AddFloorsBelow. Siblings are drawn in the order they are added, so the lower floors must be made
 * before the view, and the main map's controls after it. The main map then gets floor buttons and
 * a key, which are wired to the MainMap component and therefore need it to exist.
 */
using static Nox.Game.Hud.PinManager.Pin;

namespace Nox.Scenes;

/// <summary>The main map, the mini map and the level's registry of pins.</summary>
public static class MapWindows
{
    private const int FloorButtons = 3;
    /// <summary>
    /// How many lower floors can show through at once; each map makes this many pictures.
    /// </summary>
    private const int FloorsSeenBelow = 3;
    private const int SideWidth = 124;
    private const int MiniMapBorder = 3;

    private static readonly Color s_floorBelow = Color.Parse("#565a78");

    /// <summary>
    /// The rows of the key from top to bottom: the symbol's sprite, the last part of its
    /// "Text.MapKey." tag, and the filter it belongs to. A row marked All stays in the key under
    /// every filter.
    /// </summary>
    private static readonly (string Sprite, string Name, PinFilterType Kind)[] s_key =
    [
        ("player/orange/arrow", "You", PinFilterType.All),
        ("player/orange/home", "Home", PinFilterType.All),
        ("map/above", "Above", PinFilterType.All),
        ("map/below", "Below", PinFilterType.All),
        ("map/work", "Work", PinFilterType.All),
        ("ui/icon/Key", "Keys", PinFilterType.Characters),
        ("items/vendor_pin", "Shops", PinFilterType.Shops),
        ("map/favour", "Favours", PinFilterType.Favours),
        ("map/objective", "Objectives", PinFilterType.Objectives),
        ("player/orange/tag", "Tags", PinFilterType.Tags),
    ];

    /// <summary>
    /// Registers a separate priority for each of the six kinds used in s_key, from 1 for All up to
    /// 6 for Objectives. No two kinds share a number.
    /// </summary>
    public static void AddLevelServices(Transform parent) =>
        new SceneObject("PinManager", parent).Add(
            new PinManager
            {
                m_IconPriorities =
                [
                    new(PinFilterType.All, 1),
                    new(PinFilterType.Characters, 2),
                    new(PinFilterType.Shops, 3),
                    new(PinFilterType.Favours, 4),
                    new(PinFilterType.Tags, 5),
                    new(PinFilterType.Objectives, 6),
                ],
            }
        );

    /// <summary>Fills its parent, at one unit to a pixel of the plan. The frame is its button.</summary>
    public static MiniMap AddMiniMap(Component parent, float height)
    {
        const int TilesAcrossMap = 120;
        var frame = parent.AddPanel("ui/well").Named("MiniMap");
        // The border takes 3 from every side, so the view is 6 lower than the frame; the zoom
        // below subtracts the same amount.
        var inside = frame.AddGroup("Inside").Fill(MiniMapBorder, MiniMapBorder, MiniMapBorder, MiniMapBorder);
        // The helper returns its pictures in reverse: made as A, B, C, they come back as C, B, A.
        // The last one made is drawn on top, so index 0 is the nearest floor.
        NoxRawImage[] below = AddFloorsBelow(inside);
        // Like the plan over them, they leave a click to the frame.
        foreach (var image in below)
            image.RaycastTarget = false;
        // The zoom is the plan's size in pixels divided by the height of the view inside the
        // border. With a height of 126 the view is 120 high, so the 120 tiles give a zoom equal to
        // PixelsPerTile. The height must be greater than 6, or the divisor is zero or negative.
        var map = AddView<MiniMap>(inside);
        (map.m_Frame, map.m_UnderImages, map.m_MapZoom) = (
            frame.SceneObject,
            below,
            TilesAcrossMap * MapPainter.PixelsPerTile / (height - 2 * MiniMapBorder)
        );
        // The button sits on the frame, and the pictures over it ignore the pointer, so a click
        // anywhere on the mini map reaches it.
        var button = frame.SceneObject.Add(
            new NoxButton { Navigation = default, Transition = SelectionTransition.None }
        );
        button.OnClick.Wire(map.OnMinimapButtonClicked);
        return map;
    }

    public static void AddMainMap(Component parent)
    {
        var menu = parent.AddPart("MainMap", new MainMapMenu()).Hidden();
        menu.AddSheet(Theme.Night);
        // Made before the "View" group so that the lower floors lie behind the plan and over the
        // night sheet.
        NoxRawImage[] below = AddFloorsBelow(menu);
        var map = AddView<MainMap>(menu.AddGroup("View"));
        (map.m_UnderImages, map.m_mapZoomSpeed, map.m_mapMovementSpeed, map.m_InitMapZoom, map.m_ScaleOfIcons) = (
            below,
            3f,
            36f,
            2f,
            new Vector3(1.5f)
        );

        // The inset on the right leaves the corner to the close button, which is added further
        // down.
        menu.m_RoutineTracker = PlayerHud.AddClock(
            menu.AddGroup("Clock corner").Fill(right: 28, top: Theme.Gap),
            withMap: false
        );
        // An odd size has a true middle pixel, with 10 on either side, so the cross marks one
        // exact point.
        menu.AddIcon("map/cross_hair").At(Alignment.MiddleCenter, 0, 0, 21, 21);
        AddFloorButtons(menu, map);
        AddKey(menu, map);
        menu.AddIconButton("ui/close", menu.CloseMap)
            .At(Alignment.UpperRight, -Theme.Gap, -Theme.Gap, 20, 20)
            .Navigation = default;

        // The anchors are then set to run from the left to the right edge of the bottom, so the
        // width of 0 means no more and no less than the parent's width. The strip is one row high.
        var legend = menu.AddSheet(Theme.Shade).At(Alignment.LowerCenter, 0, 0, 0, Theme.RowHeight);
        (legend.Rect().AnchorMin, legend.Rect().AnchorMax) = (Vector2.Zero, Vector2.UnitX);
        legend.AddLabel("Text.Map.Legend", Alignment.MiddleCenter);
        (map.m_ToolTip, map.m_MouseToolTip) = (AddMapTip(menu), AddMapTip(menu));
        menu.SceneObject.Add(new PinchToZoom { m_MainMap = map });
    }

    /// <summary>Dimmed pictures of the floors below, drawn behind the plan; the nearest floor comes first.</summary>
    private static NoxRawImage[] AddFloorsBelow(Component parent) =>
        [
            .. Enumerable
                .Range(0, FloorsSeenBelow)
                .Select(_ => parent.AddPart("Below", new NoxRawImage { Color = s_floorBelow }))
                .ToArray()
                .Reverse(),
        ];

    /// <summary>A paper label that stands on its position and is as wide as its text.</summary>
    public static (NoxImage Card, NoxText Text) AddTip(Component parent)
    {
        // The card has a fixed height of 22 and no width of its own: the fitter sets the width
        // from the text and the row's padding. It starts hidden, and the caller shows it.
        var card = parent
            .AddPanel("ui/card")
            .Named("Tip")
            .At(Alignment.MiddleCenter, 0, 14, 0, 22)
            .AsRow(0, 5)
            .With(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize })
            .Hidden();
        // The pivot at the bottom centre makes the card grow upwards and evenly to both sides of
        // its position. It ignores the pointer so as not to cover what it describes, and the text
        // must not wrap, or its preferred width would not be that of a single line.
        var text = card.AddText("", Alignment.MiddleCenter, Theme.Pencil);
        (card.RaycastTarget, card.Rect().Pivot, text.Wraps) = (false, new Vector2(0.5f, 0f), false);
        return (card, text);
    }

    /// <summary>
    /// Called twice for the main map, which keeps one tip for m_ToolTip and a separate one for
    /// m_MouseToolTip.
    /// </summary>
    private static MapToolTip AddMapTip(Component parent)
    {
        var (card, text) = AddTip(parent);
        return card.SceneObject.Add(new MapToolTip { m_Description = text });
    }

    private static T AddView<T>(RectTransform area)
        where T : MapView, new()
    {
        // The mask on the area clips the plan and the pins to its edges. The plan is added first,
        // so it lies under all the layers.
        var picture = area.With(new Mask()).AddPart("Plan", new NoxRawImage { RaycastTarget = false });
        // The view component lives on the plan's object, not on the area. The initialiser runs
        // from top to bottom and each group is added as it runs, so the order of these lines is
        // the drawing order: characters lowest, the player on top. Moving a line changes which
        // pins cover which.
        return picture.SceneObject.Add(
            new T
            {
                m_ActiveRawImage = picture,
                m_IconPool = area.AddPart("IconPool", new IconPool { m_PooledObject = AddIconTemplate(area) }),
                m_CharacterLayerObject = area.AddGroup("CharactersLayerObject"),
                m_ShopLayerObject = area.AddGroup("ShopLayerObject"),
                m_FavoursLayerObject = area.AddGroup("FavoursLayerObject"),
                m_TagLayerObject = area.AddGroup("TagLayerObject"),
                m_ObjectiveLayerObject = area.AddGroup("ObjectiveLayerObject"),
                m_PlayerLayerObject = area.AddGroup("PlayerLayerObject"),
            }
        );
    }

    /// <summary>
    /// The pattern that the icon pool is given to work from; it is hidden so that it does not
    /// appear as a pin itself. The arrows hang from the right-hand corners, so they move outwards
    /// with the pin's size, which starts at 0.
    /// </summary>
    private static SceneObject AddIconTemplate(Component parent)
    {
        var icon = parent.AddGroup("Pin").At(Alignment.MiddleCenter, 0, 0, 0, 0).Hidden();
        return icon.With(
            new IconData
            {
                m_Picture = icon.AddIcon(),
                UpArrow = icon.AddIcon("map/above").At(Alignment.UpperRight, 5, 4, 9, 6),
                DownArrow = icon.AddIcon("map/below").At(Alignment.LowerRight, 5, -4, 9, 6),
            }
        ).SceneObject;
    }

    /// <summary>The floor on view is the button that cannot be pressed, so that one is drawn lit.</summary>
    private static void AddFloorButtons(Component parent, MainMap map)
    {
        var panel = parent
            .AddPanel()
            .At(Alignment.UpperLeft, Theme.Gap, -Theme.Gap, SideWidth, 0)
            .AsColumn(2, Theme.Margin)
            .FitHeight();
        // Position in this array is the floor number, since index i is what MoveToFloor receives.
        map.FloorButtons = [.. Enumerable.Range(0, FloorButtons).Select(_ => panel.AddButton(""))];
        foreach (var (i, button) in map.FloorButtons.Index())
        {
            // Each button is moved to the front in turn, so 0, 1, 2 end up as 2, 1, 0 and the
            // highest floor stands at the top. The array keeps its own order.
            button.Transform.SetAsFirstSibling();
            button.OnClick.Wire(map.MoveToFloor, i);
            ((NoxText)button.m_ButtonText!).ResetLocalisation();
            (button.Navigation, button.m_bPlaySound, button.m_FadedWhenDisabled) = (default, false, null);
            // Replaces the disabled sprite and keeps the other states. Together with the fading
            // turned off above, it makes the disabled button look pressed and not greyed out.
            button.StateSprites = button.StateSprites with { Disabled = Sprites.Get("ui/button_down") };
        }
    }

    private static void AddKey(Component parent, MainMap map)
    {
        // Raised by a row's height and a gap to stand clear of the legend strip along the bottom.
        var panel = parent
            .AddPanel()
            .Named("Key")
            .At(Alignment.LowerLeft, Theme.Gap, Theme.RowHeight + Theme.Gap, SideWidth + 16, 0)
            .AsColumn(1, Theme.Margin)
            .FitHeight();
        map.m_KeyRoot = panel.SceneObject;
        var filter = map.SceneObject.Add<MainMapKeyFilter>();
        foreach (var (sprite, name, kind) in s_key)
        {
            var row = panel.AddRow().Sized(height: 14);
            // The cell is always 14 by 14, so the names line up, while the sprite is centred at
            // its own size and is not stretched to fit.
            row.AddGroup("Symbol")
                .Sized(14, 14)
                .AddIcon(sprite)
                .At(Alignment.MiddleCenter, 0, 0, Sprites.Get(sprite).Width, Sprites.Get(sprite).Height);
            row.AddLabel("Text.MapKey." + name).Growing();
            // One flag for each filter, in the order of Enum.GetValues, telling whether the row
            // shows under it. The Shops row is true for All and Shops and false for the rest; a
            // row of kind All is true throughout. Whoever reads the mask has to index it in the
            // same order.
            filter.KeyFilterMasks.Add(
                new()
                {
                    KeyElement = row,
                    FilterMask =
                    [
                        .. Enum.GetValues<PinFilterType>()
                            .Select(shown => shown == PinFilterType.All || kind == PinFilterType.All || shown == kind),
                    ],
                }
            );
        }
        map.m_FilterHeader = panel.AddStepper(map.PreviousFilter, map.NextFilter, SideWidth);
        // The rows hold no buttons, so this finds the stepper's arrows. Inactive objects are
        // included because the map is hidden while it is built.
        foreach (var arrow in panel.GetComponentsInChildren<NoxButton>(includeInactive: true))
            arrow.Navigation = default;
    }
}

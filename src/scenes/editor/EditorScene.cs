using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenes;

/// <summary>
/// The prison editor's scene: the six layers a user prison is built on, the building log, the prison's details, the
/// palette's filters and what the preview picture hides; the controller with its camera, the highlights, the brush's
/// marquee and the outlines of zones.
/// </summary>
public sealed class EditorScene : IContentModule
{
    // Floors are three apart; the underground lies below the ground floor.
    private const float LayerDepth = 3;
    private const float CameraDistance = 200;

    /// <summary>
    /// The prison's root sits on the grid's middle, so that a cell's place under it is its column and row less 60.
    /// Floors and walls are placed by their column and row from the top left of the grid and objects by their offset
    /// from its middle; their roots make up the differences.
    /// </summary>
    private static readonly Vector3 s_gridMiddle = new(c_LayerWidthHalf, -c_LayerHeightHalf, 0);

    private static readonly Vector3 s_tilesFromMiddle = new(-c_LayerWidthHalf, c_LayerHeightHalf, 0);

    /// <summary>
    /// Everything on a row shares the row's depth; walls, and objects over them, stand a little in front of the floor.
    /// </summary>
    private const float InFrontOfFloor = 0.001f;

    /// <summary>
    /// A floor's picture, from the middle of the grid: the 120 by 118 cells with a margin for what stands over their
    /// edges, in chunks of 16 by 16 cells.
    /// </summary>
    private static readonly Rect s_pictureArea = new(-64, -64, 128, 128);
    private const int PictureChunk = 16;

    /// <summary>
    /// Half the view's height in cells at each zoom, closest first: at 1080 lines a cell is 64, 48, 32, 24 or 16
    /// pixels, whole multiples of the art's own 16 where they can be.
    /// </summary>
    private static readonly float[] s_zoomLevels = [8.4375f, 11.25f, 16.875f, 22.5f, 33.75f];
    private const int StartZoom = 2;

    public void Register() => SceneManager.Register(GlobalStart.EditorSceneName, Build);

    private static void Build()
    {
        var root = new SceneObject("LevelEditor");
        var world = new SceneObject("Prison", root.Transform);
        world.Transform.LocalPosition = s_gridMiddle;
        var level = new EditorLevelEditorManagerV2();
        var floors = new SceneObject?[(int)LevelLayers.TOTAL];
        for (int layer = 0; layer < (int)LevelLayers.TOTAL; layer++)
        {
            var floor = new SceneObject(c_LayersNames[layer], world.Transform);
            floor.Transform.LocalPosition = new Vector3(0, 0, -LayerDepth * (layer - (int)LevelLayers.GroundFloor));
            // The floor's tiles, walls and objects change only when the builder paints: they are drawn once into a
            // picture, and only the chunks he changes are drawn again.
            floor.Add(new PictureCache { Area = s_pictureArea, ChunkSize = PictureChunk });
            floors[layer] = floor;
            var data = level.m_BuildingLayers[layer];
            data.m_Tiles = new SceneObject("Tiles", floor.Transform);
            data.m_Tiles.Transform.LocalPosition = s_tilesFromMiddle;
            data.m_Walls = new SceneObject("Walls", floor.Transform);
            data.m_Walls.Transform.LocalPosition = s_tilesFromMiddle + new Vector3(0, 0, -InFrontOfFloor);
            data.m_Objects = new SceneObject("Objects", floor.Transform);
            data.m_Objects.Transform.LocalPosition = new Vector3(0, 0, -InFrontOfFloor * 2);
            data.m_Decorations = data.m_Objects;
        }
        world.Add(level);

        var log = root.Add(new BuildingInstructionManagerV2 { m_LevelManager = level });
        root.Add(
            new LevelDetailsManager
            {
                m_LevelMasterSceneObject = world,
                m_LevelManager = level,
                m_InstructionManager = log,
            }
        );

        var view = new SceneObject("View", root.Transform);
        view.Transform.LocalPosition = s_gridMiddle;
        var eye = new SceneObject("EditorCamera", view.Transform) { Tag = Camera.MainTag };
        eye.Transform.LocalPosition = new Vector3(0, 0, -CameraDistance);
        var camera = eye.Add(new Camera { Orthographic = true, OrthographicSize = s_zoomLevels[StartZoom] });

        root.Add(
            new LevelEditorHighLightManager
            {
                m_LevelBase = world,
                m_MasterLayers = floors,
                m_HighlightTemplate = Template.Build(Highlight),
                m_LowerLevelTemplate = Template.Build(LowerLevelShade),
            }
        );
        var marquee = Template.Build(EditorMarquees.DragMarquee);
        root.Add(
            new LevelEditor_ZoneManager
            {
                m_ZoneMarqueeTemplate = Template.Build(EditorMarquees.ZoneOutline),
                m_ZoneIconTemplate = Template.Build(ZoneIcon),
                m_FlashingErrorMarqueeTemplate = Template.Build(() => EditorMarquees.ErrorOutline(flashing: true)),
                m_SolidErrorMarqueeTemplate = Template.Build(() => EditorMarquees.ErrorOutline(flashing: false)),
            }
        );
        var icon = new SceneObject("FloatingZoneIcon", root.Transform);
        icon.Add(new FloatingZoneIcon { m_ZoneImageMat = icon.Add(new MeshRenderer()) });
        root.Add(new BuildingBlock_FilterManager());
        var snapshot = root.Add(new SnapshotImprover());

        var controls = new SceneObject("Controller", root.Transform);
        var controller = controls.Add(
            new LevelEditor_Controller
            {
                m_MainCamera = camera,
                m_ZoomLevels = [.. s_zoomLevels],
                m_CurrentZoomLevel = StartZoom,
                m_NewMarqueeResource = marquee,
                m_Grid = Grid(world),
                m_RotationUI = VariationLabel(world),
            }
        );
        // The preview picture shows the prison, not the zone type being placed nor the brush's label.
        snapshot.m_Actions =
        [
            new() { m_Action = SnapshotImprover.WhatToDo.Action.Disable, m_SceneObject = icon },
            new()
            {
                m_Action = SnapshotImprover.WhatToDo.Action.Disable,
                m_SceneObject = controller.m_RotationUI.Live()?.Transform.Parent.Live()?.SceneObject,
            },
        ];
        EditorInterface.Build(root, camera, controller);
    }

    /// <summary>The label beside the brush that says which of a block's turns is in hand, in the prison's own space.</summary>
    private static NoxText VariationLabel(SceneObject world)
    {
        const float PixelsACell = 16;
        var canvas = RectTransform.Create("BrushLabels", world.Transform);
        canvas.LocalScale = Vector3.One / PixelsACell;
        canvas.SceneObject.Add(new Canvas { Mode = CanvasMode.World, SortingOrder = 10 });
        var label = canvas.AddLabel("", Alignment.MiddleCenter);
        label.m_bNeedsLocalization = false;
        ((RectTransform)label.Transform).Place(Alignment.MiddleCenter, Vector2.Zero, new Vector2(160, 16));
        label.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// A zone's icon: its picture on a backer, larger in cells as the view widens. With the pointer on it, it flashes the
    /// menu's symbol and opens the zone's menu; chosen or edited, its zone's outline takes the look of that state. The
    /// menu waits for the pointer, so that it never lies over the cells being furnished.
    /// </summary>
    private const float PictureInBadge = 0.6f;
    private const float BadgeScale = 16f / 14f;

    private static SceneObject ZoneIcon()
    {
        var icon = new SceneObject("ZoneIcon");
        var backer = new SceneObject("Backer", icon.Transform);
        // The badge's picture has a clear pixel round its 14-pixel disc: the disc itself is the icon's size.
        backer.Transform.LocalScale = new Vector3(BadgeScale, BadgeScale, 1);
        var picture = new SceneObject("Picture", icon.Transform);
        picture.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        // Smaller than its badge, on the badge's dark middle, so that a cell's icon is a badge and not a second bed.
        picture.Transform.LocalScale = new Vector3(PictureInBadge, PictureInBadge, 1);
        icon.Add(
            new LevelEditor_ZoneIconControl
            {
                m_ZoneImageMat = picture.Add(new MeshRenderer()),
                m_ZoneBackerMat = backer.Add(new MeshRenderer()),
                m_MenuMaterial = Assets.Require<Material>("editor/ui/zone_menu"),
                m_MenuMaterialInvalid = Assets.Require<Material>("editor/ui/zone_menu_bad"),
                // One cell across close up, the corner of the walls round the zone; two at the widest view.
                m_MinScale = 1,
                m_MaxScale = 2,
                m_ZoneIconBackerData = Assets.Require<ZoneIconBackerData>(ZoneCatalogueContent.IconBackerPath),
                m_ModeData =
                [
                    IconMode("normal", alpha: 0.85f),
                    IconMode("selected", alpha: 1),
                    IconMode("selected", alpha: 1, flashes: true, menu: true, overButton: true),
                    IconMode("selected", alpha: 1),
                    IconMode("selected", alpha: 1, flashes: true, menu: true, overButton: true),
                    IconMode("editing", alpha: 0.6f),
                ],
            }
        );
        return icon;
    }

    // The border names are the zone outline's looks.
    private static LevelEditor_ZoneIconControl.ModeData IconMode(
        string border,
        float alpha,
        bool flashes = false,
        bool menu = false,
        bool overButton = false
    ) =>
        new()
        {
            m_BorderType = border,
            // The icon stands outside its zone's top left corner, where a room has the corner of its walls: with the
            // pointer on it the icon takes the clicks, so over the zone it would hide what stands in the corner cell.
            m_PivotOffset = new Vector3(-1, 1, 0),
            m_FlashMenuIcon = flashes,
            m_DisplayMenu = menu,
            m_OverButton = overButton,
            m_IconAlpha = Curve.Linear((0, alpha), (1, alpha)),
            m_BackerAlpha = Curve.Linear((0, alpha), (1, alpha * 0.8f)),
            m_ApplyZoomToScale = false,
        };

    private static Material Overlay(Color colour) => new(Sprites.White) { Queue = RenderQueue.Unlit, Color = colour };

    /// <summary>The cover over a cell where the chosen block may not stand.</summary>
    private static SceneObject Highlight()
    {
        var cover = new SceneObject("Highlight");
        var renderer = cover.Add(new MeshRenderer { SharedMaterial = s_closed });
        cover.Add(new LevelEditorTileHighlight { m_MeshRender = renderer });
        return cover;
    }

    private static readonly Material s_closed = Overlay(new Color(0.05f, 0.05f, 0.1f, 0.55f));

    /// <summary>The shade laid over the floor below the one being built.</summary>
    private static SceneObject LowerLevelShade()
    {
        var shade = new SceneObject("LowerLevel");
        shade.Add(new MeshRenderer { SharedMaterial = Overlay(new Color(0, 0, 0, 0.5f)) });
        return shade;
    }

    /// <summary>Thin lines between the cells, one quad a line, over every floor; hidden until asked for.</summary>
    private static SceneObject Grid(SceneObject world)
    {
        const float Line = 0.04f;
        const int Rows = 118;
        var grid = new SceneObject("Grid", world.Transform);
        grid.Transform.LocalPosition = new Vector3(0, 0, -LayerDepth * (int)LevelLayers.Roof - 1);
        var mesh = new Mesh();
        var white = new Rect(0, 0, 1, 1);
        for (int column = 0; column <= c_LayerWidth; column++)
            mesh.Add(
                new Quad(
                    new Rect(column - c_LayerWidthHalf - Line / 2, -c_LayerHeightHalf, Line, Rows),
                    white,
                    Quad.White
                )
            );
        for (int row = 0; row <= Rows; row++)
            mesh.Add(
                new Quad(
                    new Rect(-c_LayerWidthHalf, row - c_LayerHeightHalf - Line / 2, c_LayerWidth, Line),
                    white,
                    Quad.White
                )
            );
        grid.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = Overlay(new Color(1, 1, 1, 0.12f)) });
        grid.SetActive(false);
        return grid;
    }
}

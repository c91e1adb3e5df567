/*
 * Builds the scene objects that draw a level and those that serve every scene. AddLevelServices
 * makes one camera for each player slot, then hands the same camera objects to the camera manager,
 * the compositor and the weather, so the cameras have to be built first. The player cameras draw
 * from order -20 upwards and the compositor follows at -10, joining their pictures, with the
 * divider lines on a screen canvas. Lighting, showers and effects are left to their own classes,
 * which hang their objects under the same parent. AddGlobalServices stands apart and needs no
 * camera.
 */
namespace Nox.Scenes;

/// <summary>A prison's cameras, with the culling, light, weather and effects that they show.</summary>
public static class ViewObjects
{
    /// <summary>Narrowed to an eighth in play.</summary>
    private const float FieldOfView = 6.4f;

    /// <summary>The world is drawn before any camera of the interface.</summary>
    private const int PlayerOrder = -20,
        CompositorOrder = -10;

    /// <summary>Over the world, under the HUD.</summary>
    private const int DividerOrder = -10;

    /// <summary>
    /// Serves both as the background of the player cameras and as the colour of the divider lines,
    /// so a change here shows in both.
    /// </summary>
    private static readonly Color s_ink = Color.Parse("#14121f");

    /// <summary>Puts the stencil back to nobody under a person.</summary>
    private static readonly Material s_stencilClear = new() { Color = Color.Black, Blend = BlendMode.Replace };

    /// <summary>The view, and a margin for things that reach into it from beyond.</summary>
    private static readonly Vector3 s_cullSize = new(27, 17, 0);

    public static void AddGlobalServices(Transform parent)
    {
        new SceneObject("RenderTargetManager", parent).Add<RenderTargetManager>();
        new SceneObject("QualityManager", parent).Add(new QualityManager { m_QualityPresets = QualityPresets() });
    }

    /// <summary>
    /// Runs from the lowest frame rate to the highest: 0, 30 and 50. A setting that a preset leaves
    /// out keeps the default of QualityLevel, so High, which gives only its name and frame rate,
    /// takes its looks from those defaults.
    /// </summary>
    private static List<QualityLevel> QualityPresets() =>
        [
            new()
            {
                m_QualityName = "Low",
                m_MinimumFps = 0,
                m_ResolutionScale = 0.5f,
                m_ShadowLevel = ShadowLevel.Off,
                m_BlurEnabled = false,
                m_FrontendVideoEnabled = false,
            },
            new()
            {
                m_QualityName = "Medium",
                m_MinimumFps = 30,
                m_ResolutionScale = 0.75f,
                m_ShadowLevel = ShadowLevel.Low,
                m_BlurEnabled = false,
            },
            new() { m_QualityName = "High", m_MinimumFps = 50 },
        ];

    /// <summary>
    /// The showers flag goes to the weather alone; when it is false the weather gets its manager
    /// but no rain or mist.
    /// </summary>
    public static void AddLevelServices(Transform parent, bool showers = true)
    {
        Transform rig = new SceneObject("CameraManager", parent).Transform;
        // Held in an array because the query would make a fresh set of cameras each time it was
        // enumerated, while the users below must share one set.
        Camera[] cameras =
        [
            .. Enumerable.Range(0, CameraManager.MaxCameras).Select(index => AddPlayerCamera(rig, index)),
        ];
        rig.SceneObject.Add(
            new CameraManager
            {
                m_CameraBindings = [.. cameras.Select(camera => new CameraManager.CameraBinding { m_Camera = camera })],
                m_bShowFacade = false,
            }
        );

        // Its camera has an empty culling mask, so it draws no layer of the world itself; what it
        // shows comes from the player cameras' pictures.
        var compositor = new SceneObject("Compositor", rig);
        compositor.Add(
            new Camera
            {
                Order = CompositorOrder,
                CullingMask = 0,
                Background = null,
                Orthographic = true,
            }
        );
        // Require relies on AddPlayerCamera having put an OverscanCamera on each holder.
        compositor.Add(
            new CompositePlayerCameras
            {
                m_PlayerCameras = [.. cameras.Select(camera => camera.Require<OverscanCamera>())],
            }
        );
        compositor.Add(new CameraRenderTarget { debugText = AddCameraLabel(compositor.Transform) });
        AddDividers(rig);

        new SceneObject("FacadesManager", parent).Add(new FacadesManager { m_DefaultBuilding = 1 });
        new SceneObject("CullingObjectCollector", parent).Add<CullingObjectCollector>();
        LightingObjects.AddLevelServices(parent);
        WeatherObjects.AddShowers(parent, cameras, showers);
        EffectObjects.AddLevelServices(parent);
    }

    // The passes record in the order in which they are added, and the others read the occlusion.
    private static Camera AddPlayerCamera(Transform rig, int index)
    {
        // Only the first camera bears the main tag. Index 0 becomes "Player camera 1" at order -20
        // and index 1 "Player camera 2" at -19; beyond ten cameras the order would reach the
        // compositor's -10. The mask below inverts a single bit, leaving every layer but the
        // interface's.
        var holder = new SceneObject($"Player camera {index + 1}", rig) { Tag = index == 0 ? Camera.MainTag : "" };
        Camera camera = holder.Add(
            new Camera
            {
                FieldOfView = FieldOfView,
                Order = PlayerOrder + index,
                UsesLightMap = true,
                Background = s_ink,
                CullingMask = ~(1 << GameLayers.UI),
            }
        );
        holder.Add<OverscanCamera>();
        holder.Add(new BlurEffect { Enabled = false });
        holder.Add(new PreCuller { CameraViewSize = s_cullSize });
        holder.Add<LightOcclusionRenderer>();
        // The quad and its material replace what is drawn rather than blend with it, which lets
        // them put the stencil back.
        holder.Add(new CharacterStencilRenderer { m_ClearPlane = Mesh.UnitQuad, m_ClearMaterial = s_stencilClear });
        holder.Add<ScreenSpaceDirectionalLight>();
        holder.Add<CustomLightRenderer>();
        return camera;
    }

    /// <summary>Names the compositor in a scene that has not started; it is gone once play begins.</summary>
    private static TextLabel AddCameraLabel(Transform compositor)
    {
        var screen = new SceneObject("Camera label", compositor, new RectTransform());
        screen.Add(new Canvas { Mode = CanvasMode.Screen, SortingOrder = DividerOrder });
        return new SceneObject("Text", screen.Transform, new RectTransform()).Add(
            new TextLabel { Text = "Player cameras, composited" }
        );
    }

    /// <summary>
    /// Both lines hang under one screen canvas and ignore raycasts, so they take no clicks from
    /// what lies beneath. They get no size or place here; the handler receives their transforms and
    /// the thickness in pixels.
    /// </summary>
    private static void AddDividers(Transform rig)
    {
        var screen = new SceneObject("Dividers", rig, new RectTransform());
        screen.Add(new Canvas { Mode = CanvasMode.Screen, SortingOrder = DividerOrder });
        RectTransform Line(string name) =>
            new SceneObject(name, screen.Transform, new RectTransform())
                .Add(new Image { Color = s_ink, RaycastTarget = false })
                .RectTransform;

        screen.Add(
            new SplitscreenDividerHandler
            {
                m_LineThicknessPixels = 6,
                m_HorizontalDivider = Line("Across"),
                m_VerticalDivider = Line("Down"),
            }
        );
    }
}

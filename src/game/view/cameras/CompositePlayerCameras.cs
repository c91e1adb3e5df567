namespace Nox.Game.View;

/// <summary>Puts the players' pictures together on the screen, each in its own viewport.</summary>
public sealed class CompositePlayerCameras : Behaviour
{
    private static CompositePlayerCameras? m_Instance;

    public OverscanCamera[] m_PlayerCameras = [];
    public Material m_RenderMaterial = new() { Blend = BlendMode.Replace };

    private CameraManager? m_CameraManager;
    private int m_ActiveCamerasCount;

    public Camera camera => field = (field).Live() ?? Require<Camera>();

    public static CompositePlayerCameras? GetInstance() => m_Instance;

    public void ActiveCamerasUpdated()
    {
        m_ActiveCamerasCount = Math.Min(m_CameraManager!.m_ActiveCameraCount, m_PlayerCameras.Length);
        if (camera.Enabled)
            Array.ForEach(m_PlayerCameras[..m_ActiveCamerasCount], Restart);
    }

    /// <summary>Without compositing the players' cameras draw straight to the screen.</summary>
    public void ToggleCameraCompositing(bool bEnabled)
    {
        foreach (OverscanCamera player in m_PlayerCameras)
        {
            if (bEnabled)
                Restart(player);
            else
                player.PlayerCamera.TargetTexture = null;
            player.Enabled = bEnabled;
        }
        m_CameraManager.Live()?.m_ForceRefresh = true;
        camera.Enabled = bEnabled;
    }

    protected override void OnCreate() => m_Instance = m_Instance.Live() ?? this;

    protected override void OnBegin()
    {
        m_CameraManager = CameraManager.GetInstance();
        m_CameraManager.Live()?.OnActiveCamerasUpdated += ActiveCamerasUpdated;
        Screen.Resized += OnScreenResized;
    }

    // A quad for each view costs one screenful in all, where one shader choosing among four textures would cost four.
    protected override void OnAfterRender()
    {
        for (int i = 0; Rendering.Device is not null && i < m_ActiveCamerasCount; i++)
        {
            if (m_PlayerCameras[i].CameraTexture is not { } picture)
                continue;

            PixelRect view = m_PlayerCameras[i].PlayerCamera.PixelRect;
            var area = new Rect(view.X, view.Y, view.Width, view.Height);
            var size = new Vector2(picture.Width, picture.Height);
            Rendering.List.Add(
                new Quad(area, new Rect(area.Min / size, area.Size / size), Quad.White),
                picture,
                m_RenderMaterial
            );
        }
    }

    protected override void OnDestroyed()
    {
        m_CameraManager.Live()?.OnActiveCamerasUpdated -= ActiveCamerasUpdated;
        Screen.Resized -= OnScreenResized;
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private static void Restart(OverscanCamera player)
    {
        player.Rebuild();
        player.Initialise();
    }

    /// <summary>In play the layout follows a resize by itself; a cutscene has no layout step.</summary>
    private void OnScreenResized()
    {
        if (m_CameraManager.Live()?.GetCameraManagerOpMode() == CameraManager.CameraOpModes.Cutscene)
            ActiveCamerasUpdated();
    }
}

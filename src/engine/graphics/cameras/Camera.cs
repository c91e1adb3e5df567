namespace Nox.Engine.Graphics;

/// <summary>A view of the world along +z, drawn into a part of the window or of a render texture.</summary>
public sealed partial class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> s_enabledCameras = [];

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>The distance at which a narrow perspective view takes its scale; null is the distance to z = 0.</summary>
    public float? FocusDistance { get; set; }

    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 1000;

    /// <summary>The share of the target that is drawn into, from the bottom left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>One bit for each layer that is drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras draw from the lowest order to the highest.</summary>
    public float Order { get; set; }

    /// <summary>What the view is cleared to; null draws over what is there.</summary>
    public Color? Background { get; set; } = Color.Black;

    /// <summary>Whether the world is multiplied by <see cref="Light.Ambient"/> and the lights. Otherwise it is plainly lit.</summary>
    public bool UsesLightMap { get; set; }

    /// <summary>Null is the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Keeps the camera off the window while it has no target texture.</summary>
    public bool DrawsOnlyToTextures { get; set; }

    /// <summary>The camera that is drawing right now.</summary>
    public static Camera? Current { get; private set; }

    /// <summary>The first enabled camera tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main => s_enabledCameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    public PixelRect PixelRect
    {
        get
        {
            Vector2 size = PixelRect.Covering(TargetTexture).Size;
            return PixelRect.Round(
                new Rect(Viewport.X * size.X, Viewport.Y * size.Y, Viewport.Width * size.X, Viewport.Height * size.Y)
            );
        }
    }

    public int PixelWidth => PixelRect.Width;
    public int PixelHeight => PixelRect.Height;
    public float Aspect => (float)PixelWidth / Math.Max(1, PixelHeight);

    public Projection Projection => new(this, Vector2.Max(PixelRect.Size, Vector2.One));

    private Vector3 PixelOrigin => new(PixelRect.X, PixelRect.Y, 0);
    private Vector3 PixelScale => new(Vector2.Max(PixelRect.Size, Vector2.One), 1);

    /// <summary>Fills the list with the enabled cameras, in drawing order.</summary>
    public static void GetEnabled(List<Camera> cameras)
    {
        cameras.Clear();
        foreach (Camera camera in s_enabledCameras)
        {
            int index = cameras.Count;
            while (index > 0 && cameras[index - 1].Order > camera.Order)
                index--;
            cameras.Insert(index, camera);
        }
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    // Screen points are pixels of the target and viewport points run from 0 to 1, both from the bottom left.
    // Their z is the distance in front of the camera.
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.ToPixels(world) + PixelOrigin;

    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ToWorld(screen - PixelOrigin);

    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.ToPixels(world) / PixelScale;

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Projection.ToWorld(viewport * PixelScale);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => (screen - PixelOrigin) / PixelScale;

    /// <summary>The part of the world that is in view at a distance in front of the camera.</summary>
    public Rect VisibleAreaAt(float distance)
    {
        Projection view = Projection;
        Vector3 min = view.ToWorld(new Vector3(0, 0, distance)),
            max = view.ToWorld(new Vector3(view.Size, distance));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    protected override void OnActivate() => s_enabledCameras.Add(this);

    protected override void OnDeactivate() => s_enabledCameras.Remove(this);

    protected override void OnDestroyed()
    {
        _lightMap.Live()?.Release();
        _effectSource.Live()?.Release();
        _effectSpare.Live()?.Release();
    }
}

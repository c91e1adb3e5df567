namespace Nox.Engine.Graphics;

/// <summary>
/// Maps the world to the pixels of one camera's view. Cameras always look along +z. A narrow perspective is flattened:
/// every floor is drawn at the scale of the one in focus, which keeps pixel art crisp on all of them.
/// </summary>
public readonly struct Projection
{
    private const float FlatBelowDegrees = 10;

    /// <summary>How far a flattened view's scale may be bent to make an art pixel a whole number of screen pixels.</summary>
    private const float ScaleTolerance = 0.04f;

    /// <summary>Keeps an edge that lies exactly on a pixel from falling to either side with rounding errors.</summary>
    private const float SnapBias = 1f / 32;

    private readonly Vector3 _eye;
    private readonly Vector2 _centre;
    private readonly bool _isFlat;

    /// <summary>Pixels per unit: everywhere when flat, otherwise at a distance of one unit.</summary>
    private readonly float _scale;

    internal Projection(Camera camera, Vector2 size)
    {
        _eye = camera.Transform.Position;
        Size = size;
        _centre = new Vector2(MathF.Floor(size.X / 2), MathF.Floor(size.Y / 2));
        NearZ = _eye.Z + camera.NearPlane;
        FarZ = _eye.Z + camera.FarPlane;
        _isFlat = camera.Orthographic || camera.FieldOfView < FlatBelowDegrees;
        _scale =
            size.Y
            / 2
            / (
                camera.Orthographic
                    ? camera.OrthographicSize
                    : MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2)
            );
        if (_isFlat && !camera.Orthographic)
            _scale = ToWholeArtPixels(
                _scale / (camera.FocusDistance ?? MathF.Max(camera.NearPlane, MathF.Min(-_eye.Z, camera.FarPlane)))
            );
    }

    /// <summary>A flat view at a fixed scale around a point of the world, which sees every depth.</summary>
    internal Projection(Vector2 middle, Vector2 size, float pixelsPerUnit)
    {
        _eye = new Vector3(middle, 0);
        Size = size;
        _centre = new Vector2(MathF.Floor(size.X / 2), MathF.Floor(size.Y / 2));
        NearZ = float.NegativeInfinity;
        FarZ = float.PositiveInfinity;
        _isFlat = true;
        _scale = pixelsPerUnit;
    }

    private Projection(in Projection other, Vector2 size)
    {
        this = other;
        Size = size;
        _centre = other._centre * size / other.Size;
        _scale = other._scale * size.Y / other.Size.Y;
    }

    /// <summary>The view's size in pixels.</summary>
    public Vector2 Size { get; }

    public float NearZ { get; }
    public float FarZ { get; }

    public float PixelsPerUnitAt(float z) => _isFlat ? _scale : _scale / MathF.Max(z - _eye.Z, 0.001f);

    public bool SeesDepth(float z) => z >= NearZ && z <= FarZ;

    public bool SeesPixels(Vector3 min, Vector3 max) => max.X > 0 && max.Y > 0 && min.X < Size.X && min.Y < Size.Y;

    /// <summary>The exact pixel position of a point; z becomes its distance in front of the camera.</summary>
    public Vector3 ToPixels(Vector3 world) =>
        new((world - _eye).AsVector2() * PixelsPerUnitAt(world.Z) + _centre, world.Z - _eye.Z);

    public Vector3 ToWorld(Vector3 pixels) =>
        _eye + new Vector3((pixels.AsVector2() - _centre) / PixelsPerUnitAt(_eye.Z + pixels.Z), pixels.Z);

    /// <summary>
    /// A world quad on whole pixels. The world and the camera are snapped separately, so that still things never move
    /// against each other as the camera pans.
    /// </summary>
    public Quad ToPixels(in Quad world)
    {
        Quad quad = world;
        foreach (ref Vertex vertex in quad)
        {
            float pixelsPerUnit = PixelsPerUnitAt(vertex.Position.Z);
            vertex.Position = new Vector3(
                Snap(vertex.Position.AsVector2() * pixelsPerUnit) - Snap(_eye.AsVector2() * pixelsPerUnit) + _centre,
                0
            );
        }
        return quad;
    }

    /// <summary>The same view drawn into a target of another size.</summary>
    internal Projection Resized(Vector2 size) => new(this, size);

    private static Vector2 Snap(Vector2 pixels) =>
        new(MathF.Floor(pixels.X + SnapBias), MathF.Floor(pixels.Y + SnapBias));

    private static float ToWholeArtPixels(float pixelsPerUnit)
    {
        float whole = MathF.Round(pixelsPerUnit / Sprite.PixelsPerTile) * Sprite.PixelsPerTile;
        return MathF.Abs(whole - pixelsPerUnit) <= pixelsPerUnit * ScaleTolerance ? whole : pixelsPerUnit;
    }
}

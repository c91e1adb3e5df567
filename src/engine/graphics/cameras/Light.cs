namespace Nox.Engine.Graphics;

/// <summary>
/// Adds to the light map of the cameras that use one. The map is multiplied over the drawn world: a total of 1 shows
/// the art as painted, and it can brighten up to 2.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>What a total of 1 is stored as in the map, to leave room above it.</summary>
    public const float MapScale = 0.5f;

    private static readonly List<Light> s_shining = [];
    private static readonly int s_coneId = Shader.PropertyId("_Cone");

    /// <summary>The light that is everywhere.</summary>
    public static Color Ambient { get; set; } = Color.White;

    /// <summary>How strongly the light that is everywhere shines; 1 gives its colour as it is.</summary>
    public static float AmbientIntensity { get; set; } = 1;

    public LightKind Kind { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;

    /// <summary>How far it reaches across the floor, in tiles.</summary>
    public float Range { get; set; } = 4;

    /// <summary>How far behind a camera's near plane it still shows, so that lamps of the floors below stay hidden.</summary>
    public float Depth { get; set; } = 4;

    /// <summary>The full width of a spot's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 60;

    /// <summary>Whether it would cast shadows. The light map draws none, so a scene can only switch them off.</summary>
    public bool CastsShadows { get; set; }

    private static Material Glow => field = (field).Live() ?? new Material(Shader.Find("Light"));

    private Vector3 Strength => new Vector3(Color.R, Color.G, Color.B) * Intensity;

    internal static void DrawAll(Camera camera, in Projection view, DrawList list)
    {
        var everywhere = new Vector3(Ambient.R, Ambient.G, Ambient.B) * AmbientIntensity;
        foreach (Light light in s_shining)
        {
            if (light.Kind == LightKind.Directional && camera.SeesLayer(light.SceneObject.Layer))
                everywhere += light.Strength;
        }
        list.Clear(ToMapColor(everywhere));

        foreach (Light light in s_shining)
        {
            if (light.Kind != LightKind.Directional && camera.SeesLayer(light.SceneObject.Layer))
                light.Draw(view, list);
        }
    }

    protected override void OnActivate() => s_shining.Add(this);

    protected override void OnDeactivate() => s_shining.Remove(this);

    private static Color32 ToMapColor(Vector3 light) =>
        new Color(light.X * MapScale, light.Y * MapScale, light.Z * MapScale, 1);

    private void Draw(in Projection view, DrawList list)
    {
        Vector3 position = Transform.Position;
        if (position.Z < view.NearZ || position.Z > view.NearZ + Depth)
            return;

        Quad quad = view.ToPixels(
            new Quad(
                new Rect(-Range, -Range, 2 * Range, 2 * Range),
                new Rect(-1, -1, 2, 2),
                ToMapColor(Strength)
            ).Moved(position)
        );
        if (!view.SeesPixels(quad.Min, quad.Max))
            return;

        Glow.SetVector(s_coneId, Cone());
        list.Add(quad, null, Glow);
    }

    /// <summary>The direction of the beam and the cosine of half its width. A spot that points straight down is round.</summary>
    private Vector4 Cone()
    {
        Vector2 facing = Vector3.Transform(Vector3.UnitZ, Transform.Rotation).AsVector2();
        return Kind == LightKind.Spot && facing.LengthSquared() > 0.01f
            ? new Vector4(Vector2.Normalize(facing), MathF.Cos(float.DegreesToRadians(SpotAngle / 2)), 0)
            : new Vector4(0, 0, -1, 0);
    }
}

namespace Nox.Scenes;

/// <summary>The little studio in which menus have people's pictures taken.</summary>
public static class Portraits
{
    /// <summary>A texture of this many pixels square, or a whole multiple, shows a whole person crisply.</summary>
    public const int FigurePixels = 32;

    public const int HeadPixels = 16;

    private const float StudioSpacing = 10;

    private static readonly Vector3 s_farFromAnyPrison = new(2000, 0, 0);
    private static int s_studios;

    /// <summary>A doll is all of a piece, so a picture of the head alone is a matter of framing.</summary>
    public static UI_DrawCharacterToRenderTexture AddRenderer(Transform? parent, bool headOnly = false)
    {
        var studio = new SceneObject("PortraitRenderer", parent);
        studio.Transform.Position = s_farFromAnyPrison + Vector3.UnitY * StudioSpacing * s_studios++;
        studio.Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = (headOnly ? HeadPixels : FigurePixels) / 2f / Sprite.PixelsPerTile,
                Background = default(Color),
                Enabled = false,
            }
        );

        var model = new SceneObject("Model", studio.Transform);
        model.Transform.LocalPosition = new Vector3(0, (headOnly ? -14f : -11f) / Sprite.PixelsPerTile, 1);
        CharacterLook.AddRig(model);
        return studio.Add<UI_DrawCharacterToRenderTexture>();
    }
}

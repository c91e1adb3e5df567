namespace Nox.Game.Foundation;

/// <summary>The depth that sorts things within a floor: what stands lower on the screen is in front.</summary>
public static class LayerHelper
{
    private const float TopOfMap = 60;
    private const float DepthPerTile = 0.025f;

    public static float GetZOffset(Transform transform, float offsetY = 0, float spanY = 1) =>
        GetZOffset(transform.Position.Y, offsetY, spanY);

    public static float GetZOffset(Vector3 pos, float offsetY = 0, float spanY = 1) =>
        GetZOffset(pos.Y, offsetY, spanY);

    /// <summary>Something <paramref name="spanY"/> tiles tall sorts by its lowest row.</summary>
    public static float GetZOffset(float posY, float offsetY = 0, float spanY = 1) =>
        (posY - offsetY - (spanY * 0.5f - 0.5f) - TopOfMap) * DepthPerTile;
}

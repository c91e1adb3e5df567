/*
 * Numbers the layers for tracked plates in one unbroken run from 24: one for each player, then
 * Inside and Outside. Define names them, MoveTo puts a widget on one, and Show switches one on or
 * off for a camera.
 */
namespace Nox.Game.Hud;

/// <summary>The layers by which a camera picks its own player's plates out of everybody's.</summary>
public static class TrackedLayers
{
    /// <summary>
    /// MaxCameras can be 4 at most. Then Outside is 29 and Mask covers bits 24 to 29; a fifth would
    /// overflow Mask's int arithmetic.
    /// </summary>
    private const int FirstPlayer = 24;
    public const int Inside = FirstPlayer + CameraManager.MaxCameras;
    public const int Outside = Inside + 1;

    /// <summary>All of them.</summary>
    public const int Mask = (1 << (Outside + 1)) - (1 << FirstPlayer);

    /// <summary>
    /// The index is not checked: MaxCameras itself would yield Inside.
    /// </summary>
    public static int OfPlayer(int index) => FirstPlayer + index;

    public static void Define()
    {
        for (int index = 0; index < CameraManager.MaxCameras; index++)
            Layers.Define(OfPlayer(index), $"Player{index}_TrackedTags");
        Layers.Define(Inside, "Global_Inside_TrackedTags");
        Layers.Define(Outside, "Global_Outside_TrackedTags");
    }

    internal static void Show(Camera? camera, int layer, bool isShown)
    {
        if (camera != null && layer >= 0)
            camera.CullingMask = isShown ? camera.CullingMask | (1 << layer) : camera.CullingMask & ~(1 << layer);
    }

    /// <summary>
    /// Goes through all descendants because each object carries a layer of its own.
    /// </summary>
    internal static void MoveTo(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children)
            MoveTo(child, layer);
    }
}

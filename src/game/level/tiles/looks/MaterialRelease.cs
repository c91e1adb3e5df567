namespace Nox.Game.Level;

/// <summary>Lets go of a prison's own materials and of the textures that they hold.</summary>
internal static class MaterialRelease
{
    public static void Release(ref Material? material)
    {
        material.Live()?.MainTexture = null;
        material = null;
    }

    public static void ReleaseAll(Span<Material?> materials)
    {
        foreach (ref Material? material in materials)
            Release(ref material);
    }
}

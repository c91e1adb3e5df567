/*
 * Takes requests to draw a character into a texture, but draws nothing and keeps no list of
 * activators.
 */
namespace Nox.Game.View;

public class UI_DrawCharacterToRenderTexture : Behaviour
{
    public void RegisterActivationRequest(SceneObject activator) { }

    public void UnregisterActivationRequest(SceneObject activator) { }

    /// <summary>
    /// Returns null and leaves ID as the caller set it.
    /// </summary>
    public RenderTexture? CreateRenderTexture(int width, int height, ref int ID, string caller) => null;

    /// <summary>
    /// Reports success without changing textureID.
    /// </summary>
    public bool CleanupRenderTexture(ref int textureID) => true;

    public void SetCustomisation(Customisation? customisation, CustomisationData.Outfit outfitOverride) { }

    public void DrawCharacter(RenderTexture texture, bool bAllowSkipRender) { }
}

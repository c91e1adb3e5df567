namespace Nox.Game.UI;

/// <summary>Fetches an image's sprite by name: at once, or on a weak device only when asked.</summary>
public sealed class LoadImageFromResources : Behaviour
{
    public string m_PathToTexture = "";
    public NoxImage m_image = null!;
    public bool m_disableImageIfTextureIsNotLoaded = true;
    private Sprite? m_loadedTexture;

    public void LoadSprite()
    {
        if (m_loadedTexture == null)
            m_image.Sprite = m_loadedTexture = Sprites.Find(m_PathToTexture.Replace(".png", ""));
    }

    protected override void OnCreate()
    {
        if (Platform.GetInstance().Live()?.IsLowendDevice() != true)
            LoadSprite();
        else if (m_disableImageIfTextureIsNotLoaded)
            m_image.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() => m_image.Live()?.Sprite = null;
}

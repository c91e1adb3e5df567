namespace Nox.Game.Persistence;

/// <summary>The base of the video players. By itself it shows no picture and never reaches the end of a film.</summary>
public class VideoDrone : Behaviour
{
    public delegate void MovieDelegate();

    public VideoPlaybackSettings? m_Settings;

    protected bool m_bPlaying;
    protected Texture? m_OutputTexture;
    protected Material? m_OutputMaterial;

    public event MovieDelegate? OnMovieEnd;

    public bool IsPlaying => m_bPlaying;

    public Texture? OutputTexture => m_OutputTexture;

    public Material? OutputMaterial => m_OutputMaterial;

    /// <summary>Adds this device's player. A player with a decoder would draw into the image or onto the plane.</summary>
    public static VideoDrone CreateDrone(
        SceneObject parent,
        VideoPlaybackSettings? settings,
        NoxRawImage? rawImage,
        MeshRenderer? meshRenderer
    ) => parent.Add(new PCVideoDrone { m_Settings = settings });

    public virtual bool Play(bool videoLoops, bool audioOn) => !m_bPlaying;

    public virtual void StopVideo() { }

    public void SignalVideoEnded() => OnMovieEnd?.Invoke();
}

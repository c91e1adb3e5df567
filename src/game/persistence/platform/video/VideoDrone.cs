namespace Nox.Game.Persistence;

/// <summary>The base of the video players. By itself it shows no picture and never reaches the end of a film.</summary>
public class VideoDrone : Behaviour
{
    public delegate void MovieDelegate();

    public VideoPlaybackSettings? m_Settings;

    public event MovieDelegate? OnMovieEnd;

    public bool IsPlaying { get; protected set; }

    public Texture? OutputTexture { get; protected set; }

    public Material? OutputMaterial { get; protected set; }

    public static VideoDrone CreateDrone(SceneObject parent, VideoPlaybackSettings? settings) =>
        parent.Add(new PCVideoDrone { m_Settings = settings });

    public virtual bool Play(bool videoLoops, bool audioOn) => !IsPlaying;

    public virtual void StopVideo() { }

    public void SignalVideoEnded() => OnMovieEnd?.Invoke();
}

namespace Nox.Game.Persistence;

/// <summary>Names a film and its size.</summary>
public sealed class VideoPlaybackSettings : DataAsset
{
    public string m_MovieName = "";
    public bool m_PlaysMusic;
    public int m_MovieWidth = 1920;
    public int m_MovieHeight = 1080;
}

namespace Nox.Engine.Audio;

/// <summary>Tracks of a sound that are rendered together and faded in and out as one.</summary>
public sealed class SoundLayer : SoundControls
{
    private Task<Half[]>? rendering;

    /// <summary>Of a sound's takes only one, picked at random, is played each time.</summary>
    internal bool IsTake { get; init; }
    internal List<ScoreTrack> Tracks { get; } = [];

    /// <summary>The stereo samples, which a worker starts on when they are first asked for.</summary>
    internal Task<Half[]> Render(SoundDefinition score) =>
        rendering ??= Task.Run(() => LayerRenderer.Render(score, this));

    internal void Forget() => rendering = null;
}

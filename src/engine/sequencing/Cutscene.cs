namespace Nox.Engine.Sequencing;

/// <summary>
/// A timeline of groups, each an actor's or the director's, whose tracks hold clips, played on game time. Skipping to
/// the end still enters and leaves every clip, in order of their start, and then calls back, all inside the call.
/// </summary>
public sealed class Cutscene : Behaviour
{
    public List<SequenceGroup?> Groups = [];

    private SequenceClip[] _clips = [];
    private Action? _onFinished;

    public bool IsPlaying { get; private set; }
    public float CurrentTime { get; private set; }
    public float Length { get; private set; }

    public void Play(float fromTime, Action? onFinished)
    {
        var clips = new List<SequenceClip>();
        foreach (var group in Groups)
        {
            if (group == null)
                continue;
            foreach (var clip in group.Tracks.SelectMany(track => track.Clips))
            {
                clip.Rewind(group.Actor);
                clips.Add(clip);
            }
        }

        _clips = [.. clips.OrderBy(clip => clip.at)];
        Length = _clips.Select(clip => clip.at + clip.length).DefaultIfEmpty().Max();
        (_onFinished, IsPlaying, CurrentTime) = (onFinished, true, 0f);
        AdvanceTo(fromTime);
    }

    /// <summary>Runs the rest at once, and then the completion callback.</summary>
    public void SkipToEnd() => AdvanceTo(Length);

    protected override void OnFrameUpdate() => AdvanceTo(CurrentTime + Time.DeltaTime);

    private void AdvanceTo(float time)
    {
        if (!IsPlaying)
            return;
        CurrentTime = Math.Min(time, Length);
        foreach (var clip in _clips)
            clip.Sample(CurrentTime);
        if (CurrentTime < Length)
            return;

        IsPlaying = false;
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }
}

namespace Nox.Engine.Sequencing;

/// <summary>A timeline of clips, played on game time. Skipping to the end still enters and leaves every clip, in order.</summary>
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
        var groups = Groups.OfType<SequenceGroup>().ToList();
        foreach (var group in groups)
            group.Clips.ForEach(clip => clip.Rewind(group.Actor));

        _clips = [.. groups.SelectMany(group => group.Clips).OrderBy(clip => clip.at)];
        Length = _clips.Select(clip => clip.at + clip.length).DefaultIfEmpty().Max();
        (_onFinished, IsPlaying) = (onFinished, true);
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
        _onFinished?.Invoke();
    }
}

namespace Nox.Engine.Audio;

/// <summary>How the game's states, switches and parameters steer the level and the pitch of a bus, sound or layer.</summary>
public abstract class SoundControls
{
    /// <summary>Levels by the value of a state or switch group.</summary>
    internal sealed record Choice(string Group, Dictionary<string, float> Levels, float Otherwise);

    /// <summary>A line through points, flat beyond its ends, over a parameter.</summary>
    internal sealed record Ramp(string Parameter, Vector2[] Points)
    {
        public float At(float value)
        {
            var from = Points[0];
            foreach (var to in Points)
            {
                if (value < to.X)
                    return to == from ? to.Y : float.Lerp(from.Y, to.Y, (value - from.X) / (to.X - from.X));
                from = to;
            }
            return from.Y;
        }
    }

    public float Volume { get; set; } = 1;

    /// <summary>Semitones.</summary>
    public float Pitch { get; set; }

    internal List<Choice> Choices { get; } = [];
    internal List<Ramp> Fades { get; } = [];
    internal List<Ramp> Bends { get; } = [];

    internal float LevelFor(SoundSource source)
    {
        float level = Volume;
        foreach (var choice in Choices)
            level *= choice.Levels.GetValueOrDefault(source.GetSwitch(choice.Group), choice.Otherwise);
        foreach (var fade in Fades)
            level *= fade.At(source.GetParameter(fade.Parameter));
        return level;
    }

    internal float PitchFor(SoundSource source)
    {
        float pitch = Pitch;
        foreach (var bend in Bends)
            pitch += bend.At(source.GetParameter(bend.Parameter));
        return pitch;
    }
}

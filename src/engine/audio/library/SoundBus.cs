namespace Nox.Engine.Audio;

/// <summary>A group of sounds that are turned up and down together, and the settings that they start from.</summary>
public sealed class SoundBus : SoundControls
{
    public SoundBus? Parent { get; set; }

    /// <summary>The <see cref="SoundDefinition.Range"/> of its sounds unless they set one.</summary>
    public float Range { get; set; }

    /// <summary>The <see cref="SoundDefinition.Fade"/> of its sounds unless they set one.</summary>
    public float Fade { get; set; } = 0.05f;
}

namespace Nox.Engine.Audio;

/// <summary>A note or chord of a track. Start and length are in steps; it bends by <c>Glide</c> semitones as it lasts.</summary>
internal readonly record struct ScoreNote(double Start, double Length, float[] Pitches, float Glide, float Loudness);

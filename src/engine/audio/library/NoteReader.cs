/*
 * Turns note words into timed notes on a track. Read unfolds repeats, and ReadItem takes each item
 * as a bar line, a pattern use, or strokes and pitches; a pattern goes back through Read with its
 * shift added. Notes start at track.Steps, which then moves on by their length, so words must
 * arrive in playing order. The octave and the position outlast a call, which lets a later line
 * carry on where the last one ended.
 */
using System.Text.RegularExpressions;

namespace Nox.Engine.Audio;

/// <summary>Reads the notes of one track, word by word, remembering the octave as it goes.</summary>
internal sealed partial class NoteReader(ScoreTrack track, int stepsPerBar, Dictionary<string, string[]> patterns)
{
    private const float Accent = 1.35f;
    private const float Ghost = 0.5f;
    private const int DeepestPattern = 8;
    private const string Scale = "c d ef g a b";

    private int octave = 4;

    public void Read(IEnumerable<string> words, int transpose = 0, int depth = 0)
    {
        foreach (string word in words)
        {
            // "c4*3" reads c4 three times, and a count of 0 reads nothing. A word with two stars
            // is not split, so ReadItem rejects it.
            var (item, times) = word.Split('*') is [var repeated, var count]
                ? (repeated, SoundSettings.Number(count))
                : (word, 1);
            for (int i = 0; i < times; i++)
                ReadItem(item, transpose, depth);
        }
    }

    [GeneratedRegex(@"^\$(?<name>\w+)(?<shift>[+-]\d+)?$")]
    private static partial Regex PatternUse();

    [GeneratedRegex(
        @"^(?:(?<strokes>[-.xXo]+)|(?<pitch>[a-g][#b]?\d?)(?:\+(?<pitch>[a-g][#b]?\d?))*(?:>(?<to>[a-g][#b]?\d?))?(?<touch>[!?])?)(?::(?<steps>[\d.]+)(?:/(?<share>[1-9]))?)?$"
    )]
    private static partial Regex NoteOrStrokes();

    private void ReadItem(string item, int transpose, int depth)
    {
        if (item == "|")
            CheckBarLine();
        else if (PatternUse().Match(item) is { Success: true } use)
            ReadPattern(use, transpose, depth);
        else if (NoteOrStrokes().Match(item) is { Success: true } note)
            ReadNote(note.Groups, transpose);
        else
            throw new FormatException($"'{item}' is not a note");
    }

    private void CheckBarLine()
    {
        // The remainder is measured to the nearest bar line, so rounding on either side passes:
        // with 16 steps to a bar, 15.9999 gives -0.0001, where % would give 15.9999.
        if (Math.Abs(Math.IEEERemainder(track.Steps, stepsPerBar)) > 0.001)
            throw new FormatException(
                $"a bar line falls {track.Steps % stepsPerBar:0.##} steps into bar {(int)(track.Steps / stepsPerBar) + 1}"
            );
    }

    private void ReadPattern(Match use, int transpose, int depth)
    {
        string name = use.Groups["name"].Value;
        // The track's own words are at depth 0, so eight patterns may nest. The limit ends a
        // pattern that uses itself with a reportable error before the stack runs out.
        if (depth == DeepestPattern)
            throw new FormatException($"the pattern '{name}' contains itself");

        // Shifts add up through nested patterns: "$a+5" inside a pattern used with -12 sounds 7
        // semitones lower.
        Read(
            SoundSettings.Named(patterns, name, "pattern"),
            transpose + (int)NumberOr(use.Groups["shift"], 0),
            depth + 1
        );
    }

    private void ReadNote(GroupCollection parts, int transpose)
    {
        // ":2/3" gives two thirds of a step. The pattern admits only 1 to 9 as a share, so this
        // never divides by zero.
        double length = NumberOr(parts["steps"], track.Instrument.Length) / (double)NumberOr(parts["share"], 1);
        foreach (char stroke in parts["strokes"].Value)
            ReadStroke(stroke, length);
        // Strokes have already moved the track on one by one, so they must not reach the step
        // below.
        if (!parts["pitch"].Success)
            return;

        // Pitches are read left to right, and before the glide's target, because each may change
        // the octave for the next: in "c4+e>g" both e and g take octave 4, and the glide is 67 -
        // 60 = 7 semitones.
        float[] pitches = [.. parts["pitch"].Captures.Select(pitch => PitchOf(pitch.Value) + transpose)];
        float glide = parts["to"].Success ? PitchOf(parts["to"].Value) + transpose - pitches[0] : 0;
        float loudness = parts["touch"].Value switch
        {
            "!" => Accent,
            "?" => Ghost,
            _ => 1,
        };
        track.Notes.Add(new ScoreNote(track.Steps, length, pitches, glide, loudness));
        track.Steps += length;
    }

    private void ReadStroke(char stroke, double length)
    {
        if (stroke == '-')
            Tie(length);
        else if (stroke != '.')
            track.Notes.Add(
                new ScoreNote(
                    track.Steps,
                    length,
                    [],
                    0,
                    stroke switch
                    {
                        'X' => Accent,
                        'o' => Ghost,
                        _ => 1,
                    }
                )
            );
        track.Steps += length;
    }

    private void Tie(double length)
    {
        // The last note must reach the current step, so "x-" makes one note of double length while
        // "x.-" fails on the rest between.
        if (track.Notes is not [.., var last] || last.Start + last.Length < track.Steps - 0.001)
            throw new FormatException("'-' has no note to hold");
        track.Notes[^1] = last with { Length = last.Length + length };
    }

    private float PitchOf(string name)
    {
        if (char.IsDigit(name[^1]))
            octave = name[^1] - '0';
        int accidental = name switch
        {
            [_, '#', ..] => 1,
            [_, 'b', ..] => -1,
            _ => 0,
        };
        // The gaps in Scale stand for the black keys, so an index counts semitones above c: a4 is
        // 12 * 5 + 9 = 69, and c#4 is 60 + 0 + 1 = 61.
        return 12 * (octave + 1) + Scale.IndexOf(name[0]) + accidental;
    }

    private static float NumberOr(Group part, float fallback) =>
        part.Success ? SoundSettings.Number(part.Value) : fallback;
}

/*
 * Sets properties by reflection from the words of a sound file. Apply splits each word, finds the
 * property by name and has Read convert the text to its type, looking up instruments, buses and
 * sounds in the library. Bad input surfaces as a FormatException, which SoundFileReader reports
 * with the line.
 */
using System.Globalization;
using System.Reflection;

namespace Nox.Engine.Audio;

/// <summary>Applies the <c>name=value</c> words of a sound file to the public properties of what they describe.</summary>
internal sealed class SoundSettings(SoundLibrary library)
{
    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine. The finite check is needed because
    /// TryParse also accepts "NaN" and "Infinity".
    /// </summary>
    public static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
        && float.IsFinite(number)
            ? number
            : throw new FormatException($"'{text}' is not a number");

    public static T Named<T>(Dictionary<string, T> known, string name, string kind) =>
        known.TryGetValue(name, out var found)
            ? found
            : throw new FormatException($"there is no {kind} '{name}' before this line");

    /// <summary>Splits <c>name=value</c>; a bare name switches something on.</summary>
    public static (string Name, string Value) Split(string word) =>
        word.Split('=') is [var name, var value] ? (name, value) : (word, "true");

    public T Apply<T>(T target, IEnumerable<string> words)
        where T : notnull
    {
        foreach (var (name, value) in words.Select(Split))
        {
            // Inherited properties such as Volume are found, whereas internal ones are not, and
            // those without a setter are refused below. When a name is repeated, the last value
            // stays.
            var property = typeof(T).GetProperty(
                name,
                BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase
            );
            if (property is not { CanWrite: true })
                throw new FormatException($"unknown setting '{name}'");
            property.SetValue(target, Read(property.PropertyType, value));
        }
        return target;
    }

    private object Read(Type type, string text)
    {
        if (type == typeof(Instrument))
            return Named(library.Instruments, text, "instrument");
        if (type == typeof(SoundBus))
            return Named(library.Buses, text, "bus");
        if (type == typeof(SoundDefinition))
            return Named(library.SoundsByName, text, "sound");
        if (type == typeof(Waveform))
            return Enum.TryParse(text, true, out Waveform wave)
                ? wave
                : throw new FormatException($"unknown wave '{text}'");
        // Parse throws a FormatException on anything but true or false, so it is reported like the
        // other mistakes.
        if (type == typeof(bool))
            return bool.Parse(text);
        // The cast drops the fraction, so 4.9 becomes 4.
        if (type == typeof(int))
            return (int)Number(text);
        // Serves float and float? alike, since a boxed float can be assigned to either.
        return Number(text);
    }
}

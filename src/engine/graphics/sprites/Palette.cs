namespace Nox.Engine.Graphics;

/// <summary>The game's colours, from <c>content/palette.txt</c>: one character each, in named ramps from dark to light.</summary>
public sealed class Palette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, Color32> _colors = new() { [Transparent] = default };
    private readonly Dictionary<string, string> _ramps = [];

    public Palette(IEnumerable<string> lines)
    {
        foreach (string[] words in lines.Select(ArtText.Words).Where(words => words.Length > 1))
        {
            _ramps[words[0]] = words[1];
            foreach ((char symbol, string hex) in words[1].Zip(words.Skip(2)))
            {
                byte[] channels = Convert.FromHexString(hex);
                _colors.Add(
                    symbol,
                    new Color32(
                        channels[0],
                        channels[1],
                        channels[2],
                        channels.Length > 3 ? channels[3] : byte.MaxValue
                    )
                );
            }
        }
    }

    public static Palette Default => field ??= new Palette(ContentFolder.ReadLines("palette.txt"));

    /// <summary>The characters of each ramp, by its name.</summary>
    public IReadOnlyDictionary<string, string> Ramps => _ramps;

    public Color32 this[char symbol] =>
        _colors.TryGetValue(symbol, out Color32 color)
            ? color
            : throw new FormatException($"'{symbol}' is not in the palette");

    /// <summary>The colours of a ramp given by name, or of a run of palette characters.</summary>
    public Color32[] ColorsOf(string rampOrSymbols) =>
        [.. _ramps.GetValueOrDefault(rampOrSymbols, rampOrSymbols).Select(symbol => this[symbol])];
}

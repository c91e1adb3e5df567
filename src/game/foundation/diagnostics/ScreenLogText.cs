/*
 * Shows multi-line text in a pixel font over the screen while the behaviour is active. Setting
 * Text splits it into lines, strips the colour tags and works out a colour for each line. Draw,
 * hooked to the overlay event between activation and deactivation, only places and paints those
 * prepared lines.
 */
using System.Text.RegularExpressions;

namespace Nox.Game.Foundation;

/// <summary>Developer text drawn over the whole screen. A line takes the colour of the first colour tag in it.</summary>
public sealed partial class ScreenLogText : Behaviour
{
    private const int Scale = 2;

    private (string Words, Color32 Colour)[] lines = [];

    /// <summary>Where the text's upper corner is, in shares of the screen.</summary>
    public Vector2 Anchor;
    public bool AlignRight;

    public string Text
    {
        get;
        set
        {
            field = value;
            lines = [.. value.Split('\n').Select(line => (ColourTag().Replace(line, ""), ColourOf(line)))];
        }
    } = "";

    protected override void OnActivate() => Rendering.DrawOverScreen += Draw;

    protected override void OnDeactivate() => Rendering.DrawOverScreen -= Draw;

    [GeneratedRegex("<color=#([0-9a-fA-F]{8})>|</color>")]
    private static partial Regex ColourTag();

    /// <summary>
    /// Only an opening tag fills group 1, so closing tags are passed over. "800000ff" becomes the
    /// bytes 128, 0, 0, 255.
    /// </summary>
    private static Color32 ColourOf(string line) =>
        Convert.FromHexString(
            ColourTag().Matches(line).FirstOrDefault(tag => tag.Groups[1].Success)?.Groups[1].Value ?? ""
        )
            is [var r, var g, var b, var a]
            ? new Color32(r, g, b, a)
            : Quad.White;

    private void Draw(DrawList list)
    {
        var corner = Vector2.Round(Anchor * Screen.Size);
        foreach (var (words, colour) in lines)
        {
            // Measured for each line, so right-aligned lines of different lengths all end at the
            // anchor.
            float width = AlignRight ? PixelFont.Default.Measure(words).X * Scale : 0;
            PixelFont.Default.Draw(list, words, corner.WithX(corner.X - width), Scale, colour);
            // Y grows upwards, so subtracting moves to the next line down.
            corner.Y -= PixelFont.LineHeight * Scale;
        }
    }
}

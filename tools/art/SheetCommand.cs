/*
 * Draws the sprites whose names start with a prefix onto contact sheets and saves them as PNG
 * files. Run prints the sprite problems, adds the style sheet where it is wanted, and then makes
 * one sheet for each group of names. Save is shared with PeopleCommand and turns the pages of a
 * sheet into numbered files.
 */
namespace Nox.Tools;

/// <summary>Writes contact sheets, so that artists can look at their sprites without starting the game.</summary>
internal sealed class SheetCommand : IDevCommand
{
    private const string Folder = "artifacts/sheets";

    public string Name => "sheet";
    public string Summary =>
        "[prefix] [zoom] draws the sprites whose names start so, or the palette and font for \"style\"";

    public int Run(string[] arguments)
    {
        string prefix = arguments.FirstOrDefault("");
        // A zoom that is missing or not a number becomes 4, and others are held within 1 to 16.
        int zoom = arguments.Length > 1 && int.TryParse(arguments[1], out int asked) ? Math.Clamp(asked, 1, 16) : 4;
        foreach (string problem in Sprites.Problems)
            Console.Error.WriteLine(problem);

        if (prefix is "" or "style")
            Save("style", StyleSheet());

        string[] names = [.. Sprites.Names.Where(name => name.StartsWith(prefix, StringComparison.Ordinal))];
        // Without a prefix each top folder gets its own sheet, so `items/steel_spade` goes to
        // `items`. With one, all matches share a sheet.
        foreach (var group in names.GroupBy(name => prefix == "" ? name.Split('/')[0] : prefix))
        {
            var sheet = new ContactSheet(zoom);
            // The label leaves out what the group has in common, so `items/steel_spade` reads
            // `steel_spade` in `items`. A name equal to the group's key would leave nothing and is
            // shown whole.
            foreach (string name in group)
                sheet.Add(name[group.Key.Length..].TrimStart('/') is [_, ..] rest ? rest : name, Sprites.Frames(name));
            // Slashes become dashes because Save puts the name into a file path, where they would
            // mean folders.
            Save(group.Key.Trim('/').Replace('/', '-'), sheet);
        }

        if (names.Length == 0 && prefix != "style")
            Console.Error.WriteLine($"No sprite's name starts with '{prefix}'.");
        // Sprite problems fail the command even though the sheets were written. An unmatched
        // prefix fails it too, except `style`, which has its own sheet.
        return Sprites.Problems.Count == 0 && (names.Length > 0 || prefix == "style") ? 0 : 1;
    }

    private static ContactSheet StyleSheet()
    {
        var sheet = new ContactSheet(zoom: 3);
        foreach ((string name, string symbols) in Palette.Default.Ramps)
            sheet.Add($"{name} {symbols}", [.. symbols.Select(symbol => Swatch(Palette.Default[symbol]))]);
        foreach (char[] row in PixelFont.Default.Characters.Order().Chunk(60))
            sheet.AddText(new string(row));
        sheet.AddText("Roll call at 08:30! Quick, hide five dozen jugs by the laundry wax.");
        return sheet;
    }

    private static Sprite Swatch(Color32 color)
    {
        var texture = new Texture(Sprite.PixelsPerTile, Sprite.PixelsPerTile);
        texture.Pixels.Fill(color);
        return new Sprite(texture);
    }

    /// <summary>
    /// The first page carries the plain name and later ones count from 2: `style.png`,
    /// `style-2.png`. A sheet without pictures has no pages and writes nothing.
    /// </summary>
    internal static void Save(string name, ContactSheet sheet)
    {
        Directory.CreateDirectory(Folder);
        foreach ((int index, Texture page) in sheet.Pages().Index())
        {
            string path = Path.GetFullPath($"{Folder}/{name}{(index == 0 ? "" : $"-{index + 1}")}.png");
            File.WriteAllBytes(path, Png.Encode(page));
            Console.WriteLine(path);
        }
    }
}

/*
 * Checks the text format for sprites from source to pixels, then the built-in font, and PNG
 * writing and reading with glyphs of that font as pictures. The compiler tests hand one string to
 * Read, which splits it into lines at each bar, and call CompileAll; Describe turns the frames
 * back into text in the same notation. Mistakes are gathered in the compiler's Problems, not
 * thrown.
 */
namespace Nox.Engine.Tests;

public sealed class SpriteCompilerTests
{
    /// <summary>
    /// Describe takes the first symbol whose colour matches a pixel, so the order here decides
    /// between symbols of equal colour, and a colour that none of them has makes it throw.
    /// </summary>
    private const string Symbols = ".abcduvwx0-";

    /// <summary>
    /// In the grids a bar ends a row and a space parts two frames. With mirror and mirrory1, ab|cd
    /// first becomes abba|cddc, then its rows are reflected downwards without repeating the last:
    /// abba|cddc|abba. A short row is filled up with '.', as the first case shows.
    /// </summary>
    [Theory]
    [InlineData("@s|ab|c", "ab|c.")]
    [InlineData("@s|ab cd", "ab cd")]
    [InlineData("@t @s|ab cd", "cd")]
    [InlineData("@s mirror mirrory1|ab|cd", "abba|cddc|abba")]
    [InlineData("@s = t turn|@t|ab|cd", "ca|db")]
    [InlineData("@t|ab|cd|@s = t flipx swap=red:blue", "vu|xw")]
    [InlineData("@s swap=ab:ba|ab", "ba")]
    [InlineData("@s outline|a", ".0.|0a0|.0.")]
    [InlineData("@s shadow|a", "a.|.-")]
    [InlineData("@t|b c|@s = 3x1:a + t@1,0 & 1x1:d", "aba aca d")]
    [InlineData("@s slice=1,0,1,0 stretch=5x1|abc", "abbbc")]
    [InlineData("@in g flipx|@t|ab|@in|@s = g/t", "ba")]
    [InlineData("@a/x|a|@b/* = a/* swap=a:b|@s = b/x", "b")]
    [InlineData("@a/x|a|@b/* = a/* swap=a:b|@b/x|d|@s = b/x", "d")]
    public void A_sprite_is_built_as_written(string file, string expected)
    {
        var compiler = Read(file);
        Picture[] frames = compiler.CompileAll()["s"];
        Assert.Empty(compiler.Problems);
        Assert.Equal(expected, string.Join(' ', frames.Select(Describe)));
    }

    /// <summary>
    /// Line numbers count from 1, so in the first case the unknown '?' in the third piece is
    /// reported at art.txt:3.
    /// </summary>
    [Theory]
    [InlineData("@s|aa|a?", "art.txt:3: s: '?' is not in the palette")]
    [InlineData("@s|a a|a", "art.txt:3: expected 2 grids")]
    [InlineData("@s|a|@s|b", "art.txt:3: 's' is already drawn at art.txt:1")]
    [InlineData("@s = t", "art.txt:1: s: there is no sprite named 't'")]
    [InlineData("@s = s", "made from itself")]
    [InlineData("@s wobble|a", "unknown step 'wobble'")]
    [InlineData("@s solid|aa|a", "hole in column 2 of row 2")]
    [InlineData("@s size=1x1|aa", "larger than 1x1")]
    [InlineData("aa", "art.txt:1: these pixels belong to no sprite")]
    public void A_mistake_is_named_with_its_line(string file, string expected)
    {
        var compiler = Read(file);
        compiler.CompileAll();
        // Single demands exactly one problem, so a mistake must not set off others. Contains lets
        // a case give only the telling part of the message.
        Assert.Contains(expected, Assert.Single(compiler.Problems));
    }

    [Fact]
    public void The_font_has_all_of_ASCII_and_no_two_letters_look_alike()
    {
        // '!' to '~' are the 94 visible ASCII characters; the space is not among them.
        string letters =
            string.Concat(Enumerable.Range('!', '~' - '!' + 1).Select(code => (char)code))
            + "ÄÅÉÈÊÑÖÜßàáâãäåçéèêëìíîïñöüœ";
        Assert.All(letters, letter => Assert.True(PixelFont.Default.Has(letter)));
        Assert.Distinct(
            letters.Select(letter => string.Concat(PixelFont.Default[letter].Sprite.ToTexture().Pixels.ToArray()))
        );
    }

    [Fact]
    public void A_picture_survives_being_a_PNG_and_a_damaged_one_is_refused()
    {
        Texture picture = PixelFont.Default['F'].Sprite.ToTexture();
        byte[] file = Png.Encode(picture);
        Assert.Equal(picture.Pixels, Png.Decode(file)!.Pixels);
        // A PNG's signature and header chunk take 33 bytes, so a cut at 40 falls inside the start
        // of the next chunk.
        Assert.Null(Png.Decode(file[..40]));
    }

    [Fact]
    public void A_PNG_damaged_at_any_byte_or_cut_anywhere_is_read_or_refused_without_a_fault()
    {
        byte[] file = Png.Encode(PixelFont.Default['F'].Sprite.ToTexture());
        List<string> faults = [];
        void Read(byte[] damaged, string how)
        {
            try
            {
                // The result is ignored, since a picture and null are both fine; only an exception
                // counts as a fault.
                Png.Decode(damaged);
            }
            catch (Exception error)
            {
                faults.Add($"{how}: {error.GetType().Name}");
            }
        }
        for (int at = 0; at < file.Length; at++)
        {
            // Each byte takes all 256 values, its own included, and the file is also cut before
            // each byte, starting with an empty one. That makes 257 decodes per byte, so the glyph
            // has to stay small.
            for (int value = 0; value < 256; value++)
            {
                byte[] damaged = [.. file];
                damaged[at] = (byte)value;
                Read(damaged, $"byte {at} set to {value}");
            }
            Read(file[..at], $"cut to {at} bytes");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults, first {string.Join("; ", faults.Take(10))}");
    }

    private static SpriteCompiler Read(string file)
    {
        var compiler = new SpriteCompiler(Palette.Default);
        compiler.Read("art.txt", file.Split('|'));
        return compiler;
    }

    private static string Describe(Picture picture) =>
        string.Join(
            '|',
            Enumerable
                .Range(0, picture.Height)
                .Select(y =>
                    string.Concat(
                        Enumerable
                            .Range(0, picture.Width)
                            .Select(x => Symbols.First(symbol => Palette.Default[symbol] == picture[x, y]))
                    )
                )
        );
}

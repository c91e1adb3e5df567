/*
 * Checks that an atlas kept on disk stands in exactly for a freshly packed one, and is used only
 * while its key and bytes are sound. KeyOf sums up the files, Find returns a library and leaves it
 * in the store, and Read gives back the kept one or null. Each test works in a temporary folder of
 * its own. ContentFolder.Root is shared by the whole process, so Dispose has to put it back.
 */
using Nox.Engine.Graphics;

namespace Nox.Engine.Tests;

public sealed class KeptAtlasTests : IDisposable
{
    private readonly string _shippedContent = ContentFolder.Root;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");

    /// <summary>
    /// Made anew at each use over the same folder, so the tests pass the atlas from call to call
    /// through the file.
    /// </summary>
    private FileStore Kept => new(Path.Join(_folder.FullName, "kept"));

    private static string[] SpriteFiles => ContentFolder.Files("sprites", "*.txt");

    public void Dispose()
    {
        // Set back before the folder is deleted, since a test may have pointed the root inside it.
        ContentFolder.Root = _shippedContent;
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void A_kept_atlas_gives_the_very_sprites_pixels_and_problems_that_packing_gives()
    {
        // The store is still empty here, so this call has to pack; the Read after it finds what it
        // left behind.
        SpriteLibrary packed = KeptAtlas.Find(Kept, SpriteFiles);
        SpriteLibrary kept = KeptAtlas.Read(Kept, KeptAtlas.KeyOf(SpriteFiles))!;

        Assert.NotNull(kept);
        Assert.True(kept.White.Texture.Pixels.SequenceEqual(packed.White.Texture.Pixels));
        Assert.Equal(
            (packed.White.Texture.Width, packed.White.Texture.Height),
            (kept.White.Texture.Width, kept.White.Texture.Height)
        );
        Assert.Equal(Described(packed.Frames), Described(kept.Frames));
        Assert.Equal(
            Described(packed.Glyphs.ToDictionary(glyph => glyph.Key.ToString(), glyph => new[] { glyph.Value })),
            Described(kept.Glyphs.ToDictionary(glyph => glyph.Key.ToString(), glyph => new[] { glyph.Value }))
        );
        Assert.Equal(
            Described(new() { ["white"] = [packed.White], ["missing"] = packed.Placeholder }),
            Described(new() { ["white"] = [kept.White], ["missing"] = kept.Placeholder })
        );
        Assert.Equal(packed.Problems, kept.Problems);
    }

    [Fact]
    public void A_change_of_any_file_the_atlas_is_packed_from_gives_another_key()
    {
        // Listed before the root moves, because SpriteFiles looks in whatever folder the root
        // names at that moment.
        string[] files = [.. SpriteFiles.Take(2)];
        ContentFolder.Root = Path.Join(_folder.FullName, "content");
        var content = new FileStore(ContentFolder.Root);
        foreach (string path in (string[])["palette.txt", "font.txt", .. files])
            content.WriteBytes(path, new FileStore(_shippedContent).ReadBytes(path));
        byte[] before = KeptAtlas.KeyOf(files);

        foreach (string path in (string[])["palette.txt", "font.txt", files[1]])
        {
            byte[] bytes = content.ReadBytes(path);
            content.WriteBytes(path, [.. bytes, (byte)'\n']);
            Assert.NotEqual(before, KeptAtlas.KeyOf(files));
            // Putting the old bytes back lets the next round test one file alone. It also lets the
            // key be compared at the end, where it must match again although the files have been
            // rewritten.
            content.WriteBytes(path, bytes);
        }
        Assert.Equal(before, KeptAtlas.KeyOf(files));
        Assert.NotEqual(before, KeptAtlas.KeyOf(files[..1]));
    }

    [Theory]
    [InlineData("another key")]
    [InlineData("cut short")]
    [InlineData("a byte changed")]
    [InlineData("empty")]
    public void A_kept_atlas_of_other_content_or_damaged_is_not_used_and_is_packed_anew(string fault)
    {
        byte[] key = KeptAtlas.KeyOf(SpriteFiles);
        KeptAtlas.Find(Kept, SpriteFiles);
        byte[] whole = Kept.ReadBytes(KeptAtlas.FileName, long.MaxValue);
        // Inverting every bit keeps the length and makes each byte differ.
        byte[] otherKey = [.. key.Select(b => (byte)~b)];
        byte[] changed = [.. whole];
        changed[whole.Length / 2] ^= 1;
        Kept.WriteBytes(
            KeptAtlas.FileName,
            fault switch
            {
                "another key" => KeptAtlas.Write(otherKey, KeptAtlas.Read(Kept, key)!),
                "cut short" => whole[..(whole.Length / 2)],
                "a byte changed" => changed,
                _ => [],
            }
        );

        Assert.Null(KeptAtlas.Read(Kept, key));
        SpriteLibrary packed = KeptAtlas.Find(Kept, SpriteFiles);
        // Packing anew must give the same file byte for byte, so the same content has to pack the
        // same way each time.
        Assert.Equal(whole, Kept.ReadBytes(KeptAtlas.FileName, long.MaxValue));
        Assert.NotNull(KeptAtlas.Read(Kept, key));
        Assert.Equal(packed.Frames.Keys, KeptAtlas.Read(Kept, key)!.Frames.Keys);
    }

    /// <summary>
    /// Sorted by key, since two dictionaries with equal content may list it in different orders;
    /// the frames of one sprite keep theirs, which matters.
    /// </summary>
    private static List<string> Described(Dictionary<string, Sprite[]> sprites) =>
        [
            .. sprites
                .OrderBy(entry => entry.Key, StringComparer.Ordinal)
                .SelectMany(entry =>
                    entry.Value.Select(sprite =>
                        $"{entry.Key}: {sprite.Name} {sprite.Area} {sprite.Pivot} {sprite.Border}"
                    )
                ),
        ];
}

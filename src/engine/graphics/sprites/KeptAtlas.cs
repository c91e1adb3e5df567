using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Nox.Engine.Services;

namespace Nox.Engine.Graphics;

/// <summary>
/// The packed atlas kept in a folder from one game to the next, so that the many games that a run of the tests starts,
/// each in a process of its own, pack it once between them. It is keyed by the content that it was packed from and by
/// the code that packed it, so that a change to either packs it anew; a kept file that is damaged, or being replaced
/// as it is read, is packed anew too. Nothing is kept unless a folder is given.
/// </summary>
internal static class KeptAtlas
{
    public const string FileName = "atlas.kept";

    private const int HashBytes = 32;
    private const long MaxBytes = 256L << 20;
    private static readonly byte[] s_mark = "YARDBIRD-ATLAS-1"u8.ToArray();

    public static FileStore? Folder { get; set; }

    /// <summary>The kept atlas if it was packed from these files by this code, or a new one, which is kept.</summary>
    public static SpriteLibrary Find(FileStore folder, string[] files)
    {
        byte[] key = KeyOf(files);
        if (Read(folder, key) is { } kept)
            return kept;

        SpriteLibrary packed = SpriteLibrary.Pack(files);
        try
        {
            folder.WriteBytesShared(FileName, Write(key, packed));
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            // Without a kept atlas the next game packs its own, as this one did.
        }
        return packed;
    }

    /// <summary>What the atlas is made from: the code that packs it, the palette, the font and every sprite file.</summary>
    public static byte[] KeyOf(IEnumerable<string> spriteFiles)
    {
        using var key = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        key.AppendData(typeof(KeptAtlas).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (string path in (string[])["palette.txt", "font.txt", .. spriteFiles])
        {
            byte[] bytes = ContentFolder.ReadBytes(path);
            key.AppendData(Encoding.UTF8.GetBytes($"{path}\n{bytes.Length}\n"));
            key.AppendData(bytes);
        }
        return key.GetHashAndReset();
    }

    /// <summary>The atlas kept under this key, or null when there is none whole.</summary>
    public static SpriteLibrary? Read(FileStore folder, byte[] key)
    {
        byte[] bytes;
        try
        {
            bytes = folder.ReadBytes(FileName, MaxBytes);
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            return null;
        }

        int head = s_mark.Length + key.Length;
        if (bytes.Length < head + HashBytes)
            return null;
        var body = bytes.AsSpan(0, bytes.Length - HashBytes);
        if (
            !body.StartsWith(s_mark)
            || !body[s_mark.Length..head].SequenceEqual(key)
            || !SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(body.Length))
        )
            return null;

        using var reader = new BinaryReader(new MemoryStream(bytes, head, body.Length - head, writable: false));
        try
        {
            return Decode(reader);
        }
        catch (Exception error) when (error is EndOfStreamException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    public static byte[] Write(byte[] key, SpriteLibrary library)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(s_mark);
            writer.Write(key);
            Encode(writer, library);
        }
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    private static void Encode(BinaryWriter writer, SpriteLibrary library)
    {
        Texture atlas = library.White.Texture;
        writer.Write(atlas.Width);
        writer.Write(atlas.Height);
        writer.Write(MemoryMarshal.AsBytes(atlas.Pixels));

        Write(writer, library.White);
        writer.Write(library.Placeholder.Length);
        Array.ForEach(library.Placeholder, sprite => Write(writer, sprite));
        writer.Write(library.Frames.Count);
        foreach ((string name, Sprite[] frames) in library.Frames)
        {
            writer.Write(name);
            writer.Write(frames.Length);
            Array.ForEach(frames, sprite => Write(writer, sprite));
        }
        writer.Write(library.Glyphs.Count);
        foreach ((char character, Sprite glyph) in library.Glyphs)
        {
            writer.Write((ushort)character);
            Write(writer, glyph);
        }
        writer.Write(library.Problems.Count);
        foreach (string problem in library.Problems)
            writer.Write(problem);
    }

    private static SpriteLibrary Decode(BinaryReader reader)
    {
        var atlas = new Texture(reader.ReadInt32(), reader.ReadInt32()) { Name = "Atlas" };
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(atlas.Pixels));

        Sprite white = Read(reader, atlas);
        Sprite[] placeholder = ReadSprites(reader, atlas);
        int frameCount = Count(reader);
        var frames = new Dictionary<string, Sprite[]>(frameCount);
        for (int i = 0; i < frameCount; i++)
            frames.Add(reader.ReadString(), ReadSprites(reader, atlas));
        int glyphCount = Count(reader);
        var glyphs = new Dictionary<char, Sprite>(glyphCount);
        for (int i = 0; i < glyphCount; i++)
            glyphs.Add((char)reader.ReadUInt16(), Read(reader, atlas));
        string[] problems = new string[Count(reader)];
        for (int i = 0; i < problems.Length; i++)
            problems[i] = reader.ReadString();
        return new SpriteLibrary(white, placeholder, frames, glyphs, problems);
    }

    private static void Write(BinaryWriter writer, Sprite sprite)
    {
        writer.Write(sprite.Name);
        (int x, int y, int width, int height) = sprite.Area;
        (int left, int bottom, int right, int top) = sprite.Border;
        foreach (int value in (int[])[x, y, width, height, left, bottom, right, top])
            writer.Write(value);
        writer.Write(sprite.Pivot.X);
        writer.Write(sprite.Pivot.Y);
    }

    private static Sprite Read(BinaryReader reader, Texture atlas)
    {
        string name = reader.ReadString();
        var area = new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        var border = new SliceBorder(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        if (
            area.X < 0
            || area.Y < 0
            || area.Width < 0
            || area.Height < 0
            || area.X + area.Width > atlas.Width
            || area.Y + area.Height > atlas.Height
        )
            throw new FormatException($"the sprite {name} lies outside the atlas");
        return new Sprite(atlas, area, pivot, border) { Name = name };
    }

    private static Sprite[] ReadSprites(BinaryReader reader, Texture atlas)
    {
        var sprites = new Sprite[Count(reader)];
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = Read(reader, atlas);
        return sprites;
    }

    private static int Count(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        // Each entry takes at least a byte, so a count beyond what is left is a damaged file.
        return count >= 0 && count <= reader.BaseStream.Length - reader.BaseStream.Position
            ? count
            : throw new FormatException("a count runs past the end of the kept atlas");
    }
}

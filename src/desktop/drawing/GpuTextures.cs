using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Nox.Desktop;

/// <summary>
/// The graphics card's copies of textures: made on first use, refreshed when they change, freed when released, or once
/// the texture itself is gone. A prison paints its maps and weather afresh each time it loads and lets go of them with
/// its scene, never destroying them; held here, they and their copies stayed for the rest of the game.
/// </summary>
internal sealed unsafe class GpuTextures
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    // Each copy's handle lives as long as its texture and no longer.
    private readonly ConditionalWeakTable<Texture, Handle> _copies = [];
    private readonly List<Texture> _released = [];

    // The copies of textures that were collected, handed over by the collector's thread to be freed on this one.
    private readonly ConcurrentQueue<Copy> _orphaned = [];

    /// <summary>How many copies the card holds.</summary>
    public int Count { get; private set; }

    /// <summary>The window's is 0.</summary>
    public uint FramebufferOf(RenderTexture? target) => target == null ? 0 : CopyOf(target).Framebuffer;

    public uint IdOf(Texture? texture) => texture == null ? Rlgl.GetTextureIdDefault() : CopyOf(texture).Id;

    public void Bind(int slot, Texture? texture)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(IdOf(texture));
    }

    public void Release(Texture texture) => _released.Add(texture);

    public void FreeReleased()
    {
        foreach (Texture texture in _released)
        {
            // A render texture may have been drawn into again since it was released.
            if (
                texture is RenderTexture { IsCreated: true, IsDestroyed: false }
                || !_copies.TryGetValue(texture, out Handle? handle)
            )
                continue;

            _copies.Remove(texture);
            handle.IsFreed = true;
            Free(handle.Copy);
        }
        _released.Clear();
        while (_orphaned.TryDequeue(out Copy copy))
            Free(copy);
    }

    private void Free(Copy copy)
    {
        Rlgl.UnloadTexture(copy.Id);
        if (copy.Framebuffer != 0)
            Rlgl.UnloadFramebuffer(copy.Framebuffer);
        Count--;
    }

    private static Copy Create(Texture texture)
    {
        uint id = Rlgl.LoadTexture(null, texture.Width, texture.Height, Format, 1);
        if (texture is not RenderTexture)
            return new Copy(id, 0, null);

        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(
            framebuffer,
            id,
            FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.Texture2D,
            0
        );
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Scissor(0, 0, texture.Width, texture.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
        return new Copy(id, framebuffer, null);
    }

    private static void Refresh(uint id, Texture texture)
    {
        int filter = texture.Smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        int wrap = texture.Repeats ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        if (texture is RenderTexture)
            return;

        fixed (Color32* pixels = texture.Pixels)
            Rlgl.UpdateTexture(id, 0, 0, texture.Width, texture.Height, Format, pixels);
    }

    private Copy CopyOf(Texture texture)
    {
        if (!_copies.TryGetValue(texture, out Handle? handle))
        {
            handle = new Handle(this, Create(texture));
            _copies.Add(texture, handle);
            Count++;
        }

        var state = (texture.Version, texture.Smooth, texture.Repeats);
        if (handle.Copy.State != state)
        {
            Refresh(handle.Copy.Id, texture);
            handle.Copy = handle.Copy with { State = state };
        }
        return handle.Copy;
    }

    private readonly record struct Copy(uint Id, uint Framebuffer, (int Version, bool Smooth, bool Repeats)? State);

    /// <summary>Collected after its texture, unless the texture was released first: its copy is then freed.</summary>
    private sealed class Handle(GpuTextures owner, Copy copy)
    {
        public Copy Copy = copy;
        public bool IsFreed;

        ~Handle()
        {
            if (!IsFreed)
                owner._orphaned.Enqueue(Copy);
        }
    }
}

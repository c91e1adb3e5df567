using System.Runtime.CompilerServices;
using Nox.Desktop;

namespace Nox.Scenarios;

/// <summary>
/// Pictures made, drawn into, shown and let go of at changing sizes, frame after frame, as menus make their portraits:
/// the card's copies are freed while a software driver may still be painting with its own threads.
/// </summary>
public sealed class PictureChurnTests
{
    private const int Frames = 600;
    private const int KeptAtOnce = 8;

    private static readonly (int Width, int Height)[] s_sizes =
    [
        (205, 115),
        (92, 60),
        (64, 64),
        (182, 115),
        (360, 202),
    ];

    [LinuxFact]
    public void Pictures_drawn_shown_and_freed_at_changing_sizes_are_all_freed_once() =>
        WindowTests.OnOwnScreen(game =>
        {
            game.Window.Poll();
            var device = (GraphicsDevice)Rendering.Device!;
            int held = device.TexturesOnCard;
            var sprite = new Texture(16, 16);
            sprite.Pixels.Fill(new Color32(200, 40, 40, 255));
            sprite.Apply();

            Churn(game, device, sprite);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            device.Execute(new DrawList());
            Assert.Equal(held + 1, device.TexturesOnCard);
            GC.KeepAlive(sprite);
        });

    /// <summary>Some pictures are let go of by their menus, some just dropped, some kept a while and freed later.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Churn(GameDriver game, GraphicsDevice device, Texture sprite)
    {
        var white = new Color32(255, 255, 255, 255);
        var kept = new Queue<RenderTexture>();
        for (int frame = 0; frame < Frames; frame++)
        {
            var list = new DrawList();
            (int width, int height) = s_sizes[frame % s_sizes.Length];
            var portrait = new RenderTexture(width, height);
            portrait.Create();
            list.SetTarget(portrait);
            list.Clear(default);
            list.Add(new Quad(new Rect(2, 2, width - 4, height - 4), Quad.WholeTexture, white), sprite);
            list.SetTarget(null);
            list.Add(new Quad(new Rect(frame % 400, 100, width, height), Quad.WholeTexture, white), portrait);
            device.Execute(list);
            if (frame % 7 == 0)
                device.ReadPixels(portrait, new Color32[width * height]);

            if (frame % 3 == 0)
                portrait.Release();
            else if (frame % 3 == 1)
                kept.Enqueue(portrait);
            if (kept.Count > KeptAtOnce)
                kept.Dequeue().Release();
            if (frame % 25 == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            game.Window.Present();
        }
        while (kept.TryDequeue(out RenderTexture? portrait))
            portrait.Release();
    }
}

using System.Runtime.CompilerServices;
using Nox.Desktop;

namespace Nox.Scenarios;

public sealed partial class GameDriver
{
    private GameWindow? _window;

    /// <summary>
    /// Opens a real window, or gives the one that is open. Only the first instance can have one. Scenarios share one
    /// virtual screen, so the window ignores the desktop's focus, which the others' windows keep taking.
    /// </summary>
    public GameWindow Window => _window ??= new GameWindow(Screen.Width, Screen.Height) { FollowsFocus = false };

    // Another instance than the first draws with the first's graphics context, off screen, on the first's thread.
    private BorrowedDevice? _borrowed;

    private static string? ShotFolder =>
        Environment.GetEnvironmentVariable("YARDBIRD_SHOTS") is { Length: > 0 } folder ? folder : null;

    /// <summary>
    /// Saves a screenshot when the scenario runs under <c>./dev.sh shots</c>; otherwise does nothing. Every instance
    /// takes its own: the first's from its window, another's from its drawing off screen, named as it is told.
    /// </summary>
    public void Shot(string name)
    {
        if (ShotFolder is not { } folder)
            return;
        string path = Path.Combine(folder, $"{name}.png");
        if (_borrowed is { } borrowed)
        {
            Rendering.DrawFrameToCapture();
            var (store, file) = FileStore.Holding(path);
            store.WriteBytes(file, Png.Encode(borrowed.ReadWindow()));
        }
        else
            Window.SaveScreenshot(path);
    }

    /// <summary>Changes the size of the screen, and of the window if there is one.</summary>
    public void Resize(int width, int height)
    {
        if (_window is null)
            Screen.SetSize(width, height);
        else
        {
            Screen.RequestedSize = (width, height);
            PollUntil(() => Screen.Size == new Vector2(width, height));
            _window.Present();
        }
        Step();
    }

    /// <summary>Waits for the real window's events, which take real time however fast the virtual clock runs.</summary>
    public void PollUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        WaitUntil(
            () =>
            {
                Thread.Sleep(10);
                Window.Poll();
                return condition();
            },
            what: what
        );

    // From the first frame on, because maps and portraits are drawn once and kept. Nobody watches the window: only
    // the shots are drawn into it.
    private void OpenWindowForShots()
    {
        if (ShotFolder is null)
            return;
        if (Peer == 0)
            Window.Poll();
        else
            Rendering.Device = _borrowed = new BorrowedDevice(_onWindowThread);
        Rendering.DrawsOnlyCaptures = true;
    }

    /// <summary>
    /// The drawing of an instance without a window: a device of its own on the window's graphics context, which draws
    /// into a picture of this instance's screen in place of the window. Each call runs on the window's thread while
    /// this one waits, so it never draws at the same time as the window's own instance.
    /// </summary>
    private sealed class BorrowedDevice : IGraphicsDevice
    {
        private readonly Action<Action> _onWindowThread;
        private readonly Nox.Desktop.GraphicsDevice _device;

        public BorrowedDevice(Action<Action> onWindowThread)
        {
            _onWindowThread = onWindowThread;
            Nox.Desktop.GraphicsDevice? made = null;
            onWindowThread(() => made = new Nox.Desktop.GraphicsDevice(offScreen: true));
            _device = made!;
        }

        public GraphicsCard Card => _device.Card;

        public void Execute(DrawList list) => _onWindowThread(() => _device.Execute(list));

        public void ReadPixels(RenderTexture source, Span<Color32> pixels)
        {
            var read = new Color32[pixels.Length];
            _onWindowThread(() => _device.ReadPixels(source, read));
            read.CopyTo(pixels);
        }

        // Only noted down here, for the next drawing to free on the window's thread.
        public void Release(Texture texture) => _device.Release(texture);

        public Texture ReadWindow()
        {
            Texture? picture = null;
            _onWindowThread(() => picture = _device.ReadWindow());
            return picture!;
        }
    }
}

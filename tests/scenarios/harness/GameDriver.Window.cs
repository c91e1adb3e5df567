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

    private string? ShotFolder => Peer == 0 ? Environment.GetEnvironmentVariable("YARDBIRD_SHOTS") : null;

    /// <summary>Saves a screenshot when the scenario runs under <c>./dev.sh shots</c>; otherwise does nothing.</summary>
    public void Shot(string name)
    {
        if (ShotFolder is { } folder)
            Window.SaveScreenshot(Path.Combine(folder, $"{name}.png"));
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
        Window.Poll();
        Rendering.DrawsOnlyCaptures = true;
    }
}

namespace Nox.Game.Hud;

/// <summary>Runs the timers behind the HUD's blinking.</summary>
internal static class Countdown
{
    /// <summary>Takes this frame off a running timer, and says whether that ended it.</summary>
    public static bool RunsOut(ref float secondsLeft) =>
        secondsLeft > 0 && (secondsLeft -= UpdateManager.deltaTime) <= 0;
}

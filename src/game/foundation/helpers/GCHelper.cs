namespace Nox.Game.Foundation;

/// <summary>Where the garbage collector would be tuned for a device. The runtime's own settings suit all of ours.</summary>
public static class GCHelper
{
    public static void SetToDefault() => Platform.GetInstance().Live()?.IsLowendDevice();

    public static void ConfigureLibGC(int divisor) { }

    public static void SetToLowOverhead() { }
}

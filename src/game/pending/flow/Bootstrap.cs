/*
 * Exposes switches for the network traffic display. CmdLineOptions is one shared object that can't
 * be replaced, but its fields, false at first, can be changed by any caller.
 */
namespace Nox.Game.Flow;

public class Bootstrap : Behaviour
{
    public static CommandLineOptions CmdLineOptions { get; } = new();

    public class CommandLineOptions
    {
        public bool NetTrafficGuiEnabled;
        public bool NetTrafficShowHealth;
        public bool NetTrafficShowTraffic;
    }
}

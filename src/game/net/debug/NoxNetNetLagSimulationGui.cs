/*
 * Sets artificial lag, jitter and loss on the network transport and shows them as text. No figures
 * are stored here: Configure writes to, and NetSimWindow reads from, the simulation of whichever
 * transport is current at the time of the call. OnDebugWindows rebuilds the text on each pass
 * while NetLagSimulationGuiOn is set.
 */
namespace Nox.Game.Net;

/// <summary>A developer's panel for playing over a bad network on purpose.</summary>
public sealed class NoxNetNetLagSimulationGui : Behaviour
{
    public static NoxNetNetLagSimulationGui? Instance
    {
        get => field.Live();
        private set;
    }

    public bool NetLagSimulationGuiOn { get; set; }

    private static NetworkSimulation Simulation => NetTransport.Current.Simulation;

    /// <summary>Sets the simulation for both directions, each figure cut to a whole number within its range.</summary>
    public static void Configure(bool simulate, float lag, float jitter, float loss)
    {
        Simulation.Enabled = simulate;
        // The clamp comes before the cast, so -5 becomes 0, and the cast then drops any fraction,
        // so a figure of 2.7 within the range is stored as 2.
        Simulation.LagMs = (int)Math.Clamp(lag, 0, NetworkSimulation.MaxLagMs);
        Simulation.JitterMs = (int)Math.Clamp(jitter, 0, NetworkSimulation.MaxJitterMs);
        Simulation.LossPercent = (int)Math.Clamp(loss, 0, NetworkSimulation.MaxLossPercent);
    }

    public string NetSimWindow() =>
        !NetNetwork.Connected
            ? "No peer to communicate with. "
            : $"""
                Rtt:{NetNetwork.Client.RoundTripTime, 4} +/-{NetNetwork.Client.RoundTripTimeVariance, 3}
                Simulate {Simulation.Enabled}
                Lag {Simulation.LagMs}
                Jit {Simulation.JitterMs}
                Loss {Simulation.LossPercent}
                """;

    protected override void OnCreate() => Instance = SoleInstance.Claim(Instance, this);

    protected override void OnDebugWindows()
    {
        if (NetLagSimulationGuiOn)
            DebugWindows.Show("Network simulation", NetSimWindow());
    }
}

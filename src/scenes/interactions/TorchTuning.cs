namespace Nox.Scenes;

/// <summary>How a wall torch is tuned: how long tending it takes, what it wears out, and how fast its flame flickers.</summary>
public sealed class TorchTuning : DataAsset
{
    public const string AssetPath = "Interactions/Torch";

    /// <summary>Taken off the oil and off the lighter, out of their health, each time they are used on a torch.</summary>
    public int m_ItemHealthDecayPerFuelUse;
    public int m_ItemHealthDecayPerLighterUse;

    /// <summary>Seconds of work to fuel it or to light it.</summary>
    public float m_fInteractTime;

    /// <summary>Seconds that each picture of the flame shows.</summary>
    public float m_FlameFrameSeconds;

    public static TorchTuning Current => Assets.Require<TorchTuning>(AssetPath);
}

namespace Nox.Engine.Services;

/// <summary>How the device is connected.</summary>
public enum NetworkReach
{
    None,
    CarrierData,
    LocalNetwork,
}

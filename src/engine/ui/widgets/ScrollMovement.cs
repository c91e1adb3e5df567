namespace Nox.Engine.UI;

/// <summary>What happens at the ends of a scroll area: nothing, springing back, or stopping dead.</summary>
public enum ScrollMovement
{
    Unrestricted,
    Elastic,
    Clamped,
}

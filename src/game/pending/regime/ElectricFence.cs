namespace Nox.Game.Regime;

/// <summary>The live part of a fence.</summary>
public class ElectricFence : Behaviour
{
    public void SetEnabled(bool enable) { }

    public bool GetEnabled() => false;

    public bool ShockCharacter(Character character) => false;
}

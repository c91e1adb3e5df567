namespace Nox.Game.Hud;

/// <summary>The text of one hint in a list.</summary>
public sealed class NoxHintObject : Behaviour
{
    public NoxText? m_TipDescription;
}

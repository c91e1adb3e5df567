namespace Nox.Game.Foundation;

/// <summary>The level script of a test level: it adds nothing to the usual one.</summary>
public sealed class TestLevel1 : LevelScript
{
    public override void FinalInit() => base.FinalInit();
}

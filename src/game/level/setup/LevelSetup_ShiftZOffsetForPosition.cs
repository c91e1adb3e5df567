namespace Nox.Game.Level;

/// <summary>Moves an object a little in depth by where it stands across, so that neighbours never draw at one depth.</summary>
public class LevelSetup_ShiftZOffsetForPosition : BaseComponentSetup
{
    public float m_MinPossibleZAddition;
    public float m_MaxPossbileZAddition = 0.025f;

    public override SetupPriority GetPriority() => SetupPriority.Priority_8;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        var at = Transform.Position;
        Transform.Position = at with { Z = at.Z + Shift(at.X, m_MinPossibleZAddition, m_MaxPossbileZAddition) };
        return FinishedAndRemove();
    }

    public static float Shift(float x, float min, float max)
    {
        float t = Math.Abs(x % 10) * 0.1f;
        if (x < 0)
            t = 1 - t;
        return min + (max - min) * Math.Clamp(t, 0, 1);
    }
}

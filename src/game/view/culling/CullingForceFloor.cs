namespace Nox.Game.View;

/// <summary>Moves a renderer along z when it is filed for culling, so that it belongs to another floor.</summary>
public sealed class CullingForceFloor : Behaviour
{
    private const float AlmostTwoFloors = 5.9999f;

    public float m_ForceZShift;
    public bool m_bALittleBitOfExtraMagic;

    internal static void ApplyTo(Renderer renderer)
    {
        if (renderer.GetComponent<CullingForceFloor>() is { } marker)
            renderer.Transform.Position -=
                Vector3.UnitZ * (marker.m_bALittleBitOfExtraMagic ? AlmostTwoFloors : marker.m_ForceZShift);
    }
}

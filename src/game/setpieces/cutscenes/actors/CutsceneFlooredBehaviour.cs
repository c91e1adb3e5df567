namespace Nox.Game.SetPieces;

/// <summary>Keeps an object at the height of a floor while a cutscene moves it about.</summary>
public class CutsceneFlooredBehaviour : NoxBehaviour
{
    /// <summary>Counted from the lowest floor.</summary>
    public int m_FloorIndex;

    public Vector3 GetPosition() =>
        FloorManager.GetInstance()?.FindFloorbyIndex(m_FloorIndex) is { } floor
            ? Transform.Position.WithZ(floor.m_zPos)
            : Transform.Position;

    protected override void OnLateFrameUpdate() => Transform.Position = GetPosition();
}

namespace Nox.Game.SetPieces;

/// <summary>Keeps an object at the height of a floor while a cutscene moves it about.</summary>
public class CutsceneFlooredBehaviour : NoxBehaviour
{
    /// <summary>Counted from the lowest floor.</summary>
    public int m_FloorIndex;

    protected Transform? m_Transform;

    /// <summary>The prison's floors, looked up once rather than every frame.</summary>
    protected FloorManager.Floor?[]? m_CachedFloors;

    /// <summary>Where the object is in the plane, at the height of its floor.</summary>
    public Vector3 GetPosition()
    {
        if (m_Transform.Live() is not { } transform || m_CachedFloors is not { } floors)
        {
            NoxNetManager.LogGoogleException("A floored cutscene object did not start up properly: " + Describe());
            return Transform.Position;
        }
        // A floor the prison does not have leaves the object at its own height.
        return (uint)m_FloorIndex < floors.Length && floors[m_FloorIndex] is { } floor
            ? transform.Position.WithZ(floor.m_zPos)
            : transform.Position;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Transform = Transform;
    }

    protected override void OnBegin() => m_CachedFloors = FloorManager.GetInstance().Live()?.m_PrisonFloors;

    protected override void OnLateFrameUpdate()
    {
        // The floors may come after the object; it is floored from the first frame they are there.
        m_CachedFloors ??= FloorManager.GetInstance().Live()?.m_PrisonFloors;
        if (m_CachedFloors == null)
            return;
        Transform.Position = GetPosition();
    }

    protected override void OnDestroyed() => m_CachedFloors = null;

    private string Describe()
    {
        string where = $"{Name} child of {Transform.Parent.Live()?.SceneObject.Name}";
        if (LevelScript.GetCurrentLevelInfo() is { } level)
            where += $" in level {level.m_PrisonEnum}";
        if (CutsceneManagerBase.GetInstance().Live()?.GetCurrentPlayingCutscene().Live() is { } copy)
            where += $" playing cutscene {copy.Name}";
        return where;
    }
}

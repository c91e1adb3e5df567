namespace Nox.Game.Foundation;

/// <summary>Where a tool would note objects for undo. The game keeps no such history.</summary>
public static class EditorUndo
{
    public static void RecordObject(EngineObject target, string name) { }

    public static void RecordObjects(EngineObject[] targets, string name) { }
}

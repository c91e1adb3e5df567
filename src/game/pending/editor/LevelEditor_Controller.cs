namespace Nox.Game.Editor;

public class LevelEditor_Controller : Behaviour
{
    public static LevelEditor_Controller? GetInstance() => null;

    public void DeleteZone(LevelEditor_ZoneManager.Zone zone) { }

    public void ResetTimer(bool bForce) { }

    public bool IsActivated() => false;

    public int GetBlockWeAreOn(int iX, int iY, bool bObject, bool bRoom, bool bLayerTest) => -1;

    public void RegisterSnapshotAction(Action<bool>? action) { }

    public void UnregisterSnapshotAction(Action<bool>? action) { }
}

namespace Nox.Game.Regime;

public class JobsManager : NoxBehaviour, IDeserializable
{
    public static JobsManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public void Init() { }

    public void StartingCullingObjectCollectorInit() { }

    public void FinishedCullingObjectCollectorInit() { }
}

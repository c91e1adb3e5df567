namespace Nox.Game.Interactions;

public class NetObjectLock : NoxBehaviour
{
    public void OnBecameMasterClient() { }

    public void OnNewMasterClient(NetPlayer? newMasterClient) { }
}

namespace Nox.Game.View;

/// <summary>Lifts a fake wall just in front of the real one, and shows it.</summary>
public sealed class FakeWallZFix : Behaviour
{
    protected override void OnBegin()
    {
        Transform.LocalPosition = new Vector3(0, 0, -0.0001f);
        GetComponent<MeshRenderer>().Live()?.Enabled = true;
        Destroy();
    }
}

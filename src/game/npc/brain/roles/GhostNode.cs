namespace Nox.Game.Npc;

/// <summary>Marks a passage that only ghosts may take.</summary>
public sealed class GhostNode : NoxBehaviour
{
    public static int GhostTag => AIMovement.GetKeyTag(KeyFunctionality.KeyColour.Ghost);

    public void SetGhostTag()
    {
        if (NavMeshUtil.GetNearestGraphNode(Transform.Position) is { } node)
            NavMeshUtil.SetNodeTag(node, GhostTag);
    }

    public void EnableColliders(bool bOn)
    {
        foreach (BoxCollider collider in SceneObject.GetComponents<BoxCollider>())
            collider.Enabled = bOn;
    }
}

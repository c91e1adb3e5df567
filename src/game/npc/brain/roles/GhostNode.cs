/*
 * Retags the graph node nearest this object with the ghost key tag, which a route must be allowed
 * to cross, and switches the object's box colliders on or off.
 */
namespace Nox.Game.Npc;

/// <summary>Marks a passage that only ghosts may take.</summary>
public sealed class GhostNode : NoxBehaviour
{
    private BoxCollider[]? m_Colliders;

    public static int GhostTag => AIMovement.GetKeyTag(KeyFunctionality.KeyColour.Ghost);

    public void SetGhostTag()
    {
        if (NavMeshUtil.GetNearestGraphNode(Transform.Position, onMesh: true) is { } node)
            NavMeshUtil.SetNodeTag(node, GhostTag);
    }

    public void EnableColliders(bool bOn)
    {
        // Fetched here too, in case the call comes before OnBegin.
        m_Colliders ??= SceneObject.GetComponents<BoxCollider>();
        foreach (BoxCollider collider in m_Colliders)
            collider.Enabled = bOn;
    }

    protected override void OnBegin() => m_Colliders = SceneObject.GetComponents<BoxCollider>();
}

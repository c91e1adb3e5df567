/*
 * Moves a player between the two ends of a staircase. In OnBegin each point notes its position,
 * searches for a partner by name if none is set, and joins the static list that FindClosest reads.
 * A point still without a partner then counts as an exit only: OnZoneEnter ignores it and
 * FindClosest skips it.
 */
namespace Nox.Game.Level;

/// <summary>The foot or head of a staircase: a player who steps into it comes out at its partner.</summary>
public sealed class TransitionPoint : Behaviour
{
    private const float SameHeightTolerance = 0.1f;

    private static readonly List<TransitionPoint> s_TransitionPointList = [];

    public SceneObject? m_Partner;
    public NodeLink? m_AINodeLink;
    public Transform? m_HighlightPosition;

    private Vector3 m_TransitionPosition;
    private bool m_bExitNode;

    /// <summary>The nearest entrance at the same height whose <i>squared</i> distance is within the limit.</summary>
    public static TransitionPoint? FindClosest(Vector3 position, float maxRadius)
    {
        TransitionPoint? closest = null;
        float best = float.MaxValue;
        foreach (TransitionPoint point in s_TransitionPointList)
        {
            Vector3 offset = point.m_TransitionPosition - position;
            // The limit is compared with this square, so a reach of 2 units needs a maxRadius of
            // 4. Of two equally near points the one listed first wins.
            float distance = offset.LengthSquared();
            if (
                point.m_Partner != null
                && Math.Abs(offset.Z) < SameHeightTolerance
                && distance <= maxRadius
                && distance < best
            )
                (closest, best) = (point, distance);
        }
        return closest;
    }

    /// <summary>
    /// Points do not take themselves off the static list, so they stay on it until this is called.
    /// </summary>
    public static void Cleanup() => s_TransitionPointList.Clear();

    public Vector3 GetHighlightPosition() =>
        m_HighlightPosition != null ? m_HighlightPosition.Position : m_TransitionPosition;

    protected override void OnBegin()
    {
        m_TransitionPosition = Transform.Position;
        if (m_Partner == null)
            FindMissingPartner();
        // Settled only after the search, which may have found a partner.
        m_bExitNode = m_Partner == null;
        s_TransitionPointList.Add(this);
        if (m_HighlightPosition == null && Transform.ChildCount > 0)
            m_HighlightPosition = Transform.GetChild(0);
    }

    protected override void OnZoneEnter(Collider other)
    {
        // Only the body counts, not the wider zones with which a character senses things.
        if (
            m_bExitNode
            || m_Partner == null
            || other.IsTrigger
            || other.GetComponentInParent<Character>() is not { } character
            || !TakesStairs(character)
        )
            return;

        // The player keeps their sideways offset but takes the partner's height: someone 0.3 to
        // the right of this point comes out 0.3 to the right of the partner.
        Vector3 offset = (character.Transform.Position - m_TransitionPosition).WithZ(0);
        character.Teleport(m_Partner.Transform.Position + offset);
    }

    private static bool TakesStairs(Character character)
    {
        // Only the machine that owns the player teleports them.
        if (!character.m_CharacterStats.m_bIsPlayer || !character.m_NetView.isMine)
            return false;

        // A tapped route takes the stairs by itself.
        bool followsRoute =
            SettingsControlsMobile.GetTouchControlsEnabled() && character is Player player && player.IsPathing();
        return !followsRoute
            && !character.IsCarryingObject()
            && !character.m_bIsSearchingDesk
            && !character.IsInteracting();
    }

    private void FindMissingPartner()
    {
        Log.Info($"Transition point ({Name}) has no valid partner. Searching..");
        // Swaps what follows the last underscore: Stairs_A_Entrance looks for Stairs_A_Exit. A
        // name without an underscore gives just Exit, since LastIndexOf returns -1.
        string partnerName = Name[..(Name.LastIndexOf('_') + 1)] + "Exit";
        string path = Helpers.GetSceneObjectPath(Transform);
        // The second try allows for an object whose name ends in a space.
        m_Partner = SceneObject.Find(partnerName).Live() ?? SceneObject.Find(partnerName + " ");
        if (m_Partner == null)
        {
            Log.Error($"Transition point ({path}) did not find a partner named: {partnerName}");
            return;
        }

        // The link must end at the partner just found, so that it leads to the same place as the
        // teleport.
        if (m_AINodeLink != null)
            m_AINodeLink.End = m_Partner.Transform;
        Log.Info($"Transition point ({path}) found a partner: {Helpers.GetSceneObjectPath(m_Partner.Transform)}");
    }
}

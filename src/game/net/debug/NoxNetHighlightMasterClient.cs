/*
 * Creates, moves or removes a marker in each frame, depending on IsWanted. The view is fetched
 * once in OnBegin, and an object without one gets no marker.
 */
namespace Nox.Game.Net;

/// <summary>A developer's marker above the player object that the master drives.</summary>
public sealed class NoxNetHighlightMasterClient : Behaviour
{
    public static bool ShowHighlight { get; private set; } = true;

    public SceneObject? PointerTemplate;
    public float Offset = 2;

    private Transform? markerTransform;
    private NoxNetView? m_netView;

    /// <summary>
    /// Besides being owned by the master, the view must belong to a gamer on this machine.
    /// </summary>
    private bool IsWanted =>
        ShowHighlight
        && NoxNetManager.NetOnlineMode
        && m_netView is { isOwnerTheMasterClient: true } view
        && Gamer.FindGamer(Gamer.INVALID_CONTROLLERINDEX, view.ownerId, view.viewID, Gamer.Location.LOCAL, null)
            != null;

    protected override void OnBegin() => m_netView = GetComponent<NoxNetView>();

    protected override void OnFrameUpdate()
    {
        if (!IsWanted || PointerTemplate == null)
        {
            // The reference is cleared too, so the next frame that wants a marker makes a new one.
            markerTransform.Live()?.SceneObject.Destroy();
            markerTransform = null;
            return;
        }

        markerTransform = markerTransform.Live() ?? SceneObject.Instantiate(PointerTemplate, Transform).Transform;
        // At height 1 with an Offset of 2, the marker sits at 3. Position and rotation are set in
        // each frame, so it stays upright when the object turns.
        markerTransform.Position = Transform.Position + Vector3.UnitY * Offset;
        markerTransform.Rotation = Quaternion.Identity;
    }
}

/*
 * Casts a short ray through the floor under the pointer each frame and keeps the first live
 * character, item and usable object that it meets, for the getters to hand out. Screen points
 * become world points through the camera of the owner's slot, so without an owner or a camera
 * nothing is found. While no mouse is visible the last finds are left as they were. The manual
 * updates refresh the character alone, between frames.
 */
namespace Nox.Game.Characters;

/// <summary>Finds the character, item and object under a player's pointer, and turns screen points into places on their floor.</summary>
public sealed class MouseDetector : Behaviour
{
    /// <summary>
    /// The most hits that one ray can report; any beyond these are not seen.
    /// </summary>
    private const int m_HitSize = 16;
    private const float RayLength = 1.5f;

    private readonly RayHit[] m_RayHits = new RayHit[m_HitSize];
    private Player? m_Owner;
    private Character? m_HighlightedCharacter;
    private NetObjectLock? m_HighlightedInteractiveObject;
    private Item? m_HighlightedItem;
    private int m_CharacterMask;
    private int m_AllMask;

    private Mouse? VisibleMouse => Screen.CursorVisible ? m_Owner.Live()?.m_Gamer?.m_InputPlayer?.Mouse : null;
    private Camera? OwnersCamera =>
        m_Owner != null
            ? CameraManager.GetInstance().Live()?.GetCamera(m_Owner.PlayerCameraManagerBindingID).Live()
            : null;

    /// <summary>The pixels to add to a screen point where a camera draws more than its share of the screen shows.</summary>
    public static void GetMouseToCameraOffset(Camera? cam, ref Vector2 offset)
    {
        if (cam == null)
            return;

        Rect share = cam.Viewport;
        // Half of what the camera draws beyond its share. For 1920 by 1080 pixels drawn, a screen
        // of the same size and a share of half each way, that is (1920 - 960) / 2 = 480 and (1080
        // - 540) / 2 = 270. A share centred above the middle then adds 270 / 0.5, making 810.
        offset = (new Vector2(cam.PixelWidth, cam.PixelHeight) - Screen.Size * share.Size) / 2;
        if (share.Center.Y > 0.5f)
            offset.Y += offset.Y / share.Height;
    }

    public void GetCurrentItem(out Item? item) => item = m_HighlightedItem;

    public void GetCurrentInteractiveObject(out NetObjectLock? thing) => thing = m_HighlightedInteractiveObject;

    public void GetCurrentCharacter(out TrackableUIElementsReporter? reporter) =>
        reporter = m_HighlightedCharacter.Live()?.m_TrackableElementReporter;

    /// <summary>
    /// Gives zero without a camera, which cannot be told from a real place at the origin, so
    /// HitsUnder tests the camera for itself.
    /// </summary>
    public Vector3 GetMouseWorldPosition(Vector2 screenPosition)
    {
        if (OwnersCamera is not { } camera)
            return Vector3.Zero;

        Vector2 offset = default;
        GetMouseToCameraOffset(camera, ref offset);
        return camera
            .ScreenToWorldPoint((screenPosition + offset).WithZ(camera.NearPlane))
            .WithZ(m_Owner!.CurrentFloor.m_zPos);
    }

    public void MouseOverCharacterManualUpdate()
    {
        if (VisibleMouse is { } mouse)
            MouseOverCharacterManualUpdate(mouse.Position);
    }

    public void MouseOverCharacterManualUpdate(Vector2 playerMousePos)
    {
        if (VisibleMouse == null)
            return;

        m_HighlightedCharacter = null;
        foreach (RayHit hit in HitsUnder(playerMousePos, m_CharacterMask))
            m_HighlightedCharacter = m_HighlightedCharacter.Live() ?? hit.Collider.GetComponentInParent<Character>();
    }

    protected override void OnCreate()
    {
        m_Owner = GetComponentInParent<Player>();
        m_CharacterMask = Layers.Mask("Characters");
        m_AllMask = Layers.Mask("StaticMapObject", "DynamicMapObject", "CharacterCollision", "Characters", "Items");
    }

    protected override void OnFrameUpdate()
    {
        if (VisibleMouse is not { } mouse)
            return;

        (m_HighlightedCharacter, m_HighlightedItem, m_HighlightedInteractiveObject) = (null, null, null);
        foreach (RayHit hit in HitsUnder(mouse.Position, m_AllMask))
        {
            m_HighlightedCharacter = m_HighlightedCharacter.Live() ?? hit.Collider.GetComponentInParent<Character>();
            m_HighlightedItem = m_HighlightedItem.Live() ?? hit.Collider.GetComponent<Item>();
            // An object whose interaction is not visible is passed over, so that it does not hide
            // a usable one later in the hits.
            if (hit.Collider.GetComponent<InteractiveObject>() is { } thing && thing.InteractionVisibility())
                m_HighlightedInteractiveObject = m_HighlightedInteractiveObject.Live() ?? thing.m_NetObjectLock;
        }
    }

    /// <summary>
    /// The span looks into the shared buffer and is overwritten by the next call, so use it up
    /// before casting again.
    /// </summary>
    private ReadOnlySpan<RayHit> HitsUnder(Vector2 screenPosition, int layers)
    {
        if (OwnersCamera == null)
            return [];

        // Starts 1.5 before the floor's depth and runs 1.5 along Z, ending on the floor: for a
        // floor at 0, from -1.5 to 0.
        Vector3 above = GetMouseWorldPosition(screenPosition) - RayLength * Vector3.UnitZ;
        return m_RayHits.AsSpan(0, PhysicsWorld.RaycastAll(above, Vector3.UnitZ, m_RayHits, RayLength, layers));
    }
}

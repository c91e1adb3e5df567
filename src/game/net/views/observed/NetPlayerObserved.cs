/*
 * Writes position and rotation after the base class's teleport counter and reads them back in that
 * same order into Position and Rotation, towards which each frame moves an object that is not this
 * device's own.
 */
namespace Nox.Game.Net;

/// <summary>Sends an object's placement, and on the other devices eases the object towards it.</summary>
public sealed class NetPlayerObserved : NetCharacterObserved
{
    public float SmoothingDelay = 1;
    public NetView? m_playerClientView;

    public override void OnNetSerializeView(NetStream stream, NetMessageInfo info)
    {
        base.OnNetSerializeView(stream, info);
        var (position, rotation) = (Transform.Position, Transform.Rotation);
        // While writing, IsReading is false, so the targets stay untouched; on reading, an
        // all-zero rotation discards the whole placement.
        if (stream.Serialize(ref position) && stream.Serialize(ref rotation) && stream.IsReading && rotation != default)
            (Position, Rotation) = (position, rotation);
    }

    protected override void OnBegin()
    {
        m_playerClientView = m_playerClientView.Live() ?? GetComponent<NetView>();
        if (m_playerClientView == null)
            Log.Warning($"{Name} is observed but has no view.");
    }

    protected override void OnFrameUpdate()
    {
        if (m_playerClientView is not { IsMine: false })
            return;

        // The clamp keeps a long frame from overshooting the target: 0.02 s at a delay of 1 covers
        // 2% of the remaining way.
        var share = Math.Clamp(UpdateManager.deltaTime * SmoothingDelay, 0, 1);
        Transform.Position = Vector3.Lerp(Transform.Position, Position, share);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Rotation, share);
    }
}

namespace Nox.Engine;

/// <summary>The places in a frame at which routines resume.</summary>
internal enum FramePoint
{
    AfterPhysics,
    AfterUpdate,
    EndOfFrame,
}

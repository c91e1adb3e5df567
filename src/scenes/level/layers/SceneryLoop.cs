namespace Nox.Scenes;

/// <summary>
/// Keeps a piece of scenery's own sound going where it stands: the fire in a kiln, the draught up a chimney. The
/// prison's sound banks load a little after its first frame, so the loop is asked for until it is taken; it ends with
/// the scenery.
/// </summary>
internal sealed class SceneryLoop : Behaviour
{
    /// <summary>The sound's name in the sound files; its event is this after <c>Play_</c>.</summary>
    public string m_Sound = "";

    protected override void OnFrameUpdate()
    {
        if (AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, "Play_" + m_Sound, SceneObject))
            Enabled = false;
    }
}

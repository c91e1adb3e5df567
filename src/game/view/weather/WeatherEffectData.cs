/*
 * Holds one weather layer's settings and its running state. The manager calls Advance with the
 * frame's time, which moves the animated texture, the clock and the scroll offset, and then
 * switches sound and controller effects by the layer's alpha. The renderer reads the results
 * through Offset, Opacity, Radians and m_Texture. Sound also changes from outside, as the manager
 * calls SetSounding when weather begins and when it is cleaned up.
 */
namespace Nox.Game.View;

/// <summary>One layer of weather: a tiled texture that scrolls and fades along curves, with its sound and rumble.</summary>
public sealed class WeatherEffectData : Behaviour
{
    public bool m_EffectEnabled;
    public RotationMode m_RotationMode;
    public float m_Rotation;
    public Texture? m_Texture;
    public bool m_AnimatedTextureMode;
    public float m_AnimationInterval;
    public List<Texture> m_AnimationTextures = [];
    public Curve m_XScrollCurve = new(),
        m_YScrollCurve = new(),
        m_EffectAlphaCurve = new();

    /// <summary>How many tiles one copy of the texture covers.</summary>
    public float m_EffectScale = 1;

    public int m_EffectSpacingX = 1,
        m_EffectSpacingY = 1;
    public string m_AudioEffectOn = "",
        m_AudioEffectOff = "";
    public AudioEffectTriggerMode m_AudioEffectTriggerMode;
    public float m_AlphaThreshold;
    public bool m_bRumbleEnabled,
        m_bLightbarEnabled;
    public Platform.RumbleController m_RumbleSettings = new();
    public Platform.LightBarEffect m_LightbarSettings = new();
    public float m_CurrentEffectTime;

    /// <summary>
    /// The latest movement, kept because velocity-based rotation takes its direction from it.
    /// </summary>
    private Vector2 _step;
    private int m_CurrentTextureIndex;
    private bool m_bAudioEffectActive,
        m_bControllerEffectsPlayed;

    public enum RotationMode
    {
        None,
        VelocityBased,
        Fixed,
    }

    public enum AudioEffectTriggerMode
    {
        None,
        OnStart,
        OnAlphaThreshold,
    }

    public Vector2 Offset { get; private set; }

    /// <summary>
    /// Without keys the layer is fully opaque; otherwise the curve's value is held between 0 and 1.
    /// </summary>
    public float Opacity =>
        m_EffectAlphaCurve.Keys.Count == 0 ? 1 : Maths.Clamp01(m_EffectAlphaCurve.Evaluate(m_CurrentEffectTime));

    /// <summary>
    /// X comes first in Atan2, so the angle is measured from the Y axis: a step of (0, 1) gives 0
    /// and (1, 0) gives a quarter turn. No movement gives 0.
    /// </summary>
    public float Radians =>
        m_RotationMode switch
        {
            RotationMode.Fixed => m_Rotation * Maths.DegreesToRadians,
            RotationMode.VelocityBased => MathF.Atan2(_step.X, _step.Y),
            _ => 0,
        };

    internal void Advance(float dt)
    {
        if (m_AnimatedTextureMode && m_AnimationTextures.Count > 0)
        {
            // Moves on when this step crosses a multiple of the interval, so it must run before
            // the clock is advanced. With an interval of 0.5, a time of 1.48 and a step of 0.03,
            // 0.48 + 0.03 passes 0.5 and the next texture is taken. One call moves on by one
            // texture at most.
            if (m_AnimationInterval < Maths.Repeat(m_CurrentEffectTime, m_AnimationInterval) + dt)
                m_CurrentTextureIndex = (m_CurrentTextureIndex + 1) % m_AnimationTextures.Count;
            m_Texture = m_AnimationTextures[m_CurrentTextureIndex];
        }
        m_CurrentEffectTime += dt;
        // The curves give a speed at the new time, so the step is that speed times dt.
        _step =
            dt
            * new Vector2(m_XScrollCurve.Evaluate(m_CurrentEffectTime), m_YScrollCurve.Evaluate(m_CurrentEffectTime));
        Offset += _step;

        float alpha = m_EffectAlphaCurve.Evaluate(m_CurrentEffectTime);
        // An alpha exactly on the threshold leaves the sound as it was.
        if (m_AudioEffectTriggerMode == AudioEffectTriggerMode.OnAlphaThreshold && alpha != m_AlphaThreshold)
            SetSounding(alpha > m_AlphaThreshold);
        // Comparing with true lets a missing SolitaryManager count as no lockdown.
        if (
            (m_bRumbleEnabled || m_bLightbarEnabled)
            && SolitaryManager.GetInstance().Live()?.IsLockdownActive() != true
        )
            StirControllers(alpha > m_AlphaThreshold);
    }

    internal void SetSounding(bool sounding)
    {
        string sound = sounding ? m_AudioEffectOn : m_AudioEffectOff;
        // Sends an event only on a change, so it can be called every frame. An empty name sends
        // nothing, but the new state is still recorded.
        if (sounding != m_bAudioEffectActive && sound.Length > 0)
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_INGAME,
                sound,
                AudioController.InGameMusicAndAmbienceObject
            );
        m_bAudioEffectActive = sounding;
    }

    private static bool IsInPlay(InputPlayer input)
    {
        foreach (Gamer? gamer in Gamer.GetAllGamers())
        {
            // The first gamer who holds this input decides the answer.
            if (gamer?.m_InputPlayer == input)
                return gamer.m_PlayerObject != null
                    && gamer.IsLocal()
                    && gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame;
        }
        return false;
    }

    private void StirControllers(bool isStormy)
    {
        for (int id = 0; id < InputSystem.Players.Count; id++)
        {
            bool feelsIt = isStormy && IsInPlay(InputSystem.Players[id]);
            if (feelsIt && m_bRumbleEnabled)
                Platform.GetInstance().Live()?.DoControllerRumble(m_RumbleSettings, id);
            if (feelsIt && m_bLightbarEnabled)
                Platform.GetInstance().Live()?.StartLightBarEffect(m_LightbarSettings, id);
            // The light bar is stopped once, on the first calm call after a storm, for all players
            // and not just those who felt it.
            if (!isStormy && m_bControllerEffectsPlayed && m_bLightbarEnabled)
                Platform.GetInstance().Live()?.StopLightBarEffect(id);
        }
        // Set after the loop, so that every player is judged by the previous call's state.
        m_bControllerEffectsPlayed = isStormy;
    }
}

/*
 * Drives a stage show as a chain of phases, each a movement followed by a hold. Init records the
 * lamps' starting points, their bounding box and their centre; OnGroupTurnedOn puts the lamps back
 * and sends them in. UpdateEffect then calls Move until it reports the end of the phase, waits out
 * the hold and lets NextPhase choose the next movement through the flags they share. The follow
 * spot stays outside these phases and is handled by Follow, even during a hold.
 */
namespace Nox.Game.View;

/// <summary>A stage show: the lamps sweep in to the middle, out again and round it, while the last one follows the warden.</summary>
public sealed class LightEffect_ShowTime : LightEffect
{
    private EffectData[] _moving = [];
    private EffectData? _followSpot;
    private Character? m_TargetWarden;
    private Vector2 m_MinShowTimeArea,
        m_MaxShowTimeArea,
        m_CentrePoint;
    private bool m_bInHold,
        m_bJustGoneOut,
        m_bDoFunArc,
        m_bDoFunArcNext,
        m_bInitialStartDelay;
    private float m_StartTimer;

    public Tuning Settings { get; init; } = new();

    protected override object Stored => Settings;

    private Vector2 Target => m_CentrePoint + Settings.m_CentreOffset.AsVector2();

    public override Effects GetEffectType() => Effects.ShowTimeEffect;

    public override bool Init(LightingManager.LightGroup group)
    {
        base.Init(group);
        m_TargetWarden = m_TargetWarden.Live()
            ?? SceneObject
                .FindComponents<Character>()
                .FirstOrDefault(character => character.m_CharacterRole == CharacterRole.Warden);
        // EffectData takes each lamp's present position as its starting point, so a later Init
        // would record wherever the lamps have moved to.
        _moving = [.. Lamps.Select(lamp => new EffectData(lamp))];
        if (Settings.m_bLastLightIsFollowSpot && _moving.Length > 0)
            (_followSpot, _moving) = (_moving[^1], _moving[..^1]);

        // Aggregate throws on an empty list, so without moving lamps the follow spot's starting
        // point stands in, or zero if there are no lamps.
        Vector2[] places =
        [
            .. _moving.Select(lamp => lamp.m_StartingPoint).DefaultIfEmpty(_followSpot?.m_StartingPoint ?? default),
        ];
        (m_MinShowTimeArea, m_MaxShowTimeArea) = (places.Aggregate(Vector2.Min), places.Aggregate(Vector2.Max));
        m_CentrePoint = places.Aggregate(Vector2.Add) / places.Length;
        return true;
    }

    public override void OnGroupTurnedOn()
    {
        (IsActive, m_bInitialStartDelay, m_StartTimer) = (true, true, Settings.m_StartDelay);
        m_bDoFunArc = m_bDoFunArcNext = m_bInHold = m_bJustGoneOut = false;
        _followSpot?.Restart();
        foreach (EffectData lamp in _moving)
        {
            // Restart comes first because SendIn takes the direction from the lamp's current
            // position.
            lamp.Restart();
            lamp.SendIn(Target);
        }
    }

    public override void OnGroupTurnedOff() => IsActive = false;

    public override void UpdateEffect(float deltaTime)
    {
        // Runs ahead of the wait so that the spot keeps following during holds; the flag holds it
        // back through the start delay.
        if (_followSpot is not null && !m_bInitialStartDelay)
            Follow(_followSpot, deltaTime);
        if (Waits(ref m_StartTimer, deltaTime))
            return;

        m_bInitialStartDelay = false;
        if (m_bInHold)
            NextPhase();
        else if (Move(deltaTime))
            (m_StartTimer, m_bInHold) = (Settings.m_HoldDelay, true);
    }

    private Vector2 InArea(Vector2 point) => Vector2.Clamp(point, m_MinShowTimeArea, m_MaxShowTimeArea);

    private void Follow(EffectData spot, float deltaTime)
    {
        if (m_TargetWarden != null)
            spot.Position = InArea(m_TargetWarden.Transform.Position.AsVector2());
        spot.Dim(
            MathF.Min(
                spot.m_IntensityMul + 2 * Settings.m_IntensitySpeed * deltaTime,
                Settings.m_FollowSpotIntensityMul
            )
        );
    }

    private void NextPhase()
    {
        (m_bInHold, m_bJustGoneOut) = (false, !m_bJustGoneOut);
        // After the opening sweep in, the first four calls give out, in, out, circle: the second
        // call sets m_bDoFunArcNext and the fourth takes it over.
        if (!m_bJustGoneOut)
            (m_bDoFunArc, m_bDoFunArcNext) = (m_bDoFunArcNext, !m_bDoFunArcNext);
        foreach ((int i, EffectData lamp) in _moving.Index())
        {
            if (m_bJustGoneOut)
                lamp.m_bOutWard = true;
            else if (m_bDoFunArc)
                (lamp.m_InTimer, lamp.m_Dir) = (i * MathF.PI / 2, lamp.Position - m_CentrePoint);
            else
                lamp.SendIn(Target);
        }
    }

    /// <summary>True once the phase is over: every lamp has stopped, or the first has gone full circle.</summary>
    private bool Move(float deltaTime)
    {
        bool ready = !m_bDoFunArc;
        foreach (EffectData lamp in _moving)
        {
            // Circle stands before the comparison so that every lamp moves, though only the first
            // can end the phase.
            if (m_bDoFunArc)
                ready |= Circle(lamp, deltaTime) && lamp == _moving[0];
            else if (lamp.m_bInWard || lamp.m_bOutWard)
            {
                Sweep(lamp, lamp.m_bInWard ? deltaTime : -deltaTime);
                ready = false;
            }

            float wanted = lamp.m_IntensityMul + lamp.m_IntensityDir * 2 * Settings.m_IntensitySpeed * deltaTime;
            lamp.Dim(Maths.Clamp(wanted, Settings.m_MinIntensityMul, Settings.m_MaxIntensityMul));
            // A value out of range was clamped, so the direction turns: at 1.99 with a step of
            // 0.02 and a maximum of 2, the lamp gets 2 and then dims.
            if (wanted != lamp.m_IntensityMul)
                lamp.m_IntensityDir *= -1;
            lamp.m_bInWard &=
                Vector2.Distance(lamp.Position, Target) >= Settings.m_InnerRadius * Settings.m_InnerRadius;
        }
        return ready;
    }

    private void Sweep(EffectData lamp, float secondsInward)
    {
        lamp.Position = InArea(lamp.Position + lamp.m_Dir * Settings.m_Speed * secondsInward);
        lamp.m_InTimer += secondsInward;
        // An outward sweep ends when the time spent inward is used up, so three seconds in take
        // about three seconds out.
        lamp.m_bOutWard &= lamp.m_bInWard || lamp.m_InTimer > 0;
    }

    /// <summary>
    /// Here m_InTimer is an angle and m_Speed counts radians per second, so at speed 1 the first
    /// lamp takes about 6.3 seconds for a full turn. The length of m_Dir, the offset from the
    /// centre, is the radius.
    /// </summary>
    private bool Circle(EffectData lamp, float deltaTime)
    {
        lamp.Position = InArea(
            m_CentrePoint + lamp.m_Dir.Length() * new Vector2(MathF.Cos(lamp.m_InTimer), MathF.Sin(lamp.m_InTimer))
        );
        bool wentRound = (lamp.m_InTimer += Settings.m_Speed * deltaTime) >= MathF.Tau;
        lamp.m_InTimer %= MathF.Tau;
        return wentRound;
    }

    public sealed class Tuning
    {
        public bool m_bLastLightIsFollowSpot = true;
        public float m_StartDelay,
            m_HoldDelay = 5;
        public Vector3 m_CentreOffset;
        public float m_Speed = 1,
            m_InnerRadius = 1,
            m_IntensitySpeed = 0.1f,
            m_MaxIntensityMul = 2,
            m_MinIntensityMul = 0.5f,
            m_FollowSpotIntensityMul = 1;
    }

    private sealed class EffectData(LightControl lamp)
    {
        public readonly Vector2 m_StartingPoint = lamp.Transform.Position.AsVector2();
        public Vector2 m_Dir;
        public bool m_bInWard,
            m_bOutWard;
        public float m_IntensityMul,
            m_IntensityDir;

        /// <summary>Seconds spent moving in or, while circling, the angle.</summary>
        public float m_InTimer;

        public Vector2 Position
        {
            get => lamp.Transform.Position.AsVector2();
            // The lamp keeps its own Z, as the show moves it in X and Y only.
            set => lamp.Transform.Position = new Vector3(value, lamp.Transform.Position.Z);
        }

        public void Dim(float multiplier) => lamp.SetIntensityMultiplier(m_IntensityMul = multiplier);

        public void Restart()
        {
            (Position, m_bOutWard, m_IntensityDir) = (m_StartingPoint, false, 1);
            Dim(0);
        }

        /// <summary>
        /// Normalizing a zero vector would give NaN, so a lamp already at the target gets a zero
        /// direction.
        /// </summary>
        public void SendIn(Vector2 target) =>
            (m_Dir, m_bInWard, m_InTimer) = (
                target == Position ? default : Vector2.Normalize(target - Position),
                true,
                0
            );
    }
}

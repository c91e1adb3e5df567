namespace Nox.Game.SetPieces;

/// <summary>What every masher shows and reads: a bar with two marks, and two keys of one player.</summary>
public abstract class MasherWidget : Behaviour
{
    protected const string FirstKey = "Alternate_Key1";

    /// <summary>Bound to the negative side of its action.</summary>
    protected const string SecondKey = "Alternate_Key2";
    protected const float AXIS_REGISTER_THRESHOLD = 0.5f;

    private const float TilesBelowPlayer = 2;
    private const float kHighlighScale = 1.3f;

    public MinigameMashers.MasherType m_MasherType;
    public SceneObject? m_masherUIParent;
    public NoxText? m_Key1;
    public NoxText? m_Key2;
    public NoxImage? m_Key1Image;
    public NoxImage? m_Key2Image;
    public NoxSlider m_Slider = null!;

    /// <summary>The edges of the band to aim for or, where the zones lie at the bar's ends, those zones.</summary>
    public NoxImage? m_ThresholdMarker1;
    public NoxImage? m_ThresholdMarker2;
    public Sprite? m_ValidSprite;
    public Sprite? m_InvalidSprite;

    /// <summary>Shows how many reps there were in a row.</summary>
    public NoxText? m_DistanceValue;
    public bool m_bSingleButtonMode;
    public string m_SingleButtonId = "PrimaryKey";

    protected static float DeltaTime => UpdateManager.deltaTime;

    protected Player? m_Player { get; private set; }
    protected InputPlayer? m_InputPlayer { get; private set; }

    /// <summary>On a pad the expected key must be pressed; on anything else either counts.</summary>
    protected bool IsOnPad => m_InputPlayer?.LastActiveController is Joystick;
    protected bool FirstPressed => m_InputPlayer?.GetButtonDown(FirstKey) == true;
    protected bool SecondPressed => m_InputPlayer?.GetNegativeButtonDown(SecondKey) == true;
    protected float FirstAxis => m_InputPlayer?.GetAxis(FirstKey) ?? 0f;
    protected float SecondAxis => m_InputPlayer?.GetAxis(SecondKey) ?? 0f;

    private float BarWidth => m_Slider.RectTransform.Rect.Width;

    public MinigameMashers.MasherType GetMasherType() => m_MasherType;

    public bool IsEnabled() => SceneObject.ActiveSelf;

    public void EnableUI() => m_masherUIParent.Live()?.SetActive(true);

    public void DisableUI() => m_masherUIParent.Live()?.SetActive(false);

    public void Disable()
    {
        SceneObject.SetActive(false);
        Reset();
    }

    public virtual void Reset()
    {
        EnableUI();
        Highlight(false, false);
        (m_Player, m_InputPlayer) = (null, null);
    }

    /// <summary>Eases a gain or a progress back to nothing; false once it is there.</summary>
    protected static bool Drain(ref float value)
    {
        const float Empty = 0.02f;
        value = Maths.Lerp(value, 0f, DeltaTime * (1.1f - value) * 5f);
        if (value < Empty)
            value = 0f;
        return value > 0f;
    }

    /// <summary>Runs a timer, and says when it has come round.</summary>
    protected static bool Tick(ref float timer, float interval)
    {
        if ((timer += DeltaTime) < interval)
            return false;
        timer = 0f;
        return true;
    }

    /// <summary>Moves a marker along the bar, turning it round at the ends.</summary>
    protected static void Bounce(ref float position, ref float speed)
    {
        position += speed * DeltaTime;
        if (position >= 1f || position <= 0f)
            speed = position >= 1f ? -Math.Abs(speed) : Math.Abs(speed);
        position = Maths.Clamp01(position);
    }

    protected static float EitherWay(float distance) => Rng.Value > 0.5f ? distance : -distance;

    /// <summary>Reads one input player's keys with no character bound, as the tests work a masher.</summary>
    internal void ReadInputOf(InputPlayer input) => m_InputPlayer = input;

    protected void Bind(Player player)
    {
        (m_Player, m_InputPlayer) = (player, player.m_Gamer?.m_InputPlayer);
        Transform.Position = (player.Transform.Position.XY - Vector2.UnitY * TilesBelowPlayer).WithZ(
            Transform.Position.Z
        );
        foreach (var label in GetComponentsInChildren<NoxText>(includeInactive: true))
            label.SetGamerForEventSystem(player.m_Gamer);
    }

    protected void ShowKeyCaps(bool secondToo = true)
    {
        if (m_InputPlayer?.LastActiveController is not { } controller)
            return;
        bool hasKeys = controller is Keyboard or Mouse;
        m_Key1Image.Live()?.SceneObject.SetActive(hasKeys);
        m_Key2Image.Live()?.SceneObject.SetActive(hasKeys && secondToo);
    }

    protected void Highlight(bool first, bool second)
    {
        Vector3 firstScale = new(first ? kHighlighScale : 1f),
            secondScale = new(second ? kHighlighScale : 1f);
        m_Key1.Live()?.Transform.LocalScale = firstScale;
        m_Key1Image.Live()?.Transform.LocalScale = firstScale;
        m_Key2.Live()?.Transform.LocalScale = secondScale;
        m_Key2Image.Live()?.Transform.LocalScale = secondScale;
    }

    protected void ShowFill(bool valid) =>
        m_Slider.Fill.Live()?.GetComponent<Image>().Live()?.Sprite = valid ? m_ValidSprite : m_InvalidSprite;

    protected void ShowBand(float lower, float upper)
    {
        Place(m_ThresholdMarker1.Live()?.RectTransform, lower);
        Place(m_ThresholdMarker2.Live()?.RectTransform, upper);

        void Place(RectTransform? marker, float fraction) =>
            marker.Live()?.AnchoredPosition = marker!.AnchoredPosition.WithX(fraction * BarWidth);
    }

    protected void ShowEndZones(float size, bool leftDone, bool rightDone)
    {
        Show(m_ThresholdMarker1, leftDone);
        Show(m_ThresholdMarker2, rightDone);

        void Show(NoxImage? zone, bool done)
        {
            zone.Live()?.RectTransform.SetSize(0, size * BarWidth);
            zone.Live()?.Sprite = done ? m_ValidSprite : m_InvalidSprite;
        }
    }

    protected void ShowRuns(int runs) => m_DistanceValue.Live()?.Text = NumberToStringCache.GetIntAsString(runs, false);

    protected void Play(Events sound) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, m_Player.Live()?.SceneObject);

    protected void Play(string sound)
    {
        if (sound != "")
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, m_Player.Live()?.SceneObject);
    }
}

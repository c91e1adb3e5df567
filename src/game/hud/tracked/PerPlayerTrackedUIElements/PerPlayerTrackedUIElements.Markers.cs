/*
 * Turns tile positions and character state into widgets that one player sees in the world. The
 * public methods work out a position and pass it to shared helpers: Mark for target markers,
 * ShowAt for placing other widgets, with ShowRing and ShowHealth built on it. Widgets are
 * optional, and a missing one is skipped. Incidental health bars are lent from a pool that
 * BuildHealthBars must fill first, and a bar counts as free while its scene object is inactive.
 */
namespace Nox.Game.Hud;

// Markers on tiles, progress rings and health bars.
public sealed partial class PerPlayerTrackedUIElements
{
    private static readonly Vector2 s_healthBarOffset = new(0, -0.6f);

    public TargetHUD? m_TargetHUD,
        m_CarryTargetHUD,
        m_CombatTargetHUD;
    public PlayerWalkToTargetHUD? m_PlayerWalkToTargetHUD;
    public NoxImage? m_PressAndHoldImage,
        m_SmashAttackChargeImage;
    public IconDisplayHUD? m_ClimbIcon;
    public NoxText? m_ClimbInputUp,
        m_ClimbInputDown;
    public NoxStatsSlider? m_CombatTargetHealthSlider,
        m_PlayerHealthSlider,
        m_IncidentalHealthSliderTemplate;
    public int m_MaxIncidentalSliders = 1;

    [Serialized]
    private List<NoxStatsSlider> m_IncidentalHealthSliderPool = [];
    /// <summary>
    /// Who holds which pool bar. An entry and its bar's active state must change together: the
    /// count here decides when to evict, and ActiveSelf decides which bar is free.
    /// </summary>
    private readonly Dictionary<Character, NoxStatsSlider> m_ActiveIncidentalHealthSliders = [];

    /// <summary>The centre of a tile in the world.</summary>
    public Vector2 TileToHUD(int tileRow, int tileColumn)
    {
        // Half the canvas in tiles, as Size is in interface units. For 40 columns and 30 rows,
        // Size is 800 by 600 and half is 20 by 15, so row 0, column 0 gives (-19.5, 14.5). Rows
        // count downwards while Y grows upwards.
        var half = m_TrackedItemsCanvas.RectTransform.Rect.Size / 2 / m_CanvasScalar;
        return new Vector2(tileColumn - half.X + 0.5f, half.Y - tileRow - 0.5f);
    }

    public void ShowPathTarget(int tileRow, int tileColumn, bool bValidPosition) =>
        Mark(m_PlayerWalkToTargetHUD, TileToHUD(tileRow, tileColumn), bValidPosition);

    public void HidePathTarget() => m_PlayerWalkToTargetHUD.Live()?.Hide();

    public void ShowTarget(int tileRow, int tileColumn, bool bValidPosition, Sprite? validSpriteOverride) =>
        Mark(m_TargetHUD, TileToHUD(tileRow, tileColumn), bValidPosition, validSpriteOverride);

    public void HideTarget() => m_TargetHUD.Live()?.Hide();

    public void ShowCarryTarget(int tileRow, int tileColumn, bool bValidPosition, Sprite? validSpriteOverride) =>
        Mark(m_CarryTargetHUD, TileToHUD(tileRow, tileColumn), bValidPosition, validSpriteOverride);

    public void HideCarryTarget() => m_CarryTargetHUD.Live()?.Hide();

    public void ShowCombatTarget(Vector3 targetPosition, bool isFriendly) =>
        Mark(m_CombatTargetHUD, targetPosition.XY, isFriendly);

    public void HideCombatTarget() => m_CombatTargetHUD.Live()?.Hide();

    public void ShowCombatTargetHealth(Character? character) => ShowHealth(m_CombatTargetHealthSlider, character);

    public void HideCombatTargetHealth() => Hide(m_CombatTargetHealthSlider);

    public void ShowPlayerHealth(Player? player) => ShowHealth(m_PlayerHealthSlider, player);

    public void HidePlayerHealth() => Hide(m_PlayerHealthSlider);

    /// <summary>With every bar in use, it takes that of whoever was hit longest ago.</summary>
    public void ShowCharacterHealth(Character? character)
    {
        // An empty pool has to leave here, since First below would throw on it.
        if (character == null || m_IncidentalHealthSliderPool.Count == 0)
            return;

        if (!m_ActiveIncidentalHealthSliders.TryGetValue(character, out var bar))
        {
            // Evicting comes first because it also deactivates the bar that First then looks for.
            // With one bar, held by A, a hit on B hides A's bar and hands it to B.
            if (m_ActiveIncidentalHealthSliders.Count == m_IncidentalHealthSliderPool.Count)
                HideCharacterHealth(
                    m_ActiveIncidentalHealthSliders.Keys.MinBy(static victim => victim.GetTimeLastHit())
                );
            bar = m_ActiveIncidentalHealthSliders[character] = m_IncidentalHealthSliderPool.First(static free =>
                !free.SceneObject.ActiveSelf
            );
        }
        ShowHealth(bar, character);
    }

    public void HideCharacterHealth(Character? character)
    {
        if (character != null && m_ActiveIncidentalHealthSliders.Remove(character, out var bar))
            Hide(bar);
    }

    /// <summary>
    /// The value reaches FillAmount unscaled, so a half is passed as 0.5, not 50.
    /// </summary>
    public void SetPressAndHoldPercentage(float percentage, Vector3 position) =>
        ShowRing(m_PressAndHoldImage, percentage, position);

    public void HidePressAndHold() => Hide(m_PressAndHoldImage);

    public void SetSmashAttackChargePercentage(float percentage, Vector3 position) =>
        ShowRing(m_SmashAttackChargeImage, percentage, position);

    public void HideSmashAttackCharge() => Hide(m_SmashAttackChargeImage);

    public void ShowClimbIcon(bool isDown, int tileRow, int tileColumn, Player? thePlayer)
    {
        ShowAt(m_ClimbIcon, TileToHUD(tileRow, tileColumn));
        m_ClimbIcon
            .Live()
            ?.SetIconType(isDown ? CharacterIconHandler.IconType.ClimbDown : CharacterIconHandler.IconType.ClimbUp);
        var (shown, hidden) = isDown ? (m_ClimbInputDown, m_ClimbInputUp) : (m_ClimbInputUp, m_ClimbInputDown);
        Hide(hidden);
        // Compares the climber with the icon's position, so the icon must be placed already. It
        // runs ahead of the return below so that the side is chosen again on every call.
        KeepClearOfTheClimber(shown, thePlayer);
        // Leaves for a missing prompt or one already up, so the gamer is set only when the prompt
        // goes from hidden to shown.
        if (shown is not { SceneObject.ActiveSelf: false })
            return;

        shown.SceneObject.SetActive(true);
        shown.SetGamerForEventSystem(thePlayer.Live()?.m_Gamer);
    }

    public void HideClimbIcon()
    {
        Hide(m_ClimbIcon);
        Hide(m_ClimbInputUp);
        Hide(m_ClimbInputDown);
    }

    private static void Hide(Component? widget) => widget.Live()?.SceneObject.SetActive(false);

    /// <summary>
    /// Puts the prompt on the side of the icon away from the climber: above a ladder that he stands at the foot of,
    /// below a hole or ladder that he stands on or over, where his head and the marks over it would hide it.
    /// </summary>
    private void KeepClearOfTheClimber(NoxText? prompt, Player? climber)
    {
        if (prompt.Live()?.Transform is not RectTransform rect || climber == null || m_ClimbIcon == null)
            return;
        // Half a tile of slack: with the icon at Y 5, a climber at 4.2 is below it, and one at 4.6
        // counts as standing on it.
        bool climberBelow = climber.Transform.Position.Y < m_ClimbIcon.Transform.Position.Y - 0.5f;
        // Abs keeps the distance but drops the side chosen last time, so repeated calls do not
        // flip the prompt.
        float away = MathF.Abs(rect.AnchoredPosition.Y);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = climberBelow ? away : -away };
    }

    private static void Mark(TargetHUD? marker, Vector2 position, bool isValid, Sprite? validSprite = null)
    {
        marker.Live()?.Show();
        marker.Live()?.SetValidSpriteOverride(validSprite);
        marker.Live()?.SetPosition(position.X, position.Y);
        marker.Live()?.SetPositionIsValid(isValid);
    }

    private void ShowAt(Component? widget, Vector2 position)
    {
        widget.Live()?.SceneObject.SetActive(true);
        // Z comes from this component, so widgets lie at its depth whatever the target's own Z.
        widget.Live()?.Transform.Position = position.WithZ(Transform.Position.Z);
    }

    private void ShowRing(NoxImage? ring, float fraction, Vector3 position)
    {
        ShowAt(ring, position.XY + m_TrackedElementOffsetFromObject);
        ring.Live()?.FillAmount = fraction;
    }

    private void ShowHealth(NoxStatsSlider? bar, Character? character)
    {
        // Without a character the bar stays as it was; it is not hidden.
        if (bar == null || character == null)
            return;

        ShowAt(bar, character.Transform.Position.XY + s_healthBarOffset);
        bar.m_MaxValue = (int)character.m_CharacterStats.m_HealthBaseLine;
        // Rounded up, so 0.3 health still shows as 1 and not as an empty bar.
        bar.SetValue(Maths.CeilToInt(character.m_CharacterStats.Health));
    }

    private void BuildHealthBars()
    {
        // Counts on from the bars already serialized, and adds none without a template. From an
        // empty pool with a maximum of 3, the template itself becomes bar 0 and two clones follow
        // it.
        for (
            int i = m_IncidentalHealthSliderPool.Count;
            i < m_MaxIncidentalSliders && m_IncidentalHealthSliderTemplate is { } first;
            i++
        )
        {
            m_IncidentalHealthSliderPool.Add(i == 0 ? first : SceneObject.Instantiate(first, first.Transform.Parent));
            if (i > 0)
                m_IncidentalHealthSliderPool[i].Name = $"{first.Name}{i}";
        }
        m_IncidentalHealthSliderPool.ForEach(Hide);
        HidePlayerHealth();
        HideCombatTargetHealth();
    }
}

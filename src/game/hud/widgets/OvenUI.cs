namespace Nox.Game.Hud;

/// <summary>A bar over an oven, whose track shows when the food is raw, done and burnt.</summary>
public sealed class OvenUI : Behaviour
{
    public NoxSlider m_ProgressSlider = null!;
    public RectTransform m_SliderRectTransform = null!;
    public NoxImage? m_UndercookedSection,
        m_CookedSection,
        m_OvercookedSection;
    public WorldSpaceHudScalePODO m_WorldSpacePositionInfo = new();

    public static void SetThresholdMarkerWidth(NoxImage? marker, float width) =>
        marker.Live()?.RectTransform.SetSize(0, width);

    /// <summary>All three in seconds: the whole run, and from when and until when the food is done.</summary>
    public void SetupUI(float totalProcessingTime, float lowerBound, float upperBound)
    {
        if (totalProcessingTime <= 0)
            return;

        float unitsPerSecond = m_SliderRectTransform.Rect.Width / totalProcessingTime;
        (m_ProgressSlider.MinValue, m_ProgressSlider.MaxValue) = (0, 1);
        SetThresholdMarkerWidth(m_UndercookedSection, unitsPerSecond * lowerBound);
        SetThresholdMarkerWidth(m_CookedSection, unitsPerSecond * (upperBound - lowerBound));
        SetThresholdMarkerWidth(m_OvercookedSection, unitsPerSecond * (totalProcessingTime - upperBound));
    }

    public void UpdateForNormalisedProgress(float progress) => m_ProgressSlider.Value = progress;

    public void SetPosition(Vector3 position)
    {
        bool isSplit =
            GetComponentInParent<OvensHudContainer>(includeInactive: true) is { } container
            && HUDMenuFlow.Instance.Live()?.HasHorizontallySplitscreen(container.GetCameraBinding()) == true;
        m_WorldSpacePositionInfo.PositionTransform(Transform, position, isSplit);
    }

    /// <summary>
    /// Places the bar over a station, by so much as given, as <see cref="SetPosition"/> does; and then higher if it
    /// would lie on someone's face there: that of a worker at the station's far side, or of anybody close behind him.
    /// </summary>
    public void PlaceOver(Vector3 station, Vector2 offset)
    {
        var position = new Vector3(station.X + offset.X, station.Y + offset.Y, Transform.Position.Z);
        SetPosition(position);
        int floor = FloorManager.GetInstance().Live()?.FindFloorIndexAtZ(station.Z) ?? 0;
        float raise = HeadRoom.RaiseOverHeads(GetShownBounds(), floor);
        if (raise > 0)
            Transform.Position = position + new Vector3(0, raise, 0);
    }

    /// <summary>Where the bar and its track are drawn, in world units.</summary>
    public Rect GetShownBounds()
    {
        Rect bounds = ((RectTransform)Transform).GetBoundsIn(null);
        foreach (RectTransform part in GetComponentsInChildren<RectTransform>())
        {
            Rect box = part.GetBoundsIn(null);
            bounds = Rect.FromMinMax(Vector2.Min(bounds.Min, box.Min), Vector2.Max(bounds.Max, box.Max));
        }
        return bounds;
    }
}

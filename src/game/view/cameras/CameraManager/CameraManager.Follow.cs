namespace Nox.Game.View;

// Moving the cameras. They look from far away through a narrow lens, which is as good as flat.
public sealed partial class CameraManager
{
    private const float LensNarrowing = 0.125f;
    private const int PixelsPerTileStep = 32;
    private const float SpareTiles = 5;
    private const float SnapsPerTile = 64;
    private const float ViewDepth = 120;
    private const float VentNearShift = -3;
    private const float CustomPrisonNearShift = -0.025f;

    public float[] m_ZOffsetsFromPlayer = new float[MaxCameras];
    public int m_ZOffsetFromPlayerFullScreen = -822;
    public float NotPcMinTilesToDisplay = 8.1f;

    /// <summary>Screen pixels to a tile, for the camera that was measured last.</summary>
    public float m_fFract = 1;

    private static bool IsCustomPrison => CurrentPrison == LevelScript.PRISON_ENUM.CustomPrison;

    private static int FloorHeight => FloorManager.GetInstance().Live()?.m_FloorOffset ?? 0;

    public static float RoundToPixelBoundary(float u) => MathF.Floor(u * SnapsPerTile) / SnapsPerTile;

    /// <summary>How many tiles of height to show, so that each covers a whole multiple of 32 pixels.</summary>
    public static float CalculateConsoleTilesToDisplay(CameraBinding binding, Camera currCam, float minTilesToDisplay)
    {
        float steps = Math.Max(1f, currCam.PixelHeight) / PixelsPerTileStep;
        float weighted = steps * binding.m_NormalizedViewportHeight;
        int scale = 1;
        while (weighted / scale > minTilesToDisplay + SpareTiles)
            scale++;
        if (weighted / scale < minTilesToDisplay)
            scale--;

        // A quarter of an ordinary screen is too small for that rule: take the closest view that still shows enough.
        return scale > 0 ? weighted / scale : steps / Math.Max(1, (int)(steps / minTilesToDisplay));
    }

    /// <summary>How far in front of its target a camera must stand (negative) to show the right number of tiles.</summary>
    public float CalculatePixelPerfectOffset(int index)
    {
        if (m_CameraBindings.ElementAtOrDefault(index) is not { } binding || binding.m_Camera.Live() is not { } camera)
            return m_ZOffsetFromPlayerFullScreen;

        float tiles = CalculateConsoleTilesToDisplay(binding, camera, NotPcMinTilesToDisplay);
        m_fFract = camera.PixelHeight / tiles;
        binding.m_CameraPreCuller.Live()?.CalculateActualCameraSize(tiles * camera.Aspect, tiles);
        return -tiles * 0.5f / HalfViewSlope(camera);
    }

    public void GameCamerasUpdate()
    {
        int used = GetUsedCameraCount(true);
        UpdateLayout(NoxNetManager.NetOnlineMode ? Gamer.GetNumLocalGamers() : used);
        for (int i = 0; i < m_ActiveCameraCount; i++)
            CameraUpdate(i);
    }

    public void CameraUpdate(int index)
    {
        if (m_CameraBindings.ElementAtOrDefault(index) is not { } binding || binding.m_Camera.Live() is not { } camera)
            return;

        if (!binding.initedfov)
            (binding.initedfov, binding.initialfov) = (true, camera.FieldOfView);
        camera.FieldOfView = binding.initialfov * LensNarrowing;
        UpdateView(binding);

        float nearShift = binding.m_CameraView switch
        {
            CameraView.Facade => m_ZOffsetForFacade,
            CameraView.VentLayerAbove => VentNearShift,
            _ => 0,
        };
        nearShift += FloorHeight + (IsCustomPrison ? CustomPrisonNearShift : 0);
        Place(
            index,
            camera,
            new Vector3(KeepOnMap(binding) + Shake(binding), binding.m_NewTargetPosition.Z),
            nearShift
        );
        PlaceListener(binding.m_ListenerIndex, binding.m_NewTargetPosition);
    }

    private static float HalfViewSlope(Camera camera) => MathF.Tan(camera.FieldOfView * Maths.DegreesToRadians / 2);

    // On a map narrower than the view the limits cross, which the framework's clamp would throw at.
    private static float Limit(float value, float min, float max) => value < min ? min : MathF.Min(value, max);

    private static Vector2 Shake(CameraBinding binding)
    {
        if (binding.m_CombatHitShake.IsActive())
            binding.m_CombatHitShake.Update(UpdateManager.deltaTime);
        return binding.m_CombatHitShake.GetVector().AsVector2();
    }

    /// <summary>The lower floors of a player's own prison end short of the top of the map.</summary>
    private static float MissingTopRows(CameraBinding binding) =>
        !IsCustomPrison
            ? 0
            : binding.m_Character.Live()?.CurrentFloor?.m_FloorIndex switch
            {
                0 or 1 or 2 => 2,
                3 or 4 => 1,
                _ => 0,
            };

    private static bool IsUnderVent(Character character) =>
        character.CurrentFloor is { } floor
        && FloorManager.GetInstance().Live()?.UpAFloor(floor) is { } above
        && above != floor
        && above.IsVent();

    private Vector2 KeepOnMap(CameraBinding binding)
    {
        (Vector2 min, Vector2 max, Vector3 aim) = (
            binding.m_MinCameraPos,
            binding.m_MaxCameraPos,
            binding.m_NewTargetPosition
        );
        Vector2 middle = (min + max) / 2;
        return new Vector2(
            Limit(m_bAllowXCamera ? aim.X : middle.X, min.X, max.X),
            m_bAllowYCamera ? Limit(aim.Y, min.Y, max.Y - MissingTopRows(binding)) : Limit(middle.Y, min.Y, max.Y)
        );
    }

    /// <summary>Puts a camera over a point, cutting away all that is more than <paramref name="nearShift"/> above it.</summary>
    private void Place(int index, Camera camera, Vector3 over, float nearShift)
    {
        float offset = m_ZOffsetsFromPlayer[index] = CalculatePixelPerfectOffset(index);
        camera.Enabled = true;
        camera.Transform.Position = new Vector3(
            RoundToPixelBoundary(over.X),
            RoundToPixelBoundary(over.Y),
            over.Z + offset
        );
        camera.FocusDistance = -offset;
        camera.NearPlane = nearShift - offset;
        camera.FarPlane = camera.NearPlane + ViewDepth;
    }

    private void UpdateView(CameraBinding binding)
    {
        CameraView before = binding.m_CameraView;
        binding.m_CameraView = binding.m_Character.Live() is { } character
            ? ChooseView(binding, character)
            : CameraView.Normal;
        if (binding.m_CameraView == before)
            return;

        SetCullerUpdateMode(binding.m_Camera, CullerUpdateMode.ForcedNextFrameOnly);
        CameraViewChangedEvent?.Invoke(binding);
    }

    private CameraView ChooseView(CameraBinding binding, Character character)
    {
        binding.m_FascadeTargetPos = character.Transform.Position;
        if (
            FacadesManager.GetInstance().Live()?.ShouldShowFacade(binding.m_CameraID, binding.m_FascadeTargetPos, true)
            == true
        )
            return m_bShowFacade ? CameraView.Facade : CameraView.Normal;
        return character.m_bIsStandingOnDesk && IsUnderVent(character) ? CameraView.VentLayerAbove : CameraView.Normal;
    }
}

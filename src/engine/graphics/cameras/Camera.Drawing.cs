namespace Nox.Engine.Graphics;

public sealed partial class Camera
{
    /// <summary>Light changes softly, so its map can be smaller than the view.</summary>
    /// <summary>How many pixels of the view each pixel of its light map stands for, each way.</summary>
    public const int LightMapDivisor = 2;

    private static readonly Material s_lightMapMaterial = new() { Blend = BlendMode.MultiplyTwice };

    private readonly List<(CameraStage Stage, CommandList Commands)> _commandLists = [];
    private readonly List<Renderer> _visible = [];
    private readonly List<IImageEffect> _effects = [];
    private readonly QuadQueue _queue = new();
    private RenderTexture? _lightMap;
    private RenderTexture? _effectSource;
    private RenderTexture? _effectSpare;

    /// <summary>Raised between culling and drawing: the moment to record this frame's command lists.</summary>
    public event Action? Culled;

    public void AddCommandList(CameraStage stage, CommandList commands) => _commandLists.Add((stage, commands));

    public void RemoveCommandList(CameraStage stage, CommandList commands) => _commandLists.Remove((stage, commands));

    /// <summary>Draws the view now, even if the camera is disabled. Enabled cameras draw by themselves every frame.</summary>
    public void Render()
    {
        DrawList list = Rendering.List;
        (Camera? outer, RenderTexture? outerTarget, PixelRect outerViewport) = (Current, list.Target, list.Viewport);
        Current = this;
        try
        {
            SceneObject.Send(Callback.OnBeforeCull);
            Cull();
            Culled?.Invoke();
            Rendering.RaiseBeforeCameraDraws(this);
            if (Rendering.Device != null && PixelRect is { Width: > 0, Height: > 0 })
                Draw(list);
            else
                SceneObject.Send(Callback.OnAfterRender);
        }
        finally
        {
            Current = outer;
            list.SetTarget(outerTarget, outerViewport);
        }
    }

    private void Cull()
    {
        TargetTexture.Live()?.Create();
        if (Rendering.IsPictureUnused)
        {
            _visible.Clear();
            return;
        }
        RendererGrid.Query(VisibleAreaAt(FarPlane), Projection, CullingMask, _visible);
        foreach (Renderer renderer in _visible)
            renderer.NotifySeen();
    }

    private void Draw(DrawList list)
    {
        Projection view = Projection;
        FindImageEffects();
        if (_effects.Count > 0)
            list.SetTarget(Scratch(ref _effectSource, PixelWidth, PixelHeight));
        else
            list.SetTarget(TargetTexture, PixelRect);

        DrawWorld(list, view, Background is not null || _effects.Count > 0 ? Background ?? default : null);
        Rendering.RaiseDrawOverCamera(this);
        SceneObject.Send(Callback.OnAfterRender);
        ApplyImageEffects();
        list.SetTarget(TargetTexture, PixelRect);
        RunCommands(CameraStage.AfterImageEffects, list, view);
    }

    /// <summary>
    /// The light map is made before the world rather than after it, and the background is cleared just before the
    /// world when nothing earlier draws into the view. The view's picture is then drawn in one stretch, and each camera
    /// changes target two times fewer: a software renderer waits for all its threads at every change.
    /// </summary>
    private void DrawWorld(DrawList list, in Projection view, Color32? background)
    {
        _queue.Begin(view);
        foreach (Renderer renderer in _visible)
        {
            _queue.Source = renderer.InstanceId;
            if (renderer.IsActiveAndEnabled)
                renderer.Draw(_queue, null, Renderer.AllSlots);
        }
        _queue.Sort();

        bool clearsFirst = background is not null && DrawsIntoView(CameraStage.BeforeGeometry);
        if (clearsFirst)
            list.Clear(background!.Value);
        RunCommands(CameraStage.BeforeGeometry, list, view);
        RenderTexture? lightMap = UsesLightMap ? DrawLightMap(list, view) : null;
        if (background is { } color && !clearsFirst)
            list.Clear(color);

        _queue.DrawUpTo(RenderQueue.Unlit, list);
        if (lightMap != null)
            list.Fill(lightMap, s_lightMapMaterial);
        _queue.DrawUpTo(RenderQueue.End, list);
        RunCommands(CameraStage.AfterGeometry, list, view);
        if (SeesLayer(0))
            DebugLines.Draw(view, list);
    }

    private RenderTexture DrawLightMap(DrawList list, in Projection view)
    {
        (RenderTexture? target, PixelRect viewport) = (list.Target, list.Viewport);
        RenderTexture map = Scratch(ref _lightMap, viewport.Width / LightMapDivisor, viewport.Height / LightMapDivisor);
        list.SetTarget(map);
        Projection reduced = view.Resized(list.Viewport.Size);
        Light.DrawAll(this, reduced, list);
        RunCommands(CameraStage.AfterLighting, list, reduced);

        list.SetTarget(target, viewport);
        return map;
    }

    /// <summary>A picture of this camera's own that it paints whole in each frame before it reads it.</summary>
    private static RenderTexture Scratch(ref RenderTexture? texture, int width, int height)
    {
        RenderTexture fitted = RenderTexture.Fit(ref texture, width, height);
        fitted.RedrawnEachFrame = true;
        return fitted;
    }

    /// <summary>Whether a command list of the stage draws into the view itself before it picks a target of its own.</summary>
    private bool DrawsIntoView(CameraStage stage)
    {
        foreach ((CameraStage at, CommandList commands) in _commandLists)
        {
            if (at == stage && commands.DrawsBeforeTarget)
                return true;
        }
        return false;
    }

    private void RunCommands(CameraStage stage, DrawList list, in Projection view)
    {
        foreach ((CameraStage at, CommandList commands) in _commandLists)
        {
            if (at == stage)
                commands.Run(list, view);
        }
    }

    private void FindImageEffects()
    {
        _effects.Clear();
        foreach (Component component in SceneObject.Components)
        {
            if (component is IImageEffect effect and Behaviour { IsActiveAndEnabled: true })
                _effects.Add(effect);
        }
    }

    private void ApplyImageEffects()
    {
        for (int i = 0; i < _effects.Count; i++)
        {
            bool isLast = i == _effects.Count - 1;
            _effects[i]
                .OnImageEffect(_effectSource!, isLast ? null : Scratch(ref _effectSpare, PixelWidth, PixelHeight));
            if (!isLast)
                (_effectSource, _effectSpare) = (_effectSpare, _effectSource);
        }
    }
}

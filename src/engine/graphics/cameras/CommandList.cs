namespace Nox.Engine.Graphics;

/// <summary>Recorded drawing that a camera replays at one of its stages in every frame, until the list is cleared.</summary>
public sealed class CommandList(string name = "")
{
    private static readonly QuadQueue s_queue = new();

    private readonly List<Step> _steps = [];
    private readonly List<PropertyBlock> _blocks = [];
    private int _blocksInUse;

    private enum Kind
    {
        SetTarget,
        SetClip,
        ClearTarget,
        DrawMesh,
        DrawRenderer,
    }

    public string Name => name;
    public int Count => _steps.Count;

    /// <summary>Whether something is drawn or cleared before the first change of target, that is, into the camera's view.</summary>
    internal bool DrawsBeforeTarget => _steps.Count > 0 && _steps[0].Kind != Kind.SetTarget;

    public void Clear()
    {
        _steps.Clear();
        _blocksInUse = 0;
    }

    /// <summary>Sends the steps that follow into a texture, which shows the same part of the world as the camera. With null they are skipped.</summary>
    public void SetRenderTarget(RenderTexture? target) => _steps.Add(new Step(Kind.SetTarget) { Target = target });

    /// <summary>As above, into one part of the texture, so that several cameras can share it, each in a part of its own.</summary>
    public void SetRenderTarget(RenderTexture? target, PixelRect viewport) =>
        _steps.Add(new Step(Kind.SetTarget) { Target = target, Viewport = viewport });

    /// <summary>Confines the drawing that follows to an area of the viewport, in pixels from its lower left; null lifts it.</summary>
    public void SetClip(Rect? area) => _steps.Add(new Step(Kind.SetClip) { Clip = area });

    public void ClearRenderTarget(Color color) => _steps.Add(new Step(Kind.ClearTarget) { Color = color });

    /// <summary>Draws a mesh, whatever its depth. The block's values are taken as they are now.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 toWorld, Material material, PropertyBlock? overrides = null) =>
        _steps.Add(
            new Step(Kind.DrawMesh)
            {
                Mesh = mesh,
                ToWorld = toWorld,
                Material = material,
                Overrides = Snapshot(overrides),
            }
        );

    /// <summary>Draws a renderer's shapes and textures, or those of one material slot, with another material.</summary>
    public void DrawRenderer(Renderer renderer, Material material, int slot = Renderer.AllSlots) =>
        _steps.Add(
            new Step(Kind.DrawRenderer)
            {
                Renderer = renderer,
                Material = material,
                Slot = slot,
            }
        );

    internal void Run(DrawList list, in Projection view)
    {
        (RenderTexture? target, PixelRect viewport) = (list.Target, list.Viewport);
        bool hasTarget = true;
        foreach (Step step in _steps)
        {
            if (step.Kind == Kind.SetTarget)
            {
                hasTarget = step.Target != null;
                list.SetTarget(step.Target, step.Viewport ?? PixelRect.Covering(step.Target));
            }
            else if (step.Kind == Kind.SetClip)
                list.SetClip(step.Clip);
            else if (hasTarget)
                Run(step, list, view.Resized(list.Viewport.Size));
        }
        list.SetTarget(target, viewport);
    }

    private static void Run(in Step step, DrawList list, in Projection view)
    {
        s_queue.Begin(view, clipsDepth: false);
        if (step.Kind == Kind.ClearTarget)
            list.Clear(step.Color);
        else if (step.Kind == Kind.DrawMesh)
            s_queue.Add(step.Mesh!, step.ToWorld, step.Material!, step.Overrides);
        else if (step.Renderer != null)
            step.Renderer.Draw(s_queue, step.Material, step.Slot);
        s_queue.Sort();
        s_queue.DrawUpTo(RenderQueue.End, list);
    }

    private PropertyBlock? Snapshot(PropertyBlock? overrides)
    {
        if (overrides is null)
            return null;

        if (_blocksInUse == _blocks.Count)
            _blocks.Add(new PropertyBlock());
        _blocks[_blocksInUse].CopyFrom(overrides);
        return _blocks[_blocksInUse++];
    }

    private readonly record struct Step(
        Kind Kind,
        RenderTexture? Target = null,
        PixelRect? Viewport = null,
        Rect? Clip = null,
        Color Color = default,
        Mesh? Mesh = null,
        Matrix4x4 ToWorld = default,
        Renderer? Renderer = null,
        int Slot = 0,
        Material? Material = null,
        PropertyBlock? Overrides = null
    );
}

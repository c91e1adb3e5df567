using System.Runtime.InteropServices;

namespace Nox.Engine.Graphics;

/// <summary>
/// A frame as plain data: quads in painting order, gathered into as few batches as that order allows. Positions are
/// pixels from the bottom left of the current viewport.
/// </summary>
public sealed partial class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<Quad> _quads = [];
    private readonly List<ShaderValue> _values = [];
    private readonly List<PixelRect> _painted = [];
    private readonly List<Run> _runs = [];
    private readonly List<Run> _spareRuns = [];
    private readonly List<RenderTexture?> _heldTargets = [];
    private readonly List<DrawCommand> _ordered = [];
    private PixelRect _clip;

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);
    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(_quads);
    public ReadOnlySpan<ShaderValue> Values => CollectionsMarshal.AsSpan(_values);

    /// <summary>What is being drawn into; null is the window.</summary>
    public RenderTexture? Target { get; private set; }

    public PixelRect Viewport { get; private set; }

    /// <summary>Starts drawing into a part of a target, with no clipping.</summary>
    public void SetTarget(RenderTexture? target, PixelRect viewport)
    {
        target.Live()?.Create();
        Target = target;
        Viewport = _clip = viewport;
    }

    public void SetTarget(RenderTexture? target) => SetTarget(target, PixelRect.Covering(target));

    /// <summary>Confines the quads that follow to an area of the viewport; null lifts the limit.</summary>
    public void SetClip(Rect? area) =>
        _clip = area is { } rect
            ? Viewport.Intersect(
                PixelRect.Round(new Rect(rect.X + Viewport.X, rect.Y + Viewport.Y, rect.Width, rect.Height))
            )
            : Viewport;

    public void Clear(Color32 color) =>
        _commands.Add(
            new DrawCommand
            {
                Target = Target,
                Viewport = Viewport,
                Clip = _clip,
                ClearColor = color,
            }
        );

    /// <summary>Draws a sprite stretched over an area.</summary>
    public void Add(Sprite sprite, Rect area, Color32 tint) => Add(new Quad(area, sprite.Uv, tint), sprite.Texture);

    /// <summary>
    /// Draws a quad whose corners are in pixels. The material gives the shader, its values and the blend mode; the
    /// texture and the colours are the caller's.
    /// </summary>
    public void Add(in Quad quad, Texture? texture, Material? material = null, PropertyBlock? overrides = null)
    {
        material = material.Live() ?? Material.Default;
        int firstValue = _values.Count;
        foreach (ShaderUniform uniform in material.Shader.Uniforms)
            _values.Add(material.Resolve(uniform.Id, overrides));

        if (ContinuesLastBatch(texture, material, firstValue))
        {
            CollectionsMarshal.SetCount(_values, firstValue);
            CollectionsMarshal.AsSpan(_commands)[^1].QuadCount++;
        }
        else
        {
            _commands.Add(
                new DrawCommand
                {
                    Target = Target,
                    Viewport = Viewport,
                    Clip = _clip,
                    Shader = material.Shader,
                    Blend = material.Blend,
                    Texture = texture,
                    FirstValue = firstValue,
                    FirstQuad = _quads.Count,
                    QuadCount = 1,
                }
            );
        }
        _quads.Add(quad);
    }

    /// <summary>Covers the viewport with a texture.</summary>
    public void Fill(Texture? texture, Material material) =>
        Add(
            new Quad(new Rect(0, 0, Viewport.Width, Viewport.Height), Quad.WholeTexture, material.Color),
            texture,
            material
        );

    /// <summary>
    /// Leaves out the clear at <paramref name="index"/> when quads drawn without blending, or later clears, paint over
    /// all of it before anything else is drawn into its target, as a view put on the screen whole does, or a camera
    /// that clears the window to its own background. A clear costs as much as painting the area, and on a software
    /// renderer that is a good part of a frame.
    /// </summary>
    public void DropClearIfPaintedOver(int index)
    {
        if (index >= _commands.Count || _commands[index].ClearColor is null)
            return;

        DrawCommand clear = _commands[index];
        List<PixelRect> painted = _painted;
        painted.Clear();
        for (int i = index + 1; i < _commands.Count; i++)
        {
            DrawCommand command = _commands[i];
            if (!ReferenceEquals(command.Target, clear.Target))
                continue;
            if (command.ClearColor is not null)
            {
                painted.Add(command.Clip);
                continue;
            }
            if (command.Blend != BlendMode.Replace)
                break;

            foreach (Quad quad in Quads.Slice(command.FirstQuad, command.QuadCount))
            {
                if (PaintedArea(quad, command) is { } area)
                    painted.Add(area);
            }
        }
        if (PixelCover.Covers(painted, clear.Clip))
            _commands.RemoveAt(index);
    }

    /// <summary>The pixels that an upright quad paints, clipped; none for a quad that is turned or slanted.</summary>
    private static PixelRect? PaintedArea(in Quad quad, in DrawCommand command)
    {
        (Vector3 min, Vector3 max) = (quad.Min, quad.Max);
        bool isUpright =
            quad[0].Position.X == min.X
            && quad[0].Position.Y == min.Y
            && quad[1].Position.X == min.X
            && quad[1].Position.Y == max.Y
            && quad[2].Position.X == max.X
            && quad[2].Position.Y == max.Y
            && quad[3].Position.X == max.X
            && quad[3].Position.Y == min.Y;
        if (!isUpright)
            return null;

        var area = PixelRect.Round(
            new Rect(min.X + command.Viewport.X, min.Y + command.Viewport.Y, max.X - min.X, max.Y - min.Y)
        );
        return area.Intersect(command.Clip);
    }

    /// <summary>
    /// Puts runs of commands that draw into one target next to each other wherever the picture cannot tell: a run is
    /// moved ahead only past runs that neither draw into what it reads or draws into, nor read what it draws into.
    /// Each run keeps its place among those it depends on, so every target receives the same drawing in the same
    /// order. A software renderer finishes a batch of work with all its threads at every change of target, and four
    /// views that share their pictures then need as few changes as one.
    /// </summary>
    public void GroupTargets()
    {
        List<Run> runs = _runs;
        runs.Clear();
        for (int i = 0; i < _commands.Count; i++)
        {
            if (runs.Count == 0 || !ReferenceEquals(runs[^1].Target, _commands[i].Target))
            {
                if (_spareRuns.Count < runs.Count + 1)
                    _spareRuns.Add(new Run());
                runs.Add(_spareRuns[runs.Count].Reuse(_commands[i].Target, i));
            }
            Run run = runs[^1];
            run.End = i + 1;
            AddReads(run, _commands[i]);
        }
        if (runs.Count <= 2)
            return;

        for (int later = 0; later < runs.Count; later++)
        {
            for (int earlier = 0; earlier < later; earlier++)
            {
                if (MustFollow(runs[later], runs[earlier]))
                {
                    runs[earlier].Followers.Add(later);
                    runs[later].Waiting++;
                    if (!ReferenceEquals(runs[earlier].Target, runs[later].Target))
                        runs[later].WaitingOnOthers++;
                }
            }
        }

        List<DrawCommand> ordered = _ordered;
        ordered.Clear();
        Run? last = null;
        for (int placed = 0; placed < runs.Count; placed++)
        {
            Run next = Choose(runs, last);
            next.IsPlaced = true;
            foreach (int follower in next.Followers)
            {
                runs[follower].Waiting--;
                if (!ReferenceEquals(runs[follower].Target, next.Target))
                    runs[follower].WaitingOnOthers--;
            }
            for (int i = next.Start; i < next.End; i++)
                ordered.Add(_commands[i]);
            last = next;
        }
        _commands.Clear();
        _commands.AddRange(ordered);
    }

    /// <summary>
    /// The run to draw next: one into the target just drawn into if any is free to go, then one whose target can be
    /// finished now, so that a target still waiting for other work is left until that work is done.
    /// </summary>
    private Run Choose(List<Run> runs, Run? last)
    {
        // A target is held back while any of its runs waits on a run into another target.
        List<RenderTexture?> held = _heldTargets;
        held.Clear();
        foreach (Run run in runs)
        {
            if (!run.IsPlaced && run.WaitingOnOthers > 0 && !Contains(held, run.Target))
                held.Add(run.Target);
        }

        Run? free = null,
            finishing = null;
        foreach (Run run in runs)
        {
            if (run.IsPlaced || run.Waiting > 0)
                continue;
            if (last is not null && ReferenceEquals(run.Target, last.Target))
                return run;

            free ??= run;
            if (finishing is null && !Contains(held, run.Target))
                finishing = run;
        }
        return finishing ?? free!;
    }

    private static bool Contains(List<RenderTexture?> targets, RenderTexture? target)
    {
        foreach (RenderTexture? held in targets)
        {
            if (ReferenceEquals(held, target))
                return true;
        }
        return false;
    }

    private static bool MustFollow(Run later, Run earlier) =>
        ReferenceEquals(later.Target, earlier.Target)
        || (earlier.Target is { } written && later.Reads.Contains(written))
        || (later.Target is { } overwritten && earlier.Reads.Contains(overwritten));

    private void AddReads(Run run, in DrawCommand command)
    {
        if (command.ClearColor is not null)
            return;
        if (command.Texture is RenderTexture texture)
            run.Reads.Add(texture);
        int uniforms = command.Shader.Uniforms.Length;
        for (int i = 0; i < uniforms; i++)
        {
            if (_values[command.FirstValue + i].Texture is RenderTexture sampled)
                run.Reads.Add(sampled);
        }
    }

    /// <summary>A stretch of commands into one target, kept from frame to frame so that grouping makes no garbage.</summary>
    private sealed class Run
    {
        public readonly HashSet<RenderTexture> Reads = [];
        public readonly List<int> Followers = [];
        public RenderTexture? Target;
        public int Start;
        public int End;
        public int Waiting;
        public int WaitingOnOthers;
        public bool IsPlaced;

        public Run Reuse(RenderTexture? target, int start)
        {
            (Target, Start, End, Waiting, WaitingOnOthers, IsPlaced) = (target, start, start, 0, 0, false);
            Reads.Clear();
            Followers.Clear();
            return this;
        }
    }

    /// <summary>Forgets what was recorded. The target and clip stay, so that a flush may come at any point.</summary>
    /// <summary>Forgets the commands recorded from <paramref name="first"/> on; their quads go unused.</summary>
    /// <summary>Forgets the commands from <paramref name="first"/> on whose target <paramref name="drops"/> picks.</summary>
    public void DropFrom(int first, Func<RenderTexture?, bool> drops)
    {
        int kept = first;
        for (int i = first; i < _commands.Count; i++)
        {
            if (!drops(_commands[i].Target))
                _commands[kept++] = _commands[i];
        }
        _commands.RemoveRange(kept, _commands.Count - kept);
    }

    /// <summary>Forgets every command that draws into the window.</summary>
    public void DropWindowCommands() => DropFrom(0, static target => target == null);

    public void Reset()
    {
        _commands.Clear();
        _quads.Clear();
        _values.Clear();
    }

    private bool ContinuesLastBatch(Texture? texture, Material material, int firstValue)
    {
        if (_commands.Count == 0)
            return false;

        ref readonly DrawCommand last = ref Commands[^1];
        // After a drop the last command's quads need not be the last ones made.
        return last.FirstQuad + last.QuadCount == _quads.Count
            && ReferenceEquals(last.Texture, texture)
            && ReferenceEquals(last.Shader, material.Shader)
            && last.Blend == material.Blend
            && ReferenceEquals(last.Target, Target)
            && last.Viewport == Viewport
            && last.Clip == _clip
            && Values[last.FirstValue..firstValue].SequenceEqual(Values[firstValue..]);
    }
}

using System.Runtime.InteropServices;

namespace Nox.Engine.Graphics;

/// <summary>A corner of a quad, laid out as the device reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Vector2 uv, Color32 color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}

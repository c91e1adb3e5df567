namespace Nox.Game.Level;

/// <summary>Cuts a flat polygon into clockwise triangles by clipping its ears.</summary>
public sealed class Triangulator(IReadOnlyList<Vector3> points)
{
    /// <summary>Three indices a triangle. An outline that touches itself gives only those that could be found.</summary>
    public int[] Triangulate()
    {
        List<int> corners = [.. Enumerable.Range(0, points.Count)];
        if (DoubledArea() <= 0)
            corners.Reverse();

        List<int> triangles = [];
        int tip = corners.Count - 1;
        for (int misses = 0; corners.Count > 2; misses++)
        {
            if (misses >= 2 * corners.Count)
                return [.. triangles];

            int before = tip < corners.Count ? tip : 0;
            tip = (before + 1) % corners.Count;
            (int a, int b, int c) = (corners[before], corners[tip], corners[(tip + 1) % corners.Count]);
            if (!IsEar(a, b, c, corners))
                continue;

            triangles.AddRange(a, b, c);
            corners.RemoveAt(tip);
            misses = -1;
        }
        triangles.Reverse();
        return [.. triangles];
    }

    private static float Cross(Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;

    private float DoubledArea() => points.Select((point, i) => Cross(point, points[(i + 1) % points.Count])).Sum();

    /// <summary>Positive when the third point lies to the left of the line through the first two.</summary>
    private float Turn(int from, int to, int point) => Cross(points[to] - points[from], points[point] - points[from]);

    private bool IsEar(int a, int b, int c, List<int> corners) =>
        Turn(a, b, c) > 0
        && !corners.Exists(p =>
            p != a && p != b && p != c && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0 && Turn(a, b, p) >= 0
        );
}

using System.Numerics;

namespace Gamebook.Engine.Rendering;

/// <summary>
/// The shape of a solid in its own space: vertices, triangles (three indices each, counter-clockwise
/// seen from outside) and marks, flat convex polygons drawn over the faces (pips, digits). Shared by
/// every solid that has the shape; not changed once built.
/// </summary>
public sealed class Mesh3D
{
    public Mesh3D(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, IReadOnlyList<Vector3[]>? marks = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Count % 3 != 0 || triangles.Any(i => i < 0 || i >= vertices.Count))
        {
            throw new ArgumentException("Triangles need three indices each, all within the vertices.", nameof(triangles));
        }
        Vertices = vertices;
        Triangles = triangles;
        Marks = marks ?? [];
    }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<int> Triangles { get; }

    public IReadOnlyList<Vector3[]> Marks { get; }

    /// <summary>A cube of edge 1 centred on the origin (scale it to a box).</summary>
    public static Mesh3D Box { get; } = BuildBox();

    private static Mesh3D BuildBox()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            v[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }
        int[] t =
        [
            0, 2, 3, 0, 3, 1, // -z
            4, 5, 7, 4, 7, 6, // +z
            0, 4, 6, 0, 6, 2, // -x
            1, 3, 7, 1, 7, 5, // +x
            0, 1, 5, 0, 5, 4, // -y
            2, 6, 7, 2, 7, 3, // +y
        ];
        return new Mesh3D(v, t);
    }
}

using System.Numerics;

namespace Gamebook.Combat.Dice;

/// <summary>One face of a die shape: its outward normal and centre in the die's own space, and the value it shows when it faces up.</summary>
public sealed record DieFace(Vector3 Normal, Vector3 Center, Vector3 Up, int Value);

/// <summary>
/// The solid of a die in its own space (centred on its centre of mass): the vertices of its convex
/// hull, its triangles (outward winding), its faces with their values, and the marks drawn on them
/// (pips or digits, as flat convex polygons lying a hair above each face).
/// </summary>
public sealed class DieShape
{
    private DieShape(int sides, Vector3[] vertices, int[] triangles, DieFace[] faces, Vector3[][] marks)
    {
        Sides = sides;
        Vertices = vertices;
        Triangles = triangles;
        Faces = faces;
        Marks = marks;
    }

    /// <summary>The number of faces: 6 or 10.</summary>
    public int Sides { get; }

    public IReadOnlyList<Vector3> Vertices { get; }

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from outside.</summary>
    public IReadOnlyList<int> Triangles { get; }

    public IReadOnlyList<DieFace> Faces { get; }

    /// <summary>Flat convex polygons (pips, digit strokes) on the faces.</summary>
    public IReadOnlyList<Vector3[]> Marks { get; }

    /// <summary>The index of the face whose normal, turned by <paramref name="orientation"/>, is closest to <paramref name="direction"/>, and that closeness (the cosine).</summary>
    public (int Index, float Cosine) FaceToward(Quaternion orientation, Vector3 direction)
    {
        var best = 0;
        var bestDot = float.NegativeInfinity;
        for (var i = 0; i < Faces.Count; i++)
        {
            var dot = Vector3.Dot(Vector3.Transform(Faces[i].Normal, orientation), direction);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }
        return (best, bestDot);
    }

    /// <summary>The index of the face opposite face <paramref name="index"/> (both shapes are centrally symmetric).</summary>
    public int Opposite(int index) => FaceToward(Quaternion.Identity, -Faces[index].Normal).Index;

    /// <summary>A cube of edge <paramref name="size"/>; opposite faces add up to 7, with pips.</summary>
    public static DieShape Cube(float size)
    {
        var h = size / 2f;
        var vertices = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            vertices[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        }
        // Each face: normal, a vector along its "up", and its value; opposite faces add up to 7.
        (Vector3 N, Vector3 U, int V)[] layout =
        [
            (Vector3.UnitY, Vector3.UnitZ, 1), (-Vector3.UnitY, Vector3.UnitZ, 6),
            (Vector3.UnitX, Vector3.UnitY, 2), (-Vector3.UnitX, Vector3.UnitY, 5),
            (Vector3.UnitZ, Vector3.UnitY, 3), (-Vector3.UnitZ, Vector3.UnitY, 4),
        ];
        var faces = new DieFace[6];
        var triangles = new List<int>();
        var marks = new List<Vector3[]>();
        for (var f = 0; f < 6; f++)
        {
            var (n, u, v) = layout[f];
            faces[f] = new DieFace(n, n * h, u, v);
            var corners = Enumerable.Range(0, 8).Where(i => Vector3.Dot(vertices[i], n) > 0f).ToList();
            var right = Vector3.Cross(u, n);
            // Order the four corners counter-clockwise around the normal.
            corners.Sort((a, b) => Angle(vertices[a], right, u).CompareTo(Angle(vertices[b], right, u)));
            triangles.AddRange([corners[0], corners[1], corners[2], corners[0], corners[2], corners[3]]);
            foreach (var (x, y) in Pips(v))
            {
                marks.Add(Disc(n * (h + size * 0.004f) + (right * x + u * y) * size * 0.27f, right, u, size * 0.085f));
            }
        }
        return new DieShape(6, vertices, triangles.ToArray(), faces, marks.ToArray());
    }

    /// <summary>
    /// A ten-sided die (a pentagonal trapezohedron of the given radius), with its ten kite faces numbered
    /// 1 to 10 so that opposite faces add up to 11.
    /// </summary>
    public static DieShape TenSided(float radius)
    {
        // Ring vertices alternate above and below the equator; the poles' height keeps every kite flat.
        var cos36 = MathF.Cos(MathF.PI / 5f);
        var ring = 0.105f * radius;
        var pole = ring * (1f + cos36) / (1f - cos36);
        var vertices = new Vector3[12];
        vertices[10] = new Vector3(0f, pole, 0f);
        vertices[11] = new Vector3(0f, -pole, 0f);
        for (var k = 0; k < 10; k++)
        {
            var a = k * MathF.PI / 5f;
            vertices[k] = new Vector3(radius * MathF.Cos(a), k % 2 == 0 ? ring : -ring, radius * MathF.Sin(a));
        }
        var kites = new List<int[]>();
        for (var j = 0; j < 5; j++)
        {
            kites.Add([10, (2 * j + 2) % 10, 2 * j + 1, 2 * j]);
            kites.Add([11, 2 * j + 1, (2 * j + 2) % 10, (2 * j + 3) % 10]);
        }
        var faces = new DieFace[10];
        var triangles = new List<int>();
        var marks = new List<Vector3[]>();
        // Upper faces show 1..5, each lower face shows 11 minus the value of the upper face opposite it.
        var upperValues = new[] { 1, 7, 3, 9, 5 };
        for (var f = 0; f < 10; f++)
        {
            var kite = kites[f];
            var p = kite.Select(i => vertices[i]).ToArray();
            var normal = Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[3] - p[0]));
            var centroid = (p[0] + p[1] + p[2] + p[3]) / 4f;
            if (Vector3.Dot(normal, centroid) < 0f)
            {
                normal = -normal;
                Array.Reverse(kite);
                p = kite.Select(i => vertices[i]).ToArray();
            }
            triangles.AddRange([kite[0], kite[1], kite[2], kite[0], kite[2], kite[3]]);
            faces[f] = new DieFace(normal, centroid, Vector3.Zero, 0);
        }
        for (var j = 0; j < 5; j++)
        {
            var upper = 2 * j;
            faces[upper] = faces[upper] with { Value = upperValues[j] };
        }
        var values = faces.Select(f => f.Value).ToArray();
        for (var f = 0; f < 10; f++)
        {
            if (values[f] == 0)
            {
                var opposite = Enumerable.Range(0, 10).OrderBy(i => Vector3.Dot(faces[i].Normal, faces[f].Normal)).First();
                values[f] = 11 - values[opposite];
            }
        }
        for (var f = 0; f < 10; f++)
        {
            var kite = kites[f];
            var tip = vertices[kite.First(i => i >= 10)];
            var normal = faces[f].Normal;
            // The digits stand upright with the pole above them, a little towards the kite's wide end.
            var up = Vector3.Normalize(tip - faces[f].Center - normal * Vector3.Dot(tip - faces[f].Center, normal));
            var center = faces[f].Center - up * radius * 0.08f + normal * radius * 0.006f;
            faces[f] = faces[f] with { Up = up, Value = values[f] };
            marks.AddRange(Digits(values[f], center, Vector3.Cross(up, normal), up, radius * 0.30f));
        }
        return new DieShape(10, vertices, triangles.ToArray(), faces, marks.ToArray());
    }

    private static float Angle(Vector3 p, Vector3 right, Vector3 up) => MathF.Atan2(Vector3.Dot(p, up), Vector3.Dot(p, right));

    private static IEnumerable<(float X, float Y)> Pips(int value) => value switch
    {
        1 => [(0f, 0f)],
        2 => [(-1f, -1f), (1f, 1f)],
        3 => [(-1f, -1f), (0f, 0f), (1f, 1f)],
        4 => [(-1f, -1f), (1f, 1f), (-1f, 1f), (1f, -1f)],
        5 => [(-1f, -1f), (1f, 1f), (-1f, 1f), (1f, -1f), (0f, 0f)],
        _ => [(-1f, -1f), (-1f, 0f), (-1f, 1f), (1f, -1f), (1f, 0f), (1f, 1f)],
    };

    private static Vector3[] Disc(Vector3 center, Vector3 right, Vector3 up, float radius)
    {
        var points = new Vector3[10];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * 2f * MathF.PI / points.Length;
            points[i] = center + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius;
        }
        return points;
    }

    // Seven strokes per digit: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static IEnumerable<Vector3[]> Digits(int value, Vector3 center, Vector3 right, Vector3 up, float height)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * 0.5f;
        var gap = width * 0.45f;
        var total = text.Length * width + (text.Length - 1) * gap;
        for (var d = 0; d < text.Length; d++)
        {
            var origin = center + right * (-total / 2f + d * (width + gap) + width / 2f);
            var bits = Segments[text[d] - '0'];
            var t = height * 0.12f;
            var hw = width / 2f;
            var hh = height / 2f;
            (float X, float Y, bool Horizontal)[] strokes =
            [
                (0f, hh, true), (hw, hh / 2f, false), (hw, -hh / 2f, false), (0f, -hh, true),
                (-hw, -hh / 2f, false), (-hw, hh / 2f, false), (0f, 0f, true),
            ];
            for (var s = 0; s < 7; s++)
            {
                if ((bits & (1 << s)) == 0)
                {
                    continue;
                }
                var (x, y, horizontal) = strokes[s];
                var c = origin + right * x + up * y;
                var a = horizontal ? right * (hw + t / 2f) : right * (t / 2f);
                var b = horizontal ? up * (t / 2f) : up * (hh / 2f + t / 2f);
                yield return [c - a - b, c + a - b, c + a + b, c - a + b];
            }
        }
        if (value is 6 or 9)
        {
            // Underlined, so that a 6 is not taken for a 9 upside down.
            var t = height * 0.12f;
            var c = center - up * (height / 2f + t * 2.2f);
            var a = right * (width / 2f + t / 2f);
            var b = up * (t / 2f);
            yield return [c - a - b, c + a - b, c + a + b, c - a + b];
        }
    }
}

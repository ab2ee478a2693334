/*
 * Builds the disc or ring as triangles and keeps its outlines for the pointer test. FillMesh turns
 * the fill settings into an arc of rising angles, CreateVertices writes that arc's corners on a
 * unit circle into the shared s_vertices, and FillDisc or FillRing stretches them over the
 * rectangle through AddVertex. The same positions go into the two outline lists, which Admits
 * reads later, so the pointer is tested against the last mesh filled and hits nothing before the
 * first.
 */
using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

// The mesh, and the outlines against which the pointer is tested.
public sealed partial class UICircleImage
{
    public const float EPSILON = 1e-5f;

    /// <summary>Room for every corner, the first one again, and two cut ends.</summary>
    private static readonly Vector2[] s_vertices = new Vector2[MAX_SEGEMENTS + 3];

    private readonly List<Vector2> m_outterPoints = new(10);
    private readonly List<Vector2> m_innerPoints = [];

    public static Vector3 CalculatePosition(float radians, float radius) =>
        new(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius, 0f);

    /// <summary>Writes the polygon's corners on an arc, whose ends are cut on its sides, and gives their count.</summary>
    public static int CreateVertices(
        float radius, int segements, float originRadians, float startRadians, float endRadians, Vector2[] vertices)
    {
        float step = MathF.Tau / segements;
        // Set a turn ahead, so that an arc starting at corner 0 gets no cut before it.
        float previous = originRadians + MathF.Tau - step;
        int count = 0;
        // Runs on to the first corner again, so a full turn of 30 sides writes 31 corners. A
        // quarter from angle 0 writes the corners at 0 to 84 degrees, then a cut at 90 on the side
        // that ends at 96, which makes 9 points.
        for (int corner = 0; corner <= segements; corner++)
        {
            float angle = originRadians + (step * corner);
            if (angle - endRadians >= EPSILON)
            {
                CutIf(previous < endRadians - EPSILON, angle, endRadians);
                break;
            }

            if (angle >= startRadians - EPSILON)
            {
                CutIf(previous < startRadians - EPSILON, angle, startRadians);
                vertices[count++] = At(angle);
            }

            previous = angle;
        }

        return count;

        Vector2 At(float radians) => CalculatePosition(radians, radius).XY();

        void CutIf(bool isWithinSide, float sideEnd, float cut)
        {
            if (isWithinSide && UIUtils.GetIntersectionPoint(At(previous), At(sideEnd), At(cut), Vector2.Zero, out Vector2 point))
            {
                vertices[count++] = point;
            }
        }
    }

    /// <summary>Counts the outline's sides that a ray from the point toward +x crosses.</summary>
    public static void RayCrossing(Vector2 p, List<Vector2> vertices, ref int crossNum)
    {
        for (int i = 0; i < vertices.Count; i++)
        {
            // Each corner's height belongs to one side only, or a ray through a corner would miscount.
            (Vector2 a, Vector2 b) = (vertices[i], vertices[(i + 1) % vertices.Count]);
            // The first test also keeps out level sides, so the division is never by zero.
            if ((p.Y < a.Y) != (p.Y < b.Y) && p.X < ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) + a.X)
            {
                crossNum++;
            }
        }
    }

    public bool Admits(Vector2 screenPoint, Camera? camera)
    {
        int crossings = 0;
        if (RectNode.TryScreenToLocal(screenPoint, camera, out Vector2 point))
        {
            RayCrossing(point, m_outterPoints, ref crossings);
            RayCrossing(point, m_innerPoints, ref crossings);
        }

        // Both outlines add to one count: in a full ring, a point in the body crosses once and one
        // in the hole twice, and an even count is a miss.
        return int.IsOddInteger(crossings);
    }

    public override void FillMesh(MeshBuilder mesh)
    {
        float origin = m_fillOrigin switch
        {
            FillOrigin.Top => 0.5f * MathF.PI,
            FillOrigin.Left => MathF.PI,
            FillOrigin.Bottom => 1.5f * MathF.PI,
            _ => 0f,
        };
        // Angles grow counter-clockwise, so a clockwise fill is the arc that ends at the origin: a
        // quarter from the top runs from 360 to 450 degrees, right to top.
        float start = m_fillClockwise ? origin + ((1f - m_fillAmount) * MathF.Tau) : origin;
        int count = CreateVertices(1f, m_segements, origin, start, start + (m_fillAmount * MathF.Tau), s_vertices);
        float hole = 1f - m_fillCenterPrecent;
        mesh.Clear();
        m_outterPoints.Clear();
        m_innerPoints.Clear();
        if (m_fillCenter || MathF.Min(RectNode.Size.X, RectNode.Size.Y) / 2f * hole < EPSILON)
        {
            FillDisc(mesh, count);
        }
        else
        {
            FillRing(mesh, count, hole);
        }
    }

    private void FillDisc(MeshBuilder mesh, int count)
    {
        Vector2 center = AddVertex(mesh, Vector2.Zero);
        for (int i = 0; i < count; i++)
        {
            m_outterPoints.Add(AddVertex(mesh, s_vertices[i]));
            if (i > 0)
            {
                // Vertex 0 is the centre, so corner i is vertex i + 1.
                mesh.AddTriangle(0, i + 1, i);
            }
        }

        if (m_fillAmount >= 1f)
        {
            mesh.AddTriangle(0, 1, count);
        }
        else
        {
            // A part's outline must pass through the centre, or its closing side would run
            // straight between the two ends.
            m_outterPoints.Add(center);
        }
    }

    private void FillRing(MeshBuilder mesh, int count, float hole)
    {
        for (int i = 0; i < count; i++)
        {
            m_outterPoints.Add(AddVertex(mesh, s_vertices[i]));
            m_innerPoints.Add(AddVertex(mesh, s_vertices[i] * hole));
            if (i > 0)
            {
                Join(i - 1, i);
            }
        }

        if (m_fillAmount >= 1f)
        {
            Join(count - 1, 0);
        }
        else
        {
            // With the centre in both outlines, the empty wedge inside the inner arc is crossed by
            // both and cancels out.
            m_outterPoints.Add(RectNode.Rect.Center);
            m_innerPoints.Add(RectNode.Rect.Center);
        }

        void Join(int from, int to)
        {
            // Each corner adds two vertices, the outer at 2 * i and the inner at 2 * i + 1.
            mesh.AddTriangle(2 * from, (2 * from) + 1, (2 * to) + 1);
            mesh.AddTriangle((2 * to) + 1, 2 * to, 2 * from);
        }
    }

    /// <summary>Stretches a point of the unit circle over the rectangle and the sprite, and gives where it lies.</summary>
    private Vector2 AddVertex(MeshBuilder mesh, Vector2 unit)
    {
        (Rect rect, Rect uv) = (RectNode.Rect, sprite?.Uv ?? default);
        Vector2 position = rect.Center + (rect.Size * unit / 2f);
        mesh.Add(new Vertex(new Vector3(position, 0f), Color, uv.Center + (uv.Size * unit / 2f)));
        return position;
    }
}

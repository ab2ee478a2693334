using Zun.Engine.Rendering;

namespace Zun.GameWorld;

/// <summary>Makes a level ribbon along a fixed number of points: the vertices of one edge, then those of the other.</summary>
public sealed class MeshGenerator(int samplingCnt)
{
    private readonly Vector3[] vertices = new Vector3[2 * samplingCnt];
    private readonly int[] triangles = new int[6 * (samplingCnt - 1)];
    private readonly Vector2[] uvs = new Vector2[2 * samplingCnt];
    private int triangleIndex;
    private Mesh? mesh;

    /// <param name="width">From the middle to each edge.</param>
    public void SetData(Vector3[] points, float width)
    {
        int n = samplingCnt;
        if (points.Length != n)
        {
            GLog.LogErrorFormat("mesh points cnt is not equal, pointsCnt:{0}, sampingCnt:{1}~~~~", points.Length, n);
            return;
        }

        Vector3 side = Vector3.Cross(points[^1] - points[0], Vectors.Up).Normalized() * width;
        triangleIndex = 0;
        for (int i = 0; i < n; i++)
        {
            float along = i / (n - 1f);
            (vertices[i], uvs[i]) = (points[i] + side, new Vector2(along, 0f));
            (vertices[n + i], uvs[n + i]) = (points[i] - side, new Vector2(along, 1f));
            if (i < n - 1)
            {
                AddTriangle(i, n + i + 1, n + i);
                AddTriangle(n + i + 1, i, i + 1);
            }
        }
    }

    public void AddTriangle(int a, int b, int c)
    {
        (triangles[triangleIndex], triangles[triangleIndex + 1], triangles[triangleIndex + 2]) = (a, b, c);
        triangleIndex += 3;
    }

    /// <summary>The same mesh each time, brought up to date.</summary>
    public Mesh GetMesh()
    {
        mesh ??= new Mesh();
        mesh.Set(vertices, triangles, uvs);
        return mesh;
    }
}

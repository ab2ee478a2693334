using System.Globalization;
using System.Security.Cryptography;

namespace Zun.CoreUtils;

/// <summary>Small helpers that many subsystems share.</summary>
public static partial class Utility
{
    /// <summary>Null for an empty text. A part that is no number gives 0.</summary>
    public static int[]? GetIntArr(string? str, char ch) => string.IsNullOrEmpty(str)
        ? null
        : Array.ConvertAll(str.Split(ch), part => int.TryParse(part, CultureInfo.InvariantCulture, out int value) ? value : 0);

    public static float DistanceByXZ(Vector3 a, Vector3 b) => Vector2.Distance(a.XZ(), b.XZ());

    /// <summary>Whether a point lies in a quadrilateral or on its edge, seen from above.</summary>
    public static bool IsPointInRect(Vector3 point, Vector3 lt, Vector3 rt, Vector3 lb, Vector3 rb)
    {
        return Side(lt, rt) * Side(rb, lb) >= 0f && Side(lb, lt) * Side(rt, rb) >= 0f;

        float Side(Vector3 from, Vector3 to) =>
            Vector2.Cross((to - from).XZ().Normalized(), (point - from).XZ().Normalized());
    }

    /// <summary>An unknown layer name is logged, and the default layer is set in its place.</summary>
    public static void SetGameObjectLayer(Node? node, string layerName, bool recursively)
    {
        int layer = Layers.Named(layerName);
        if (layer < 0)
        {
            GLog.LogErrorFormat("[Utility] There is no layer named [{0}]", layerName);
            layer = Layers.Default;
        }

        SetGameObjectLayer(node, layer, recursively);
    }

    /// <summary>A number outside the layers is logged, and the default layer is set in its place.</summary>
    public static void SetGameObjectLayer(Node? node, int layer, bool recursively)
    {
        if ((uint)layer >= Layers.Count)
        {
            GLog.LogErrorFormat("[Utility] There is no layer [{0}]", layer);
            layer = Layers.Default;
        }

        SetLayer(node, layer, recursively);
    }

    private static void SetLayer(Node? node, int layer, bool recursively)
    {
        if (node is not { IsAlive: true })
        {
            return;
        }

        node.Layer = layer;
        for (int i = 0; recursively && i < node.Children.Count; i++)
        {
            SetLayer(node.Children[i], layer, recursively);
        }
    }

    /// <summary>32 lower-case hexadecimal digits.</summary>
    /// <exception cref="IOException">The file can't be read, for whatever reason.</exception>
    public static string GetMD5HashFromFile(string fileName)
    {
        try
        {
            using FileStream file = File.OpenRead(fileName);
            return Convert.ToHexStringLower(MD5.HashData(file));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new IOException("GetMD5HashFromFile() fail,error:" + exception.Message, exception);
        }
    }
}

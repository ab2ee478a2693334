/*
 * Forwards to Utility with recursion on, so that children get the layer too.
 */
namespace Zun.Core;

public static partial class ClientCommon
{
    public static void SetObjectAndChildrenLayer(Node? gObj, int layer) =>
        Utility.SetGameObjectLayer(gObj, layer, recursively: true);
}

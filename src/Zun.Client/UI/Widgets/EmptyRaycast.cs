using Zun.Engine.Rendering;
using Zun.Engine.UI;

namespace Zun.UI;

/// <summary>An area that draws nothing and still catches the pointer.</summary>
public sealed class EmptyRaycast : Graphic
{
    public override void FillMesh(MeshBuilder mesh) => mesh.Clear();
}

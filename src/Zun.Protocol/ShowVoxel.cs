namespace Zun.Protocol;

/// <summary>The columns of voxels that the server takes to be blocked, over an area in ten-thousandths of a metre.</summary>
public sealed partial class ShowVoxel
{
    /// <summary>Metres: the edge of a voxel, by which both ends lay out the columns.</summary>
    public const float VoxelEdge = 0.25f;
}

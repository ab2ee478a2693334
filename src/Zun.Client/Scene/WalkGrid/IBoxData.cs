namespace Zun.Core.OrvelServerNavMesh;

/// <summary>Something that has a place in the walk grid: a cell, or a box that stands on one.</summary>
public interface IBoxData
{
    /// <summary>The cell's key; see <see cref="NavMeshData.ParseGuid"/>.</summary>
    int guid { get; set; }

    int layer { get; set; }

    /// <summary>Grid units.</summary>
    Vector3 pos { get; set; }

    /// <summary>The cell's column.</summary>
    int blockX { get; set; }

    /// <summary>The cell's row.</summary>
    int blockZ { get; set; }
}

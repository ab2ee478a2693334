using Google.Protobuf;
using Zun.Protocol;

namespace Zun.LocalServer.Game;

/// <summary>The game master's view of the plot: where the server takes its walls to be, as columns of voxels.</summary>
internal static class PlotVoxels
{
    private const int UnitsPerMetre = 10_000, ColumnSize = 4;
    private const byte WallHeightInVoxels = 12;

    public static void AddTo(GameMaster master, World world, Plot plot) => master.Add("voxels [off]", (player, args) =>
    {
        if (args is not ([] or ["off"]))
        {
            return false;
        }

        ShowVoxel voxels = Describe(plot);
        voxels.Voxel = args is [] ? voxels.Voxel : ByteString.Empty;
        world.Viewers.Single(client => world.PlayerOf(client) == player).Send(voxels);
        return true;
    });

    private static ShowVoxel Describe(Plot plot)
    {
        // The client counts the area in whole metres. The margin holds the outer halves of the outer walls.
        (int left, int near) = ((int)MathF.Round(plot.Corner.X) - 1, (int)MathF.Round(plot.Corner.Z) - 1);
        (int width, int depth) = ((int)MathF.Round(plot.Size.X) + 2, (int)MathF.Round(plot.Size.Z) + 2);
        int perRow = (int)(width / ShowVoxel.VoxelEdge);
        byte[] columns = new byte[perRow * (int)(depth / ShowVoxel.VoxelEdge) * ColumnSize];
        Piece[] walls = [.. plot.Pieces.Where(piece => piece.Kind == PieceKind.Wall)];
        for (int i = 0; i < columns.Length / ColumnSize; i++)
        {
            (int z, int x) = Math.DivRem(i, perRow);
            Vector3 middle = new Vector3(left, 0f, near) + (new Vector3(x + 0.5f, 0f, z + 0.5f) * ShowVoxel.VoxelEdge);

            // With the other three at 0, a column's second byte is how far up it is blocked.
            columns[(i * ColumnSize) + 1] = walls.Any(wall => Covers(plot, wall, middle)) ? WallHeightInVoxels : default;
        }

        return new ShowVoxel
        {
            Voxel = ByteString.CopyFrom(columns),
            X = left * UnitsPerMetre,
            Z = near * UnitsPerMetre,
            W = width * UnitsPerMetre,
            H = depth * UnitsPerMetre,
        };
    }

    private static bool Covers(Plot plot, Piece wall, Vector3 point)
    {
        Vector3 offset = Vector3.Abs(point - plot.PositionOf(wall));
        (float along, float across) = int.IsOddInteger(wall.X) ? (offset.X, offset.Z) : (offset.Z, offset.X);
        return along < plot.CellWidth / 2f && across < ShowVoxel.VoxelEdge;
    }
}

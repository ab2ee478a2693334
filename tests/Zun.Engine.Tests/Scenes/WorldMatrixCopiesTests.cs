/*
 * Checks a table that holds copies of nodes' world matrices at numbered places. Keep assigns a
 * node a place, working out the node's WorldMatrix fills it, and a move of the node or its parent
 * makes TryRead fail until the matrix is worked out again. Places are counted by readers, so
 * Release must balance Keep before one is reused.
 */
namespace Zun.Engine.Tests.Scenes;

public sealed class WorldMatrixCopiesTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_copy_holds_the_very_matrix_of_its_node_from_when_it_is_worked_out_until_the_node_or_its_parent_moves()
    {
        var parent = new Node("parent") { Position = new Vector3(1f, 2f, 3f), Euler = new Vector3(0f, 30f, 0f) };
        var node = new Node("node", parent) { LocalPosition = new Vector3(0.5f, 2f, 0f), LocalScale = new Vector3(2f) };
        var copies = new WorldMatrixCopies();
        int place = copies.Keep(node);

        Assert.False(copies.TryRead(place, out _));
        foreach (Action move in (Action[])[() => node.LocalPosition += Vector3.UnitX, () => parent.Euler += Vector3.UnitY])
        {
            // Reading the property is what fills the copy; TryRead never works the matrix out
            // itself.
            _ = node.WorldMatrix;
            Assert.True(copies.TryRead(place, out Matrix4x4 copy));
            Assert.Equal(node.WorldMatrix, copy);
            move();
            Assert.False(copies.TryRead(place, out _));
        }

        // A node is copied into one table only.
        Assert.Equal(-1, new WorldMatrixCopies().Keep(node));
    }

    [Fact]
    public void A_place_let_go_of_by_all_its_readers_serves_another_node_and_no_longer_hears_the_first()
    {
        var copies = new WorldMatrixCopies();
        var first = new Node("first") { Position = Vector3.UnitX };
        int place = copies.Keep(first);
        // Keeping the same node twice gives one place with two readers, so the first release below
        // leaves it readable.
        Assert.Equal(place, copies.Keep(first));
        copies.Release(place);
        _ = first.WorldMatrix;
        Assert.True(copies.TryRead(place, out _));
        copies.Release(place);

        var second = new Node("second") { Position = Vector3.UnitY };
        Assert.Equal(place, copies.Keep(second));
        first.Position += Vector3.UnitX;
        // Working out the first node's matrix must not write into the place that now belongs to
        // the second.
        _ = first.WorldMatrix;

        Assert.False(copies.TryRead(place, out _));
        _ = second.WorldMatrix;
        Assert.True(copies.TryRead(place, out Matrix4x4 copy));
        Assert.Equal(second.WorldMatrix, copy);
    }
}

/*
 * Checks the linked list, whose links sit in the items themselves, against a plain List that gets
 * the same edits. Since an item carries its own links, it can belong to one list at a time, which
 * the second test pins.
 */
namespace Zun.Client.Tests.Core;

public sealed class LinkedNodeListTests
{
    [Fact]
    public void Random_edits_leave_it_like_a_plain_list_read_from_either_end()
    {
        // A fixed seed, so a failure comes back at the same step.
        var random = new Random(1);
        var list = new LinkedNodeList<Item>();
        List<Item> model = [];
        for (int i = 0; i < 2000; i++)
        {
            (Item item, int at) = (new Item(), random.Next(model.Count));
            // An empty list has no node to insert beside or remove, so it gets AddFirst.
            switch (model.Count == 0 ? 0 : random.Next(5))
            {
                case 0:
                    list.AddFirst(item);
                    model.Insert(0, item);
                    break;
                case 1:
                    list.AddAfter(model[at], item);
                    model.Insert(at + 1, item);
                    break;
                case 2:
                    list.AddBefore(model[at], item);
                    model.Insert(at, item);
                    break;
                default:
                    list.Remove(model[at]);
                    model.RemoveAt(at);
                    break;
            }

            Assert.Equal(model, list);
            // Checks the backward links in one go: for items a, b both sides are null, a, b, and
            // for an empty list just null, which is Last.
            Assert.Equal(model.Prepend(null), model.Select(node => node.Previous).Append(list.Last));
        }
    }

    [Fact]
    public void A_node_is_in_one_list_at_a_time()
    {
        (LinkedNodeList<Item> first, LinkedNodeList<Item> second, Item item) = (new(), new(), new());
        first.AddLast(item);

        // Removing from a list that does not hold the item must leave it linked where it is.
        second.Remove(item);
        Assert.Equal("node is linked!", Assert.Throws<InvalidOperationException>(() => second.AddLast(item)).Message);

        first.Clear();
        second.AddLast(item);
        Assert.Equal(0, first.Count);
        Assert.Equal(1, second.Count);
    }

    private sealed class Item : LinkedNode<Item>;
}

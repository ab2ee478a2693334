/*
 * Compares WaitQueue with a plain list under random sequences of operations. Each sample starts
 * with an empty queue and an empty list, applies the same steps to both and checks count and
 * membership after every step. Drain then empties the queue to compare the order of all that is
 * left.
 */
using CsCheck;
using Zun.Resources;

namespace Zun.Client.Tests.Resources;

public sealed class WaitQueueTests
{
    /// <summary>Queues, takes and withdraws in any order, long enough for the queue to close up its empty places often.</summary>
    [Fact]
    public void Serves_first_come_first_served_whatever_was_withdrawn_meanwhile()
    {
        string[] items = [.. Enumerable.Range(0, 200).Select(i => $"load {i}")];
        // Both bounds are inclusive in these generators, so the operation is 0, 1 or 2 and the
        // index stays within the array.
        Gen<(int Operation, int Item)> step = Gen.Select(Gen.Int[0, 2], Gen.Int[0, items.Length - 1]);
        step.Array[1, 3000].Sample(steps =>
        {
            var queue = new WaitQueue<string>();
            List<string> expected = [];
            foreach ((int operation, int index) in steps)
            {
                string item = items[index];
                switch (operation)
                {
                    case 0:
                        queue.EnqueueQueue(item);
                        // An item that is already waiting keeps its place and is not added again,
                        // so the list must not take a duplicate either.
                        if (!expected.Contains(item))
                        {
                            expected.Add(item);
                        }

                        break;
                    case 1:
                        // On an empty queue both sides give null, and the removal that follows
                        // finds nothing to remove.
                        Assert.Equal(expected.FirstOrDefault(), queue.DequeueQueue());
                        expected.Remove(expected.FirstOrDefault()!);
                        break;
                    default:
                        queue.RemoveFromWaitQueue(item);
                        // The withdrawn item may not be waiting at all; both sides must then stay
                        // as they are.
                        expected.Remove(item);
                        break;
                }

                Assert.Equal(expected.Count, queue.GetCount());
                Assert.Equal(expected.Contains(item), queue.Contain(item));
            }

            Assert.Equal(expected, Drain(queue));
        });
    }

    private static List<string> Drain(WaitQueue<string> queue)
    {
        List<string> order = [];
        // Null marks the empty queue and ends the loop.
        while (queue.DequeueQueue() is { } item)
        {
            order.Add(item);
        }

        return order;
    }
}

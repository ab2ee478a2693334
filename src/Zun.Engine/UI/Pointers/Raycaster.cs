/*
 * Finds the graphics under a screen point, front first. Both entry points go through Collect,
 * which ranks the canvases into the shared FrontFirst list and walks each one's node tree with a
 * Search that appends to the caller's list. FrontFirst is static and holds canvases only during a
 * call. A graphic counts only if the nearest Raycaster at or above its node is active.
 */
using Zun.Engine.Rendering;

namespace Zun.Engine.UI;

/// <summary>Lets the pointer hit the graphics of the canvas on its node, and of the canvases nested in it.</summary>
public sealed class Raycaster : Component
{
    private static readonly List<Canvas> FrontFirst = [];

    /// <summary>Replaces the list's contents with the graphics under a point on all canvases, front first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> hits) => Collect(screenPoint, null, hits);

    /// <summary>The same for its own graphics alone.</summary>
    public void Raycast(Vector2 screenPoint, List<Graphic> hits) => Collect(screenPoint, this, hits);

    private static void Collect(Vector2 screenPoint, Raycaster? only, List<Graphic> hits)
    {
        hits.Clear();
        foreach (Canvas canvas in ActiveSet<Canvas>.All)
        {
            if (canvas.SortingCanvas == canvas && canvas.ViewCamera is null or { IsActive: true })
            {
                int place = 0;
                // Insertion sort, highest rank first. The strict comparison places a canvas before
                // those of equal rank already listed, so the one enumerated last is in front.
                while (place < FrontFirst.Count && Rank(FrontFirst[place]).CompareTo(Rank(canvas)) > 0)
                {
                    place++;
                }

                FrontFirst.Insert(place, canvas);
            }
        }

        try
        {
            foreach (Canvas canvas in FrontFirst)
            {
                var search = new Search(screenPoint, canvas.ViewCamera, only, hits);
                if (only is null || only.Node.IsWithin(canvas.Node) || canvas.Node.IsWithin(only.Node))
                {
                    search.Visit(canvas.Node, canvas.Node.GetAbove<Raycaster>() is { IsActive: true });
                }
            }
        }
        finally
        {
            // The list is shared, so canvases left in it by an exception would be searched again
            // in the next call.
            FrontFirst.Clear();
        }
    }

    /// <summary>
    /// Nearness is the negated distance, so that the nearer canvas ranks higher: distances 5 and 10
    /// become -5 and -10. A canvas without a camera gets the greatest camera order.
    /// </summary>
    private static (int Camera, int Layer, int Order, float Nearness) Rank(Canvas canvas) => canvas.ViewCamera is { } camera
        ? (camera.Order, canvas.SortingLayer, canvas.SortingOrder, -canvas.Root.PlaneDistance)
        : (int.MaxValue, canvas.SortingLayer, canvas.SortingOrder, 0f);

    private readonly record struct Search(Vector2 Point, Camera? Camera, Raycaster? Only, List<Graphic> Hits)
    {
        public void Visit(Node node, bool isOpen)
        {
            Graphic? target = null;
            foreach (Component component in node.Components)
            {
                isOpen = component is Raycaster ? component.IsActive : isOpen;
                target = component is Graphic { IsActive: true, IsHitTarget: true } graphic ? graphic : target;
                // A filter that refuses the point ends the visit before the children, so it hides
                // the whole subtree.
                if (component is IHitFilter filter && component.IsActive && !filter.Admits(Point, Camera))
                {
                    return;
                }
            }

            // Children are visited last to first and before the node's own graphic is added, which
            // makes the hits run from front to back.
            for (int i = node.Children.Count - 1; i >= 0; i--)
            {
                if (Canvas.IsPartOfParent(node.Children[i]))
                {
                    Visit(node.Children[i], isOpen);
                }
            }

            if (isOpen && target is not null && node is RectNode rect && rect.ContainsScreenPoint(Point, Camera)
                && (Only is null || node.IsWithin(Only.Node)))
            {
                Hits.Add(target);
            }
        }
    }
}

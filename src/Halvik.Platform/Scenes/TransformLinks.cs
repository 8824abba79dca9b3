/*
 * Keeps a node's listeners as a singly linked list through NextLink, with the node's one listener
 * slot as its head.
 */
namespace Halvik.Platform;

/// <summary>Adds links to and removes them from a node's listener chain.</summary>
internal static class TransformLinks
{
    public static void Add(Node node, ITransformLink link)
    {
        // The old head is reachable only through the slot, so it is saved before the slot is
        // overwritten.
        link.NextLink = node.TransformListener as ITransformLink;
        node.TransformListener = link;
    }

    public static void Remove(Node node, ITransformLink link)
    {
        if (node.TransformListener == link)
        {
            node.TransformListener = link.NextLink;
            link.NextLink = null;
            return;
        }
        // Looks for the predecessor; a link that is not in the chain changes nothing.
        for (var current = node.TransformListener as ITransformLink; current is not null; current = current.NextLink)
        {
            if (current.NextLink == link)
            {
                current.NextLink = link.NextLink;
                link.NextLink = null;
                return;
            }
        }
    }
}

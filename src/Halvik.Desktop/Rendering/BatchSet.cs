using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// Batches by mesh and colour, kept from frame to frame. Renderers hold on to theirs (looked up once, when they
/// change), so filling a frame needs no look-up; a batch nobody holds and nothing used for a while is dropped.
/// </summary>
internal sealed class BatchSet
{
    private readonly Dictionary<BatchKey, InstanceBatch> _byKey = [];

    /// <summary>In the order the batches were first needed; empty ones are left in place between frames.</summary>
    public List<InstanceBatch> Batches { get; } = [];

    public void Clear()
    {
        for (var i = 0; i < Batches.Count; i++)
        {
            Batches[i].Clear();
        }
    }

    /// <summary>The batch for a renderer to keep until it lets go of it with <see cref="Release"/>.</summary>
    public InstanceBatch Acquire(Mesh mesh, Color color, long frame)
    {
        var batch = For(mesh, color, frame);
        batch.Holders++;
        return batch;
    }

    public void Release(InstanceBatch batch, long frame)
    {
        batch.Holders--;
        batch.LastUsedFrame = frame;
    }

    /// <summary>The batch for this frame only (particles).</summary>
    public InstanceBatch For(Mesh mesh, Color color, long frame)
    {
        var key = new BatchKey(mesh, color);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, color);
            _byKey.Add(key, batch);
            Batches.Add(batch);
        }
        batch.LastUsedFrame = frame;
        return batch;
    }

    public void DropUnusedSince(long frame)
    {
        for (var i = Batches.Count - 1; i >= 0; i--)
        {
            var batch = Batches[i];
            if (batch.Holders == 0 && batch.LastUsedFrame < frame)
            {
                _byKey.Remove(new BatchKey(batch.Mesh, batch.Color));
                Batches.RemoveAt(i);
            }
        }
    }
}

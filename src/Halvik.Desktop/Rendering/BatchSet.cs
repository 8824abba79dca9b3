using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>Batches by mesh and colour, kept from frame to frame; a batch unused for a while is dropped.</summary>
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
            if (batch.LastUsedFrame < frame)
            {
                _byKey.Remove(new BatchKey(batch.Mesh, batch.Color));
                Batches.RemoveAt(i);
            }
        }
    }
}
